
/*
 * Checks how an AudioSource treats a clip from AudioClip.Later that is not made yet. Held blocks
 * the clip's factory on a gate, so a test can ask for the sound, run frames while nothing is
 * ready, then call Make and count the starts noted by the headless audio. The tests cover
 * starting, cancelling, reading and the global pause.
 */
namespace ZooLens.Platform.Tests.Audio;

/// <summary>Clips made on a worker thread: asked for before they are made, they play once made, exactly once.</summary>
public class AudioClipLaterTests
{
    /// <summary>A clip held back until the test lets it be made.</summary>
    private sealed class Held : IDisposable
    {
        private readonly ManualResetEventSlim _gate = new();
        public AudioClip Clip { get; }
        /// <summary>
        /// The factory stops at the gate on another thread while Later returns at once; otherwise a
        /// test could not get as far as Make.
        /// </summary>
        public Held(string name) => Clip = AudioClip.Later(() =>
        {
            _gate.Wait();
            return new AudioClip(name, new float[22050], 22050);
        });

        /// <summary>Lets the clip be made and waits until it is.</summary>
        public void Make()
        {
            _gate.Set();
            // Opening the gate only lets the factory go on, and the clip is ready a little later,
            // hence the wait. Its limit keeps a failure from hanging the run.
            SpinWait.SpinUntil(() => Clip.Ready, TimeSpan.FromSeconds(10));
            Assert.True(Clip.Ready);
        }

        public void Dispose()
        {
            // Opened before it is disposed, so a factory left waiting by a failed assertion can
            // finish.
            _gate.Set();
            _gate.Dispose();
        }
    }

    private static (HeadlessHost Host, AudioSource Source) Rig()
    {
        var host = new HeadlessHost();
        var source = host.Game.CreateObject("speaker").AddComponent<AudioSource>();
        host.Frame();
        return (host, source);
    }

    /// <summary>
    /// Matches by reference the clip handed to the source, which is the one Later returned and not
    /// the one its factory built.
    /// </summary>
    private static int Plays(HeadlessHost host, AudioClip clip) => host.Audio.Started.Count(s => ReferenceEquals(s.Clip, clip));

    public static TheoryData<string> Ways => ["Play", "PlayOneShot", "PlayOnActivate"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_sound_asked_for_before_it_is_made_plays_once_it_is_made_and_only_once(string way)
    {
        var (host, source) = Rig();
        using var held = new Held("roar");
        source.Volume = 0.5f;
        switch (way)
        {
            case "Play": source.Clip = held.Clip; source.Play(); break;
            case "PlayOneShot": source.PlayOneShot(held.Clip, 0.8f); break;
            // The object is active already, so it is switched off and on to cause an activation
            // with the clip and the flag in place.
            default:
                source.Clip = held.Clip;
                source.PlayOnActivate = true;
                source.Object.SetActive(false);
                source.Object.SetActive(true);
                break;
        }
        host.Frames(3);
        Assert.False(held.Clip.Ready);
        Assert.Equal(0, Plays(host, held.Clip));

        held.Make();
        host.Frame();
        Assert.Equal(1, Plays(host, held.Clip));
        // A one-shot's own volume multiplies the source's: 0.5 * 0.8 = 0.4. Single also fails if
        // anything else was started.
        Assert.Equal(way == "PlayOneShot" ? 0.4f : 0.5f, host.Audio.Started.Single().Volume, 3);
        host.Frames(3);
        Assert.Equal(1, Plays(host, held.Clip));
        Assert.Equal("roar", held.Clip.Name);
    }

    public static TheoryData<string> Cancels => ["Stop", "deactivated", "removed"];

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_sound_stopped_or_silenced_before_it_is_made_never_plays(string how)
    {
        var (host, source) = Rig();
        using var held = new Held("growl");
        source.Clip = held.Clip;
        source.Play();
        source.PlayOneShot(held.Clip);
        Assert.True(source.IsPlaying);
        switch (how)
        {
            // The one-shot asked for after Stop is a new request, so here the deactivation has to
            // drop it.
            case "Stop": source.Stop(); source.PlayOneShot(held.Clip); source.Object.SetActive(false); break;
            case "deactivated": source.Object.SetActive(false); break;
            default: source.Object.Remove(); break;
        }
        host.Frame();
        held.Make();
        host.Frames(3);
        // PlayOnActivate is not set, so switching the object on again must not revive the dropped
        // requests.
        if (how != "removed") source.Object.SetActive(true);
        host.Frames(2);
        Assert.Equal(0, Plays(host, held.Clip));
    }

    [Fact]
    public void A_clip_that_is_made_already_starts_at_once_and_reading_a_clip_still_being_made_waits_for_it()
    {
        var (host, source) = Rig();
        var made = AudioClip.Later(() => new AudioClip("made", new float[44100], 22050, 2));
        SpinWait.SpinUntil(() => made.Ready, TimeSpan.FromSeconds(10));
        source.PlayOneShot(made);
        Assert.Equal(1, Plays(host, made));

        var slow = AudioClip.Later(() =>
        {
            Thread.Sleep(50);
            return new AudioClip("slow", new float[22050], 22050);
        });
        // Reading a property blocks until the factory returns: 22050 samples at 22050 a second
        // give the length of 1 s.
        Assert.Equal((1f, 22050, 1), (slow.Length, slow.SampleRate, slow.Channels));
        Assert.True(slow.Ready);
    }

    [Fact]
    public void A_source_waiting_for_its_clip_under_the_global_pause_is_not_playing_and_its_clip_starts_paused()
    {
        var (host, source) = Rig();
        using var held = new Held("music");
        source.Clip = held.Clip;
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        host.Game.Audio.Paused = true;
        // As a voice that already plays: silenced, it is not playing.
        Assert.False(source.IsPlaying);

        held.Make();
        host.Frames(2);
        // The voice is started under the pause but held: one start is noted while IsPlaying stays
        // false until the pause ends.
        Assert.Equal(1, Plays(host, held.Clip));
        Assert.False(source.IsPlaying);
        host.Game.Audio.Paused = false;
        Assert.True(source.IsPlaying);
    }
}
