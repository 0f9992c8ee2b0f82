namespace ZooLens.Content.Texts;

/// <summary>The languages the app speaks and writes; the number is what the preference stores.</summary>
public enum Language
{
    English = 0,
    Turkish = 1,
}
