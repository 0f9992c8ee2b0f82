/*
 * Compares noise at a point with the same noise some distance away, calling the functions directly
 * with no shared state: a whole number of periods must match, and without a period almost nothing
 * may.
 */
namespace ZooLens.Platform.Tests.Numerics;

/// <summary>Plane noise with a period repeats, so a picture painted from it tiles without a seam.</summary>
public class NoiseTests
{
    [Theory]
    [InlineData(0.3f, 0.7f, 8)]
    [InlineData(5.9f, 2.25f, 16)]
    [InlineData(-3.4f, 11.1f, 4)]
    public void WithAPeriodThePlaneNoiseRepeatsBothWays(float x, float y, int period)
    {
        float here = Noise.Value(x, y, seed: 23, period);
        Assert.Equal(here, Noise.Value(x + period, y, 23, period), 5);
        Assert.Equal(here, Noise.Value(x, y - period, 23, period), 5);
        float fractal = Noise.Fractal(x, y, octaves: 3, seed: 11, period);
        // Both axes move at once, y by two periods; the sum matches only if its octaves repeat
        // over that distance too.
        Assert.Equal(fractal, Noise.Fractal(x + period, y + 2 * period, 3, 11, period), 5);
        Assert.InRange(fractal, 0, 1);
    }

    [Fact]
    public void WithoutAPeriodTheNoiseDoesNotRepeatThere()
    {
        int same = 0;
        for (int i = 0; i < 20; i++)
        {
            float x = i * 0.37f, y = i * 0.61f;
            if (MathF.Abs(Noise.Value(x, y, 23) - Noise.Value(x + 8, y, 23)) < 1e-4f) same++;
        }
        // Two unrelated samples can agree by chance, so up to two matches pass.
        Assert.True(same < 3, $"{same} of 20 points matched their neighbour 8 units on");
    }
}
