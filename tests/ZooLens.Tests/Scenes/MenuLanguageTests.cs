
/*
 * Presses the menu's language button twice and checks the labels and the stored choice after each
 * press. Strings.Language is static and so shared by tests, which is why the class sits in a
 * collection: xUnit does not run tests of one collection in parallel. A LanguageScope starts the
 * test from English.
 */
namespace ZooLens.Tests.Scenes;

/// <summary>The menu's language button: every text of the menu in the other language at once, the choice remembered.</summary>
[Collection(OneLanguageAtATime.Collection)]
public class MenuLanguageTests
{
    private static string Label(HeadlessHost host, string name) => host.Game.FindByName(name)!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void TheButtonSwitchesToTurkishAndBackAndTheChoiceIsKept()
    {
        using var english = new LanguageScope(Language.English);
        var host = new HeadlessHost(content: TestContent.Shared);
        // Set up before the scene loads, so the menu finds no stored choice; the check below shows
        // that none is written until the button is pressed.
        var prefs = TestPreferences.Fresh(host);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(MenuScene.Name);
        host.Frames(2);
        Assert.Equal(("Explore animals", "Türkçe", "Stay"), (Label(host, "AnimalsButton"), Label(host, "LanguageButton"), Label(host, "QuitNo")));
        Assert.False(prefs.HasKey(LanguageChoice.PreferenceKey));

        host.Game.FindByName("LanguageButton")!.GetRequiredComponent<Button>().Click();
        host.Frames(2);
        Assert.Equal(Language.Turkish, Strings.Language);
        Assert.Equal(("Hayvanları keşfet", "English", "Kal"), (Label(host, "AnimalsButton"), Label(host, "LanguageButton"), Label(host, "QuitNo")));
        Assert.Equal((int)Language.Turkish, prefs.GetInt(LanguageChoice.PreferenceKey));
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);

        host.Game.FindByName("LanguageButton")!.GetRequiredComponent<Button>().Click();
        host.Frames(2);
        Assert.Equal("Explore animals", Label(host, "AnimalsButton"));
        // Going back stores English as a choice of its own; the key is not removed.
        Assert.Equal((int)Language.English, prefs.GetInt(LanguageChoice.PreferenceKey));
    }
}
