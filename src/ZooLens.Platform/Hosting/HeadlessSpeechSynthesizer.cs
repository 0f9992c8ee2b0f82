using System.Collections.Concurrent;

namespace ZooLens.Platform.Hosting;

/// <summary>
/// Speech without a speech program: records every text it was asked to speak and answers with a silent clip
/// <see cref="SecondsPerCharacter"/> long per character. A test can hold every request at <see cref="Gate"/> (to see
/// the frame loop go on while speech is being made) or make the host speechless with <see cref="Unavailable"/>.
/// </summary>
public sealed class HeadlessSpeechSynthesizer : ISpeechSynthesizer
{
    public const int SampleRate = 8000;

    /// <summary>Every request in the order asked: the text and the voice.</summary>
    public ConcurrentQueue<(string Text, string Voice)> Requests { get; } = new();

    public float SecondsPerCharacter { get; init; } = 0.05f;

    /// <summary>When set, every request waits here until the gate opens (or the request is cancelled).</summary>
    public ManualResetEventSlim? Gate { get; init; }

    /// <summary>Answers every request with a <see cref="SpeechUnavailableException"/>, as a host without its speech program.</summary>
    public bool Unavailable { get; init; }

    /// <summary>The texts asked for, in order.</summary>
    public IReadOnlyList<string> Texts => Requests.Select(r => r.Text).ToArray();

    public AudioClip Speak(string text, string voice, CancellationToken cancel)
    {
        Requests.Enqueue((text, voice));
        Gate?.Wait(cancel);
        cancel.ThrowIfCancellationRequested();
        if (Unavailable) throw new SpeechUnavailableException("the headless host has no speech program");
        int samples = Math.Max(1, (int)(text.Length * SecondsPerCharacter * SampleRate));
        return new AudioClip("speech: " + text, new float[samples], SampleRate);
    }
}
