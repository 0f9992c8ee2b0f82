namespace ZooLens.Platform.Numerics;

/// <summary>
/// Deterministic noise from a seed: lattice noise in space (coat patterns) and value noise in the plane that can
/// repeat with a whole-number period (pictures that tile), with scatter values for placing things.
/// </summary>
public static class Noise
{
    private static uint Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu; h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u; h = (h << 11) | (h >> 21);
            h ^= (uint)z * 0x27D4EB2Fu;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return h;
        }
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = p.X - x0, fy = p.Y - y0, fz = p.Z - z0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy); fz = fz * fz * (3 - 2 * fz);
        float Corner(int dx, int dy, int dz) => Unit(Hash(x0 + dx, y0 + dy, z0 + dz, seed));
        float x00 = Mathx.LerpUnclamped(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        float x10 = Mathx.LerpUnclamped(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = Mathx.LerpUnclamped(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        float x11 = Mathx.LerpUnclamped(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Mathx.LerpUnclamped(Mathx.LerpUnclamped(x00, x10, fy), Mathx.LerpUnclamped(x01, x11, fy), fz);
    }

    /// <summary>Two octaves of value noise, 0..1.</summary>
    public static float Fractal(Vector3 p, int seed) => 0.65f * Value(p, seed) + 0.35f * Value(p * 2.3f + new Vector3(5.2f, 1.3f, 7.7f), seed + 1);

    /// <summary>Distances to the nearest and second nearest scattered point (one per unit cell).</summary>
    public static (float F1, float F2) Worley(Vector3 p, int seed, float jitter)
    {
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y), cz = (int)MathF.Floor(p.Z);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = cx + dx, y = cy + dy, z = cz + dz;
                    uint h = Hash(x, y, z, seed);
                    var q = new Vector3(
                        x + 0.5f + jitter * (Unit(h) - 0.5f),
                        y + 0.5f + jitter * (Unit(h * 747796405u + 1) - 0.5f),
                        z + 0.5f + jitter * (Unit(h * 2891336453u + 7) - 0.5f));
                    float d = (q - p).Magnitude;
                    if (d < f1) { f2 = f1; f1 = d; }
                    else if (d < f2)
                    {
                        f2 = d;
                    }
                }
            }
        }

        return (f1, f2);
    }

    // ---- in the plane ----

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

    /// <summary>Octaves of plane noise, each twice as fine and half as strong; in 0..1. The period doubles with each octave.</summary>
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
