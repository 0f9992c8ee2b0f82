
/*
 * Measures the samples of the quiz's cheer and celebration clips: their length, loudest peak, last
 * sample, and loudness in quarter-second steps.
 */
namespace ZooLens.Tests.Content;

public class QuizSoundsTests
{
    private readonly ContentCache _content = TestContent.Shared;

    [Fact]
    public void The_cheer_is_over_before_the_next_question_and_the_celebration_lasts_a_few_seconds()
    {
        // The upper bound leaves a full second of quiet before CheerSeconds is up and the next
        // round comes.
        Assert.InRange(QuizSounds.Cheer(_content).Length, 0.5f, QuizGame.CheerSeconds - 1);
        Assert.InRange(QuizSounds.Celebration(_content).Length, 2f, 4f);
        foreach (var clip in new[] { QuizSounds.Cheer(_content), QuizSounds.Celebration(_content) })
        {
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends with a click");
            // Sound all through: no quarter second of it nearly silent before its last half second.
            int quarter = clip.SampleRate / 4, end = clip.Samples.Length - clip.SampleRate / 2;
            // A window that would run past end is dropped, so the last part before the final half
            // second may go unmeasured.
            for (int at = 0; at + quarter <= end; at += quarter)
            {
                double rms = Math.Sqrt(clip.Samples.Skip(at).Take(quarter).Average(x => (double)x * x));
                Assert.True(rms > 0.01, $"{clip.Name} is nearly silent at {(float)at / clip.SampleRate:F2} s ({rms:F4})");
            }
        }
    }
}
