namespace ZooLens.Platform.Numerics;

/// <summary>
/// The shared generator of random values. Float ranges are closed: both ends can be drawn. Main thread only.
/// </summary>
public sealed class RandomSource
{
    // Float draws pick one of 2^24 + 1 evenly spaced points of 0..1, so that 0 and 1 are both possible.
    private const int Steps = 1 << 24;

    private Random _random;

    public RandomSource() : this(new Random(unchecked((int)Environment.TickCount64))) { }

    public RandomSource(int seed) : this(new Random(seed)) { }

    /// <summary>Draws from the given generator; lets tests steer the draws.</summary>
    internal RandomSource(Random random) => _random = random;

    /// <summary>Uniform on 0..1, both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Uniform on the closed interval; the bounds may come in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float u = _random.Next(0, Steps + 1) / (float)Steps;
        return Mathx.LerpUnclamped(minInclusive, maxInclusive, u);
    }

    /// <summary>Uniform on minInclusive ≤ n &lt; maxExclusive; minInclusive when that range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Starts the sequence of the given seed over.</summary>
    public void Reseed(int seed) => _random = new Random(seed);
}
