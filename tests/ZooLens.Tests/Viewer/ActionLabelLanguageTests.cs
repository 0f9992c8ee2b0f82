/*
 * Loads the viewer in a chosen language and compares the texts on its buttons, title and height
 * label with the expected words. The language is shared state outside the host, so each test holds
 * a LanguageScope while it runs and the class joins a collection that keeps language tests apart.
 * The scope is opened before Load, so the scene is built in that language.
 */
namespace ZooLens.Tests.Viewer;

/// <summary>
/// The action label table stays English (it is the code's names); the buttons show each label in the language in
/// use, and a change of language writes the shown row, the title and the height label again.
/// </summary>
[Collection(OneLanguageAtATime.Collection)]
public class ActionLabelLanguageTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost(content: TestContent.Shared).WithWelcomePassed();
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Returns the labels of the active buttons only, in button order, so a comparison also checks
    /// how many buttons are visible.
    /// </summary>
    private static string[] Shown(HeadlessHost host) =>
        Enumerable.Range(0, 11).Select(j => host.Game.FindByName("ActionButton" + j)!).Where(b => b.ActiveSelf)
            .Select(b => b.GetComponentInChildren<Text>()!.Content).ToArray();

    private static string TextOf(HeadlessHost host, string name) => host.Game.FindByName(name)!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void InTurkishTheButtonsShowTheTranslationOfEachLabelAndTheTableStaysEnglish()
    {
        using var turkish = new LanguageScope(Language.Turkish);
        var host = Load();
        var placer = host.Game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>();
        placer.HayvaniAktifEt(1);
        Assert.Equal(["Hızlı uç", "Uç", "Isır"], Shown(host));
        // Read after the buttons were filled, to show that translating happens on display and
        // leaves the stored row unchanged.
        Assert.Equal(["Fly Fast", "Fly", "Bite"], placer.AnimName[1]);
    }

    [Fact]
    public void SwitchingTheLanguageRelabelsTheActiveRowTheTitleAndTheHeight()
    {
        using var english = new LanguageScope(Language.English);
        var host = Load();
        host.Game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>().HayvaniAktifEt(26);
        host.Frame();
        Assert.Equal(["Idle V2", "Sleep", "Run", "Jump", "Bite", "Dive", "Swim"], Shown(host));
        Assert.Equal("Penguin", TextOf(host, "AnimalTitle"));
        // Only the leading word is compared, so the rest of the caption may vary.
        Assert.StartsWith("Height", TextOf(host, "HeightLabel"), StringComparison.Ordinal);

        Strings.Use(Language.Turkish);
        // The texts are read one frame after the switch, with no reload and no new choice of
        // animal in between.
        host.Frame();
        Assert.Equal(["Bekle 2", "Uyu", "Koş", "Zıpla", "Isır", "Dal", "Yüz"], Shown(host));
        Assert.Equal("Penguen", TextOf(host, "AnimalTitle"));
        Assert.StartsWith("Yükseklik", TextOf(host, "HeightLabel"), StringComparison.Ordinal);
    }
}
