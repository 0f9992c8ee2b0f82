namespace ZooLens.Platform.Hosting;

/// <summary>
/// The app's preference store: ints and floats by text key, kept across runs. A missing key, or a key read as the
/// other kind, reads as 0 (or the given default). Changes are kept by the store itself: the frame loop calls
/// <see cref="Tick"/> every frame and <see cref="Flush"/> at the end. <see cref="PreferenceStore"/> is the one
/// implementation: in a file for the app, in memory (<see cref="PreferenceStore.InMemory"/>) for a headless run. Main thread only.
/// </summary>
public interface IPreferences
{
    int GetInt(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key);
    float GetFloat(string key, float defaultValue);
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Called at the end of every frame: a store that writes its values on a schedule writes them here.</summary>
    void Tick();
    /// <summary>Keeps what is unsaved now (at the end of the run).</summary>
    void Flush();
}
