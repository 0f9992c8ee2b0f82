using ZooLens.Desktop.Audio;

namespace ZooLens.Desktop.Tests.Audio;

/// <summary>Speech from espeak-ng: real clips in both voices, the text never taken as an option, and a missing program.</summary>
public class EspeakSpeechTests
{
    private static float Loudest(AudioClip clip) => clip.Samples.Max(MathF.Abs);

    [EspeakFact]
    public void SpeaksEnglishAndTurkishIntoClips()
    {
        var speech = new EspeakSpeech();
        foreach (var (text, voice) in new[] { ("Brown Bear", "en"), ("Halka kuyruklu lemur, İnek, Çita", "tr") })
        {
            var clip = speech.Speak(text, voice, CancellationToken.None);
            Assert.Equal(22050, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.3f, 10f);
            Assert.True(Loudest(clip) > 0.05f, $"\"{text}\" is silent");
        }
    }

    [EspeakFact]
    public void ATextThatLooksLikeAnOptionIsSpokenNotObeyed()
    {
        string file = Path.Combine(Path.GetTempPath(), "zoolens-espeak-" + Guid.NewGuid().ToString("N") + ".wav");
        var clip = new EspeakSpeech().Speak($"-w {file} --version", "en", CancellationToken.None);
        Assert.False(File.Exists(file));
        Assert.True(clip.Length > 0.5f);
    }

    [EspeakFact]
    public void ACancelledTextEndsTheProgram()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() =>
            new EspeakSpeech().Speak(string.Join(" ", Enumerable.Repeat("a long sentence", 200)), "en", cancel.Token));
    }

    [Fact]
    public void AMissingProgramIsOneWarningAndTheGameGoesOn()
    {
        var missing = new EspeakSpeech("zoolens-no-such-speech-program");
        Assert.Throws<SpeechUnavailableException>(() => missing.Speak("Lion", "en", CancellationToken.None));

        var host = new HeadlessHost(services: (s, _) => s with { Speech = missing }, content: TestContent.Shared);
        foreach (var name in new[] { "Lion", "Tiger", "Bear" }) host.Game.Speech.Say(name, "en");
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return !host.Game.Speech.Available; }, TimeSpan.FromSeconds(30)));
        host.Game.Speech.Say("Wolf", "en");
        host.Frames(10);
        var warning = Assert.Single(host.LogLines.Lines, l => l.Contains("Speech is off", StringComparison.Ordinal));
        Assert.Contains("espeak-ng", warning, StringComparison.Ordinal);
        Assert.Empty(host.Audio.Started);
    }
}
