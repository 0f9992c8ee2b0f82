
/*
 * Checks the music and beeps by reading their raw samples, without playing them. Peaks must be
 * loud enough to hear yet stay within 1.
 */
namespace ZooLens.Tests.Content;

public class FlowSoundsTests
{
    private readonly ContentCache _content = TestContent.Shared;

    [Fact]
    public void The_music_is_a_seamless_loop_of_at_least_twenty_seconds_with_sound_in_every_second_and_no_clipping()
    {
        var music = FlowSounds.Music(_content);
        var s = music.Samples;
        Assert.True(music.Length >= 20, $"{music.Length} s");
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 1f);

        // When looping, the last sample is followed by the first, so that jump may be no larger
        // than the biggest one inside the music.
        float largestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "the end does not run on into the start");
        // The cast drops a partial last second: 20.6 seconds of music is checked in windows 0 to
        // 19.
        for (int second = 0; second < (int)music.Length; second++)
        {
            double rms = Math.Sqrt(s.Skip(second * music.SampleRate).Take(music.SampleRate).Average(x => (double)x * x));
            Assert.True(rms > 0.02, $"second {second} is nearly silent ({rms:F3})");
        }
    }

    [Fact]
    public void The_short_beep_ends_well_before_the_next_one_a_second_later_and_the_long_beep_lasts()
    {
        Assert.InRange(FlowSounds.Beep(_content).Length, 0.05f, 0.5f);
        Assert.InRange(FlowSounds.BeepLong(_content).Length, 0.8f, 2f);
        foreach (var clip in new[] { FlowSounds.Beep(_content), FlowSounds.BeepLong(_content) })
        {
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
            // Stopping on a sample far from zero would be heard as a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends with a click");
        }
    }
}
