/*
 * Checks the two things a user sees of the note after a save: the folder text from
 * DesktopShareSheet.ShortFolder, and its height on the screen. The second loads the sample scene
 * in a headless host, wide and upright, and compares the note with the highest active button.
 */
using ZooLens.Desktop.Share;

namespace ZooLens.Desktop.Tests.Share;

/// <summary>The note that says where a saved file went: short, and clear of the viewer's buttons.</summary>
public class ShareToastTests
{
    [Theory]
    [InlineData("/home/ada/Pictures/ZooLens/ZooLens 2027-01-03 16.05.00.png", "Pictures/ZooLens")]
    [InlineData("/tmp/run/data/Pictures/ZooLens/photo.png", "Pictures/ZooLens")]
    [InlineData("/photo.png", "")]
    public void The_note_names_the_folder_by_its_parent_and_its_own_name_not_the_whole_path(string file, string shown) =>
        Assert.Equal(shown, DesktopShareSheet.ShortFolder(file));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_note_stands_above_every_action_button_of_the_viewer(int width, int height)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        host.Frames(2);
        var tops = host.Game.AllObjects().Where(o => o.Name.StartsWith("ActionButton", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .Select(o => o.GetRequiredComponent<RectTransform>().GetScreenCorners()[1].Y).ToList();
        // Without a button found, Max below would throw on the empty list instead of failing with
        // a clear reason.
        Assert.NotEmpty(tops);
        // ToastAbove is in canvas units and the button tops are in screen pixels, so it is scaled
        // first: 200 units at scale 0.5 are 100 px.
        float scale = host.Game.FindByName("Hud")!.GetRequiredComponent<Canvas>().ScaleFactor;
        Assert.True(ShareSheetView.ToastAbove * scale >= tops.Max(), $"the note's bottom at {ShareSheetView.ToastAbove * scale} px is below a button's top at {tops.Max()} px");
    }
}
