namespace ZooLens.Tests;

/// <summary>The app in one language until disposed, then in English again.</summary>
public sealed class LanguageScope : IDisposable
{
    public LanguageScope(Language language) => Strings.Use(language);

    public void Dispose() => Strings.Use(Language.English);
}
