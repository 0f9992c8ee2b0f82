
/*
 * Checks the pictures for animal actions at three levels: the mapping from label to icon, the
 * drawn pixels, and the buttons of the running viewer. The mapping and pixel tests need no scene,
 * while the last two drive a TouchedViewer and read its buttons by name.
 */
namespace ZooLens.Tests.Viewer;

public class ActionPicturesTests
{
    /// <summary>
    /// One case per distinct label, so a label shared by several animals runs once and a new
    /// catalogue label is covered without a change here.
    /// </summary>
    public static TheoryData<string> EveryLabel => new(AnimalCatalog.Labels.SelectMany(r => r).Distinct());

    [Theory, MemberData(nameof(EveryLabel))]
    public void Every_label_of_the_catalogue_has_a_picture_of_its_kind(string label) =>
        Assert.NotNull(ActionIcons.For(label));

    [Theory]
    [InlineData("Walk Slow", Icon.Walk)]
    [InlineData("Fly Idle", Icon.Fly)]
    [InlineData("Attack B", Icon.Attack)]
    [InlineData("Idle Sit", Icon.Sit)]
    [InlineData("Idle V2", Icon.Rest)]
    [InlineData("Hide", Icon.Hide)]
    [InlineData("Hide Reverse", Icon.Peek)]
    [InlineData("Roar", Icon.Call)]
    [InlineData("Turn Left", Icon.TurnLeft)]
    public void Labels_of_one_kind_share_its_picture_and_a_second_word_that_changes_the_kind_counts(string label, Icon icon) =>
        Assert.Equal(icon, ActionIcons.For(label));

    [Fact]
    public void An_unknown_label_has_no_picture() => Assert.Null(ActionIcons.For("Juggle"));

    [Fact]
    public void Every_picture_is_drawn_and_no_two_kinds_look_the_same()
    {
        var drawn = new Dictionary<string, Icon>();
        // A cache of its own, disposed with the test, keeps these 48-pixel pictures out of the
        // shared one.
        using var pictures = new ContentCache();
        foreach (var icon in Enum.GetValues<Icon>())
        {
            var picture = ((Texture2D)UiPictures.For(pictures, icon, 48).Texture).Picture;
            // Takes every fourth byte from offset 3, the alpha of each pixel, so two icons that
            // differ only in colour count as the same.
            var alpha = Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.Pixels[i * 4 + 3]).ToArray();
            // More than 48 * 48 / 20 = 115 pixels, about a twentieth of the picture, must be over
            // half opaque.
            Assert.True(alpha.Count(a => a > 128) > 48 * 48 / 20, $"{icon} is nearly empty");
            // The alpha bytes become a string because arrays used as dictionary keys compare by
            // reference, which would never find a match.
            Assert.True(drawn.TryAdd(Convert.ToBase64String(alpha), icon), $"{icon} looks like {drawn.GetValueOrDefault(Convert.ToBase64String(alpha))}");
        }
    }

    [Fact]
    public void The_buttons_show_the_pictures_of_their_labels_and_the_label_stays_their_first_text()
    {
        var v = new TouchedViewer();
        // The penguin's row is off the picker's first screen: chosen as its button would.
        v.Find("Placement").GetRequiredComponent<AnimalLoader>().Ensure(26);
        v.Placer.HayvaniAktifEt(26);
        v.Host.Frame();
        var labels = AnimalCatalog.Labels[26];
        for (int j = 0; j < labels.Count; j++)
        {
            var button = v.Find("ActionButton" + j);
            Assert.Equal(labels[j], button.GetComponentInChildren<Text>()!.Content);
            var picture = button.Transform.Find("Picture")!.Object.GetRequiredComponent<Image>();
            // Same holds only because the cache returns one sprite for the same icon and size, so
            // the 96 here must match the size the buttons ask for.
            Assert.Same(UiPictures.For(v.Host.Game.Content, ActionIcons.For(labels[j])!.Value, 96), picture.Sprite);
        }
    }

    [Fact]
    public void The_playing_actions_button_is_marked_until_its_reset_and_a_tap_on_the_animal_marks_its_pick()
    {
        var v = new TouchedViewer();
        Tap(v, "AnimalButton2");
        Tap(v, "ActionButton4");
        Assert.Equal([4], Marked(v));
        v.Host.RunSeconds(0.6);
        Assert.Empty(Marked(v));

        v.TapAt(v.AnimalOnScreen());
        // Finds the button from the value being played by searching the values of all 11 buttons.
        // If none matches, the index is -1 and the next check fails.
        int j = Array.IndexOf(Enumerable.Range(0, 11).Select(SampleScene.ActionValue).ToArray(), v.Playing);
        Assert.Equal([j], Marked(v));
        Assert.True(v.Find("ActionButton" + j).Transform.Find("Mark")!.Object.ActiveSelf);
    }

    private static int[] Marked(TouchedViewer v) =>
        Enumerable.Range(0, 11).Where(j => v.Find("ActionButton" + j).GetRequiredComponent<ChoiceMark>().Marked).ToArray();

    private static void Tap(TouchedViewer v, string name)
    {
        var at = v.CentreOf(name);
        v.TapAt(at);
    }
}
