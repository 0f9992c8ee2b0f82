namespace ZooLens.Tests;

/// <summary>
/// One content cache for the whole test run, as the app has one for its run: the tests build the same animals,
/// pictures and sounds again and again. A test about the cache itself makes its own.
/// </summary>
internal static class TestContent
{
    public static readonly ContentCache Shared = new();
}
