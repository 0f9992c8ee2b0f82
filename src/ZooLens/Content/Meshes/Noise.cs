
/*
 * Turns a 3D position and a seed into repeatable pseudo-random numbers, with no stored state, so
 * equal inputs give equal results. Hash scrambles whole-number cell coordinates and Unit maps the
 * result to 0..1. Value blends the hashes of the eight corners around a point, and Fractal adds a
 * finer copy under the next seed, with weights summing to 1. Worley instead uses the hash to place
 * one point in each cell and measures distances to them.
 */
namespace ZooLens.Content.Meshes;

/// <summary>Deterministic lattice noise for coat patterns.</summary>
internal static class Noise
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

    /// <summary>
    /// Keeps the low 24 bits, which a float holds exactly, so both 0 and 1 can occur.
    /// </summary>
    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(Vector3 p, int seed)
    {
        // Floor, not a plain cast, keeps cells even below zero: -0.5 gives cell -1 and fraction
        // 0.5.
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = p.X - x0, fy = p.Y - y0, fz = p.Z - z0;
        // Eases each fraction so the slope is zero at cell borders and no creases show: 0.25
        // becomes 0.15625.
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
                    // The old nearest moves down to second; a tie with f1 falls to the next test,
                    // giving F2 equal to F1.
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
}
