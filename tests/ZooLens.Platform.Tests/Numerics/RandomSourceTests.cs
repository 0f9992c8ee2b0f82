/*
 * Checks which bounds RandomSource can return and that a seed fixes its sequence. ExtremeRandom
 * replaces the generator to force the lowest or highest draw, which tests the ends exactly, while
 * the seeded runs check the spread between them.
 */
namespace ZooLens.Platform.Tests.Numerics;

public class RandomSourceTests
{
    /// <summary>Hands out the lowest or the highest value that each draw allows.</summary>
    private sealed class ExtremeRandom(bool high) : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so maxValue - 1 is the highest legal draw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(0.6f, 1.1f)]
    [InlineData(-45f, 0f)]
    [InlineData(0.004f, 0.006f)]
    [InlineData(1f, 0f)] // bounds in either order
    public void Both_ends_of_a_float_range_can_be_drawn(float min, float max)
    {
        // Compared without a tolerance, so scaling a draw must hit the ends exactly. With the
        // bounds 1 and 0 the lowest draw still gives the first argument.
        Assert.Equal(min, new RandomSource(new ExtremeRandom(high: false)).Range(min, max));
        Assert.Equal(max, new RandomSource(new ExtremeRandom(high: true)).Range(min, max));
    }

    [Fact]
    public void Value_spans_zero_to_one_inclusive()
    {
        Assert.Equal(0f, new RandomSource(new ExtremeRandom(high: false)).Value);
        Assert.Equal(1f, new RandomSource(new ExtremeRandom(high: true)).Value);
    }

    [Fact]
    public void Float_draws_stay_inside_and_fill_the_interval()
    {
        var random = new RandomSource(7);
        // Each starts at the opposite extreme, so the first draw replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 10_000; i++)
        {
            float f = random.Range(-45f, 0f);
            Assert.InRange(f, -45f, 0f);
            lowest = MathF.Min(lowest, f);
            highest = MathF.Max(highest, f);
        }
        // Each band of 0.5 is a ninetieth of the range, so about 111 of the 10,000 draws should
        // fall into it.
        Assert.True(lowest < -44.5f && highest > -0.5f, $"draws only covered {lowest}..{highest}");
    }

    [Fact]
    public void Int_ranges_exclude_the_upper_bound()
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1_000; i++) seen.Add(random.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());

        // An empty or reversed int range returns its first argument instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 3));
    }

    [Fact]
    public void A_seed_fixes_the_sequence_and_Reseed_starts_it_over()
    {
        // Mixes float, unit and int draws in a fixed order, because the sequence depends on the
        // order of the calls.
        static List<float> Draw(RandomSource r) => [r.Range(0.2f, 1f), r.Value, r.Range(0, 100), r.Range(-45f, 45f)];

        var first = Draw(new RandomSource(42));
        Assert.Equal(first, Draw(new RandomSource(42)));
        Assert.NotEqual(first, Draw(new RandomSource(43)));

        var reused = new RandomSource(1);
        // Moves the generator on from another seed, so Reseed has to discard existing state to
        // match.
        Draw(reused);
        reused.Reseed(42);
        Assert.Equal(first, Draw(reused));
    }
}
