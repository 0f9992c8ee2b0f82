
/*
 * Checks the sound tape by playing clips with known samples in a game whose frames last 0.1 s,
 * then reading the mix at chosen seconds. A test begins a take, starts, stops or pauses sources
 * between runs of frames, and calls Mix on the rig, which ends the take and mixes it in stereo.
 * The sample values reveal volume and place in the clip, so At can be compared with numbers worked
 * out by hand.
 */
namespace ZooLens.Platform.Tests.Audio;

/// <summary>The sounds of a stretch of game time mixed again from what the tape noted, as a clip's audio track.</summary>
public class SoundTapeTests
{
    /// <summary>
    /// Clips and mix share this rate, so at pitch 1 one clip sample falls on one mixed frame.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A mono clip of one second at 1,000 samples a second whose sample i is <paramref name="value"/>(i).</summary>
    private static AudioClip Clip(Func<int, float> value) => new("test", Enumerable.Range(0, Rate).Select(value).ToArray(), Rate);

    private static readonly AudioClip Flat = Clip(_ => 0.5f);
    /// <summary>Rises from 0 to almost 1 over its second: its value tells where in the clip a sample came from.</summary>
    private static readonly AudioClip Ramp = Clip(i => i / (float)Rate);

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.1f);
        public readonly AudioSource Source;
        public Rig()
        {
            Source = Host.Game.CreateObject("speaker").AddComponent<AudioSource>();
            Host.Frame();
        }
        public SoundTape Tape => Host.Game.Audio.Tape;
        public void Frames(int n) { for (int i = 0; i < n; i++) Host.Frame(); }
        public float[] Mix(SoundTake take)
        {
            // The take is ended before it is mixed, so its length is the game time run since
            // Begin.
            Tape.End(take);
            var mix = take.Mix(Rate);
            Assert.Equal(2, mix.Channels);
            Assert.Equal(Rate, mix.SampleRate);
            return mix.Samples;
        }
        public void Dispose() => Host.Game.Shutdown();
    }

    /// <summary>The left channel at second <paramref name="t"/> of the mix (the right is checked to match).</summary>
    private static float At(float[] mix, double t)
    {
        // Left and right alternate in the mix: second 0.45 is frame 450, found at indexes 900 and
        // 901.
        int i = (int)Math.Round(t * Rate);
        Assert.Equal(mix[i * 2], mix[i * 2 + 1]);
        return mix[i * 2];
    }

    [Fact]
    public void A_sound_started_in_the_take_is_heard_from_its_start_at_its_volume_until_its_clip_ends()
    {
        using var rig = new Rig();
        var take = rig.Tape.Begin();
        rig.Frames(5);
        rig.Source.Clip = Flat;
        rig.Source.Volume = 0.8f;
        rig.Source.Play();
        rig.Frames(15);

        var mix = rig.Mix(take);

        // 5 + 15 frames of 0.1 s make 2 s, times 1,000 samples a second, times two channels: 4,000
        // values.
        Assert.Equal(2 * Rate * 2, mix.Length);
        Assert.Equal(0, At(mix, 0.45));
        // The sample 0.5 at volume 0.8 gives 0.4, from the start at 0.5 s until the one-second
        // clip runs out at 1.5 s.
        Assert.Equal(0.4f, At(mix, 0.55), 4);
        Assert.Equal(0.4f, At(mix, 1.45), 4);
        Assert.Equal(0, At(mix, 1.55));
        Assert.Equal(1, take.Voices);
    }

    [Fact]
    public void A_sound_playing_when_the_take_begins_goes_on_from_where_it_is_and_pitch_plays_it_faster()
    {
        using var rig = new Rig();
        rig.Source.Clip = Ramp;
        rig.Source.Pitch = 2;
        rig.Source.Play();
        rig.Frames(2); // 0.2 s at twice the speed: 0.4 s into the clip
        var take = rig.Tape.Begin();
        rig.Frames(5);

        var mix = rig.Mix(take);

        Assert.Equal(0.4f, At(mix, 0), 2);
        // At pitch 2 the place in the clip is 0.4 + 2 * t: 0.6 at 0.1 s, 0.98 at 0.29 s, and the
        // end at 0.3 s.
        Assert.Equal(0.6f, At(mix, 0.1), 2);
        Assert.Equal(0.98f, At(mix, 0.29), 2);
        Assert.Equal(0, At(mix, 0.31));
    }

    [Fact]
    public void The_global_pause_silences_its_stretch_and_the_sound_goes_on_from_where_it_stopped()
    {
        using var rig = new Rig();
        var take = rig.Tape.Begin();
        rig.Source.Clip = Ramp;
        rig.Source.Play();
        rig.Frames(3);
        rig.Host.Game.Audio.Paused = true;
        rig.Frames(4);
        rig.Host.Game.Audio.Paused = false;
        rig.Frames(3);

        var mix = rig.Mix(take);

        Assert.Equal(0.25f, At(mix, 0.25), 2);
        Assert.Equal(0, At(mix, 0.35));
        Assert.Equal(0, At(mix, 0.65));
        // The pause lasts from 0.3 s to 0.7 s and the ramp resumes at 0.3, so 0.75 s reads 0.3 +
        // 0.05 = 0.35. Had the clip run on silently, it would read 0.75.
        Assert.Equal(0.35f, At(mix, 0.75), 2);
    }

    [Fact]
    public void A_stopped_sound_ends_a_looped_one_starts_again_and_the_sum_stays_within_one()
    {
        using var rig = new Rig();
        var looped = rig.Host.Game.CreateObject("looper").AddComponent<AudioSource>();
        var loud = rig.Host.Game.CreateObject("loud").AddComponent<AudioSource>();
        rig.Frames(1);
        var take = rig.Tape.Begin();
        looped.Clip = Ramp;
        looped.Loop = true;
        looped.Play();
        rig.Source.Clip = Flat;
        rig.Source.Play();
        rig.Frames(3);
        rig.Source.Stop();
        rig.Frames(12);
        loud.Clip = Clip(_ => 0.9f);
        loud.Play();
        rig.Frames(2);

        var mix = rig.Mix(take);

        // Both sources sound here: 0.2 from the ramp plus 0.5 from the flat clip. The flat one
        // stops at 0.3 s, which leaves the ramp alone at 0.4 s, and at 1.1 s the ramp is 0.1 into
        // its second round.
        Assert.Equal(0.5f + 0.2f, At(mix, 0.2), 2);
        Assert.Equal(0.4f, At(mix, 0.4), 2);
        Assert.Equal(0.1f, At(mix, 1.1), 2);
        // The ramp's 0.6 and the 0.9 of the source started at 1.5 s add up to 1.5, which the mix
        // holds to 1.
        Assert.Equal(1, At(mix, 1.6));
    }
}
