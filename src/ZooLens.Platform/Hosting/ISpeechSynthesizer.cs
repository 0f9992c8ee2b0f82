namespace ZooLens.Platform.Hosting;

/// <summary>
/// Turns text into a spoken clip (<see cref="HostServices.Speech"/>). <see cref="Speak"/> runs on a worker thread,
/// never on the frame loop; <see cref="Speech"/> queues the texts and plays the clips through the app's audio.
/// </summary>
public interface ISpeechSynthesizer
{
    /// <summary>
    /// The text spoken in the voice (a short language code: "en", "tr") as a clip. Throws
    /// <see cref="SpeechUnavailableException"/> when the host cannot speak at all, any other exception when this one
    /// text failed, <see cref="OperationCanceledException"/> once <paramref name="cancel"/> is set.
    /// </summary>
    AudioClip Speak(string text, string voice, CancellationToken cancel);
}
