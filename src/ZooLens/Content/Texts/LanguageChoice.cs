using System.Collections.Immutable;

namespace ZooLens.Content.Texts;

/// <summary>
/// Which language a run starts in: a <c>--lang</c> given on the command line, else the one chosen in the menu
/// (the preference <see cref="PreferenceKey"/>), else the system's locale: the first of <c>LC_ALL</c>,
/// <c>LC_MESSAGES</c>, <c>LANG</c> that is set and not empty decides, Turkish when it begins with "tr".
/// </summary>
public static class LanguageChoice
{
    /// <summary>The language chosen with the menu's language button, as an integer (<see cref="Language"/>).</summary>
    public const string PreferenceKey = "dil";

    public static readonly ImmutableArray<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language the locale variables ask for.</summary>
    public static Language FromLocale(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            return value.StartsWith("tr", StringComparison.OrdinalIgnoreCase) ? Language.Turkish : Language.English;
        }
        return Language.English;
    }

    /// <summary>A code as <c>--lang</c> takes it ("en", "tr"); null for anything else.</summary>
    public static Language? Parse(string code) => code.ToLowerInvariant() switch
    {
        "en" => Language.English,
        "tr" => Language.Turkish,
        _ => null,
    };

    /// <summary>The language to start in.</summary>
    public static Language Decide(Language? commandLine, IPreferences? preferences, Func<string, string?> environment)
    {
        if (commandLine is { } asked) return asked;
        if (preferences is not null && preferences.HasKey(PreferenceKey)
            && preferences.GetInt(PreferenceKey) is var stored && Enum.IsDefined((Language)stored))
        {
            return (Language)stored;
        }

        return FromLocale(environment);
    }

    /// <summary>Switches the app to the language and remembers it.</summary>
    public static void Choose(Language language, IPreferences? preferences)
    {
        Strings.Use(language);
        preferences?.SetInt(PreferenceKey, (int)language);
    }
}
