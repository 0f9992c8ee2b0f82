namespace ZooLens.Tests;

/// <summary>
/// Tests that switch the app's language (a setting of the whole process) run in this collection: alone, after the
/// others, each putting English back when it ends (<see cref="LanguageScope"/>).
/// </summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class OneLanguageAtATime
{
    public const string Collection = "one language at a time";
}
