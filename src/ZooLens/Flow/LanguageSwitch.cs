
namespace ZooLens.Flow;

/// <summary>
/// The menu's language button: switches between English and Turkish, remembers the choice in the preferences and
/// builds the scene again so every text on it is written in the new language at once.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public void SwitchLanguage()
    {
        var next = Strings.Language == Language.Turkish ? Language.English : Language.Turkish;
        LanguageChoice.Choose(next, Game.Preferences);
        Game.Speech.Cancel();
        Game.Scenes.Load(Game.Scenes.Active!.BuildIndex);
    }
}
