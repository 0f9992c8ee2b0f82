/*
 * Creates a uniquely named temporary folder and deletes it with its contents on disposal.
 */
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>A folder for one test's files, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zoolens-desktop-").FullName;
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        // A folder that cannot be deleted does not fail the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
