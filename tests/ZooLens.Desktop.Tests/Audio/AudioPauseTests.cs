using ZooLens.Desktop.Audio;

namespace ZooLens.Desktop.Tests.Audio;

/// <summary>The global pause stops exactly the sounds that were playing and lets exactly those go on.</summary>
[Collection(AudioDevice.Collection)]
public class AudioPauseTests(ITestOutputHelper output)
{
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * 8000)).Select(i => 0.2f * MathF.Sin(i * 0.3f)).ToArray(), 8000);

    private static (HeadlessHost Host, AudioSource Looping, AudioSource Short, AudioSource Stopped) Scene(IAudioBackend? backend)
    {
        var host = new HeadlessHost(services: (s, _) => s with { Audio = backend ?? s.Audio }, content: TestContent.Shared);
        AudioSource Source(string name, AudioClip clip, bool loop)
        {
            var s = host.Game.CreateObject(name).AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            return s;
        }
        return (host, Source("music", Tone("loop", 0.5f), true), Source("moo", Tone("moo", 2f), false), Source("stopped", Tone("beep", 2f), false));
    }

    [Fact]
    public void TheHeadlessBackendPausesAndResumesThePlayingSources()
    {
        var (host, looping, shortOne, stopped) = Scene(null);
        host.Frame();
        looping.Play(); shortOne.Play(); stopped.Play();
        host.RunSeconds(0.5);
        stopped.Stop();
        var voices = host.Audio;
        var audio = host.Game.Audio;

        audio.Paused = true;
        Assert.False(looping.IsPlaying);
        Assert.False(shortOne.IsPlaying);
        double heldAt = voices.Position(1);
        host.RunSeconds(5); // longer than the clip: a paused sound does not run out
        Assert.Equal(heldAt, voices.Position(1), 6);

        audio.Paused = false;
        Assert.True(looping.IsPlaying);
        Assert.True(shortOne.IsPlaying);
        Assert.False(stopped.IsPlaying);
        host.RunSeconds(0.5);
        Assert.InRange(voices.Position(1), heldAt + 0.45, heldAt + 0.55);
    }

    [Fact]
    public void TheRaylibBackendPausesAndResumesExactlyThePlayingVoices()
    {
        if (!AudioDevice.Open())
        {
            output.WriteLine("No audio device here (set ALSA_CONFIG_PATH to a null device); the Raylib backend was not exercised.");
            return;
        }
        var backend = new RaylibAudioBackend();
        try
        {
            // A null sound device plays clips as fast as it can, so only looping voices stay audible long enough
            // to be paused; they are what the pause has to hold.
            var host = new HeadlessHost(services: (s, _) => s with { Audio = backend }, content: TestContent.Shared);
            AudioSource Source(string name, AudioClip clip, bool loop)
            {
                var s = host.Game.CreateObject(name).AddComponent<AudioSource>();
                s.Clip = clip;
                s.Loop = loop;
                return s;
            }
            var music = Source("music", Tone("music", 0.5f), true);
            var wind = Source("wind", Tone("wind", 0.5f), true);
            var stopped = Source("stopped", Tone("beep", 0.5f), true);
            host.Frame();
            music.Play(); wind.Play(); stopped.Play();
            stopped.Stop();
            // One-shots of one clip overlap on aliases of its sound.
            var extra = host.Game.CreateObject("extra").AddComponent<AudioSource>();
            extra.PlayOneShot(music.Clip!);
            extra.PlayOneShot(music.Clip!);
            Assert.Equal(4, backend.VoiceCount);

            var audio = host.Game.Audio;
            audio.Paused = true;
            Assert.False(music.IsPlaying);
            Assert.False(wind.IsPlaying);
            Thread.Sleep(50);
            backend.Update(); // held voices are neither restarted nor let go
            Assert.False(music.IsPlaying);
            Assert.False(wind.IsPlaying);

            audio.Paused = false;
            Assert.True(music.IsPlaying);
            Assert.True(wind.IsPlaying);
            Assert.False(stopped.IsPlaying);

            // A voice started while paused waits for the resume.
            audio.Paused = true;
            stopped.Play();
            Assert.False(stopped.IsPlaying);
            audio.Paused = false;
            Assert.True(stopped.IsPlaying);
            output.WriteLine("exercised the Raylib backend on the audio device");
        }
        finally
        {
            backend.UnloadAll();
        }
    }
}
