namespace ZooLens.Platform.Hosting;

/// <summary>Plays sounds; the desktop plays them through the sound card, <see cref="HeadlessAudioBackend"/> only keeps time.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool looping);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "Stop is the operation's name; the app is written in C# only")]
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Pauses every playing voice (true) or resumes exactly the voices it paused (false).</summary>
    void SetPaused(bool paused);
    /// <summary>
    /// Lets the backend free its copy of a clip made for one playing (a spoken text), once no voice plays it: a long
    /// run says thousands of them. A clip played again after this is loaded again. (No default: a backend that wraps
    /// another must pass it on.)
    /// </summary>
    void Release(AudioClip clip);

    /// <summary>Called at the start of every frame on the main thread (by <see cref="Game.Step(float, Action?)"/>).</summary>
    void Update();
}
