using ZooLens.Desktop.Audio;

namespace ZooLens.Desktop.Tests.Audio;

/// <summary>Each audio backend loads its own sound of a shared clip; freeing one backend's sounds leaves the other's playing.</summary>
[Collection(AudioDevice.Collection)]
public class HostSoundTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoBackendsKeepTheirOwnSoundsOfASharedClip()
    {
        if (!AudioDevice.Open()) { output.WriteLine("No audio device here; the Raylib backend was not exercised."); return; }
        var clip = new AudioClip("shared", Enumerable.Range(0, 4000).Select(i => 0.2f * MathF.Sin(i * 0.3f)).ToArray(), 8000);
        var (a, b) = (new RaylibAudioBackend(), new RaylibAudioBackend());
        try
        {
            a.Start(clip, 1, 1, looping: true);
            int voice = b.Start(clip, 1, 1, looping: true);
            Assert.True(a.Holds(clip) && b.Holds(clip));

            a.UnloadAll();
            Assert.False(a.Holds(clip));
            Assert.True(b.Holds(clip));
            Assert.True(b.IsPlaying(voice));
            b.Update();
            Assert.True(b.IsPlaying(voice));
            // A starts afresh with a sound of its own.
            a.Start(clip, 1, 1, looping: false);
            Assert.True(a.Holds(clip));
        }
        finally
        {
            a.UnloadAll();
            b.UnloadAll();
        }
    }

    [Fact]
    public void AReleasedClipIsFreedOnceItsLastVoiceHasEndedAndOthersStay()
    {
        if (!AudioDevice.Open()) { output.WriteLine("No audio device here; the Raylib backend was not exercised."); return; }
        AudioClip Tone(string name) => new(name, Enumerable.Range(0, 4000).Select(i => 0.2f * MathF.Sin(i * 0.3f)).ToArray(), 8000);
        var (spoken, content) = (Tone("speech: Lion"), Tone("roar"));
        var backend = new RaylibAudioBackend();
        try
        {
            int first = backend.Start(spoken, 1, 1, looping: true);
            int second = backend.Start(spoken, 1, 1, looping: true);
            int other = backend.Start(content, 1, 1, looping: true);

            // Asked while two voices play it: kept until the last one ends.
            backend.Release(spoken);
            Assert.True(backend.Holds(spoken));
            backend.Stop(first);
            Assert.True(backend.Holds(spoken));
            Assert.True(backend.IsPlaying(second));
            backend.Stop(second);
            Assert.False(backend.Holds(spoken));

            // A clip never released stays loaded after its voice, ready for the next play.
            backend.Stop(other);
            Assert.True(backend.Holds(content));
            // A released clip played again is loaded again.
            backend.Start(spoken, 1, 1, looping: false);
            Assert.True(backend.Holds(spoken));
        }
        finally
        {
            backend.UnloadAll();
        }
    }
}
