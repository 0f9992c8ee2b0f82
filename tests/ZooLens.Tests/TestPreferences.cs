namespace ZooLens.Tests;

/// <summary>Preference stores for tests: the headless host's own in memory, or one in a file of a temporary folder that goes when the test run ends.</summary>
internal static class TestPreferences
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "zoolens-tests-" + Environment.ProcessId);

    static TestPreferences() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    };

    /// <summary>The host's store, empty as on the first run of the app (ask before anything is written to it).</summary>
    public static IPreferences Fresh(HeadlessHost host) => host.Services.Preferences;

    /// <summary>An empty store in a file of its own, which a later run can read back.</summary>
    public static PreferenceStore InFile(Log log)
    {
        Directory.CreateDirectory(Folder);
        return new PreferenceStore(Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".json"), log);
    }

    /// <summary>The viewer's welcome was passed on an earlier run, so it does not cover the controls.</summary>
    public static HeadlessHost WithWelcomePassed(this HeadlessHost host)
    {
        Fresh(host).SetInt(IlkAcilis.PassedKey, 1);
        return host;
    }
}
