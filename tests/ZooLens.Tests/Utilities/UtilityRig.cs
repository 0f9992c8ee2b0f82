namespace ZooLens.Tests.Utilities;

/// <summary>A headless game with a preference store in a folder of its own, removed afterwards.</summary>
internal sealed class UtilityRig : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zoolens-utilities-").FullName;

    public UtilityRig(float frameTime = 1f / 60)
    {
        PreferencesFile = Path.Combine(_folder, "prefs.json");
        Host = new HeadlessHost(frameTime, services: (s, game) => s with { Preferences = new PreferenceStore(PreferencesFile, game.Log) }, content: TestContent.Shared);
    }

    public HeadlessHost Host { get; }
    public Game Game => Host.Game;
    public InputState Input => Game.Input;
    public PreferenceStore Preferences => (PreferenceStore)Game.Preferences;
    public string PreferencesFile { get; }

    /// <summary>A full-screen main camera, which the view controls measure the pointer with.</summary>
    public Camera MainCamera()
    {
        var o = Game.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        return o.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Preferences.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
