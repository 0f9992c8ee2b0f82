
namespace ZooLens.Platform.Tests.Audio;

/// <summary>
/// Speech: texts are made into clips off the frame loop and played one after another through the audio backend;
/// cancelling drops what waits; a host that cannot speak is one warning.
/// </summary>
public class SpeechTests
{
    private static (HeadlessHost Host, HeadlessSpeechSynthesizer Voice) Rig(HeadlessSpeechSynthesizer? voice = null)
    {
        voice ??= new HeadlessSpeechSynthesizer();
        var host = new HeadlessHost(frameTime: 0.05f, services: (s, _) => s with { Speech = voice });
        return (host, voice);
    }

    /// <summary>Runs frames until the condition holds; the long limit only ends a test that would otherwise hang.</summary>
    private static void FramesUntil(HeadlessHost host, Func<bool> condition)
    {
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return condition(); }, TimeSpan.FromSeconds(30)), "the condition never held");
    }

    private static List<string> Played(HeadlessHost host) => host.Audio.Started.Select(s => s.Clip.Name).ToList();

    [Fact]
    public void QueuedTextsPlayOneAfterAnotherInTheirVoices()
    {
        var (host, voice) = Rig();
        host.Game.Speech.Say("Lion", "en");
        host.Game.Speech.Say("Aslan", "tr");
        Assert.True(host.Game.Speech.Speaking);

        FramesUntil(host, () => host.Audio.Started.Count == 1);
        Assert.Equal(["speech: Lion"], Played(host));
        // The second waits until the first has ended (4 characters: 0.2 s).
        FramesUntil(host, () => host.Audio.Started.Count == 2);
        Assert.True(host.Game.Time.Clock >= 0.2);
        Assert.Equal(["speech: Lion", "speech: Aslan"], Played(host));
        // Both are made side by side, so the synthesizer may be asked for them in either order; each in its own voice.
        Assert.Equal([("Aslan", "tr"), ("Lion", "en")], voice.Requests.OrderBy(r => r.Text).ToArray());
        FramesUntil(host, () => !host.Game.Speech.Speaking);
    }

    [Fact]
    public void EachSpokenClipIsLetGoOnceSaidOrStoppedSoALongRunHoldsNoneOfThem()
    {
        var (host, _) = Rig();
        host.Game.Speech.Say("Lion", "en");
        host.Game.Speech.Say("Elephant", "en");
        FramesUntil(host, () => host.Audio.Started.Count == 2);
        // The first is said; the second plays.
        Assert.Equal(["speech: Lion"], host.Audio.Released.Select(c => c.Name));

        host.Game.Speech.Cancel();
        Assert.Equal(["speech: Lion", "speech: Elephant"], host.Audio.Released.Select(c => c.Name));
        Assert.Equal(host.Audio.Started.Select(s => s.Clip), host.Audio.Released);
    }

    [Fact]
    public void FramesGoOnWhileSpeechIsBeingMadeAndCancelDropsIt()
    {
        using var gate = new ManualResetEventSlim(false);
        var (host, voice) = Rig(new HeadlessSpeechSynthesizer { Gate = gate });
        host.Game.Speech.Say("Giraffe", "en");
        host.Game.Speech.Say("Zebra", "en");
        // Synthesis is held: the frame loop runs on regardless and nothing plays.
        FramesUntil(host, () => voice.Requests.Count == 2);
        host.Frames(20);
        Assert.Empty(host.Audio.Started);
        Assert.Equal(2, host.Game.Speech.Waiting);

        host.Game.Speech.Cancel();
        Assert.Equal(0, host.Game.Speech.Waiting);
        Assert.False(host.Game.Speech.Speaking);
        gate.Set();
        host.Frames(20);
        Assert.Empty(host.Audio.Started);
    }

    [Fact]
    public void SayNowStopsWhatIsBeingSaidAndSaysTheNewText()
    {
        var (host, _) = Rig();
        host.Game.Speech.Say("Hippopotamus", "en");
        FramesUntil(host, () => host.Audio.Started.Count == 1);
        var first = host.Audio.Started.Count;
        host.Game.Speech.SayNow("Cat", "en");
        FramesUntil(host, () => host.Audio.Started.Count == first + 1);
        Assert.Equal("speech: Cat", host.Audio.Started[^1].Clip.Name);
        // The long name was stopped: only the new clip's voice is left.
        Assert.Equal(-1, host.Audio.Position(0));
        Assert.True(host.Audio.Position(1) >= 0);
    }

    [Fact]
    public void NothingBeginsWhileTheSoundIsPaused()
    {
        var (host, _) = Rig();
        host.Game.Audio.Paused = true;
        host.Game.Speech.Say("Wolf", "en");
        host.Frames(40);
        Assert.Empty(host.Audio.Started);
        host.Game.Audio.Paused = false;
        FramesUntil(host, () => host.Audio.Started.Count == 1);
    }

    [Fact]
    public void AHostThatCannotSpeakIsOneWarningAndTheRestGoesOn()
    {
        var (host, voice) = Rig(new HeadlessSpeechSynthesizer { Unavailable = true });
        host.Game.Speech.Say("Bear", "en");
        host.Game.Speech.Say("Bat", "en");
        FramesUntil(host, () => !host.Game.Speech.Available);
        host.Game.Speech.Say("Cow", "en");
        host.Game.Speech.SayNow("Pig", "en");
        host.Frames(10);

        Assert.Single(host.LogLines.Lines, l => l.Contains("Speech is off", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("Cow", StringComparison.Ordinal) || l.Contains("Pig", StringComparison.Ordinal));
        Assert.Empty(host.Audio.Started);
        // Once known to be speechless the host is not asked again.
        Assert.DoesNotContain(voice.Requests, r => r.Text is "Cow" or "Pig");
    }

    [Fact]
    public void BlankTextsAreNotSpoken()
    {
        var (host, voice) = Rig();
        host.Game.Speech.Say("", "en");
        host.Game.Speech.Say("   ", "tr");
        Assert.False(host.Game.Speech.Speaking);
        host.Frames(5);
        Assert.Empty(voice.Requests);
    }
}
