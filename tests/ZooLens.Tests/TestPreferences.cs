namespace ZooLens.Tests;

/// <summary>Preference stores for tests, each in its own file of one temporary folder that goes when the test run ends.</summary>
internal static class TestPreferences
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "zoolens-tests-" + Environment.ProcessId);

    static TestPreferences() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    };

    /// <summary>An empty store, as on the first run of the app.</summary>
    public static PreferenceStore Fresh(HeadlessHost host)
    {
        Directory.CreateDirectory(Folder);
        var store = new PreferenceStore(Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".json"), host.Game.Log);
        host.Game.Preferences = store;
        return store;
    }

    /// <summary>The viewer's welcome was passed on an earlier run, so it does not cover the controls.</summary>
    public static HeadlessHost WithWelcomePassed(this HeadlessHost host)
    {
        Fresh(host).SetInt(IlkAcilis.PassedKey, 1);
        return host;
    }
}
