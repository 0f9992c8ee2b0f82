namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>Smooth value noise from a fixed seed, optionally repeating with a whole-number period (for tiling textures).</summary>
internal static class Noise
{
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Value noise in 0..1 at (x, y); with a period p &gt; 0 it repeats every p units in both directions.</summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong; in 0..1. The period doubles with each octave.</summary>
    public static float Fractal(float x, float y, int octaves, int seed, int period = 0)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31, period) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2; y *= 2;
            if (period > 0) period *= 2;
        }
        return sum / total;
    }

    /// <summary>A hash in 0..1 of an integer, for scattering things.</summary>
    public static float Random(int i, int seed) => Hash(i, i * 7 + 3, seed);
}
