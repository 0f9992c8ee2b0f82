/*
 * Pins Mathx at the inputs where a plausible implementation can go wrong: exact halves, the ends
 * of wrapped ranges, half turns, empty ranges and negative zero. The tests share no state, since
 * they call only static members.
 */
namespace ZooLens.Platform.Tests.Numerics;

public class MathxTests
{
    /// <summary>
    /// An exact half goes to the even side, so 2.5 gives 2 but 3.5 gives 4. The values just beside
    /// 2.5 go to their nearer integer, which shows that the rule applies to the exact half only.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(17.5f, 18)]
    [InlineData(18.5f, 18)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(599.99f, 600)]
    public void Rounding_sends_an_exact_half_to_the_even_neighbour(float value, int expected)
    {
        Assert.Equal(expected, Mathx.RoundToInt(value));
        Assert.Equal(expected, Mathx.Round(value));
    }

    /// <summary>
    /// Whole lengths are added or taken away until the value fits: -30 + 360 = 330, and 5.5 - 2 · 2
    /// = 1.5. The length itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-30f, 360f, 330f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-1e-6f, 360f, 0f)] // would round up to 360 itself
    [InlineData(5.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.Repeat(t, length), 1e-4f);

    /// <summary>
    /// The result lies above -180 and up to 180, so a half turn reads +180 from either side. From
    /// 30 to 280 is 250, which is shorter as -110.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(30f, 1000f, -110f)] // 1000 is 280
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The pattern repeats after twice the length: 3 is on the way back, 4 - 3 = 1, and 5 has
    /// wrapped round to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.PingPong(t, length), 1e-5f);

    [Fact]
    public void Lerp_and_InverseLerp_clamp()
    {
        Assert.Equal(10f, Mathx.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Mathx.Lerp(0f, 10f, -2f));
        Assert.Equal(0.7f, Mathx.Lerp(0.1f, 0.7f, 1f)); // the far end is exact
        Assert.Equal(20f, Mathx.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.5f, Mathx.InverseLerp(10f, 20f, 15f));
        // The unclamped answer would be 2.
        Assert.Equal(1f, Mathx.InverseLerp(10f, 20f, 30f));
        // A range without width gives 0 rather than a division of zero by zero.
        Assert.Equal(0f, Mathx.InverseLerp(5f, 5f, 5f));
    }

    [Fact]
    public void Clamps_moves_and_signs()
    {
        Assert.Equal(40f, Mathx.Clamp(52f, 0f, 40f));
        Assert.Equal(0f, Mathx.Clamp(-1f, 0f, 40f));
        // The int overload includes its upper bound, unlike an int range in RandomSource.
        Assert.Equal(5, Mathx.Clamp(7, 0, 5));
        Assert.Equal(1f, Mathx.Clamp01(1.0001f));

        Assert.Equal(3f, Mathx.MoveTowards(0f, 10f, 3f));
        // The step is a size without sign; the direction comes from the target.
        Assert.Equal(-3f, Mathx.MoveTowards(0f, -10f, 3f));
        // A full step would reach 12, so the move stops at the target.
        Assert.Equal(10f, Mathx.MoveTowards(9f, 10f, 3f));

        // Zero counts as positive, negative zero included, so the result is never 0 here.
        Assert.Equal(1f, Mathx.Sign(0f));
        Assert.Equal(1f, Mathx.Sign(-0f));
        Assert.Equal(-1f, Mathx.Sign(-2f));
    }

    [Fact]
    public void Approximately_allows_float_rounding_only()
    {
        Assert.True(Mathx.Approximately(1f, 1.0000001f));
        Assert.True(Mathx.Approximately(0.1f + 0.2f, 0.3f));
        // The smallest positive float still counts as zero, while 1e-6 below does not.
        Assert.True(Mathx.Approximately(0f, 1e-45f));
        Assert.False(Mathx.Approximately(1f, 1.001f));
        Assert.False(Mathx.Approximately(0f, 1e-6f));
    }

    [Fact]
    public void Degrees_become_radians_with_the_single_precision_constant()
    {
        Assert.Equal(0.017453292f, Mathx.Deg2Rad);
        Assert.Equal(1f, MathF.Tan(45f * Mathx.Deg2Rad), 1e-6f);
        Assert.Equal(180f, MathF.PI * Mathx.Rad2Deg, 1e-4f);
    }
}
