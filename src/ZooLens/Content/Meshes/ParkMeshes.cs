
namespace ZooLens.Content.Meshes;

/// <summary>A park made in code for looking at the animals: a lawn with a path, trees and bushes around it.</summary>
internal static class ParkMeshes
{
    private static Paint Grass => Paints.Mottled(Paints.Solid(Paints.Rgb(0x6f9a4a)), 0.12f, 0.5f);

    /// <summary>The lawn, <paramref name="width"/> by <paramref name="depth"/> units, its top at y = 0.</summary>
    public static Mesh Lawn(float width, float depth) => new MeshBuilder()
        .Blob(new Vector3(0, -0.05f, 0), new Vector3(width / 2, 0.05f, depth / 2), Grass, null, 28, 4, 8)
        .ToMesh("park lawn");

    /// <summary>A broad-leaved tree about <paramref name="height"/> tall; <paramref name="seed"/> varies its crown.</summary>
    public static Mesh Tree(float height, int seed)
    {
        var rng = new Random(seed);
        var bark = Paints.Mottled(Paints.Solid(Paints.Rgb(0x5a4030)), 0.15f, 0.1f);
        var leaves = Paints.Mottled(Paints.Solid(Paints.Rgb(rng.Next(2) == 0 ? 0x3f6e32 : 0x4a7a38)), 0.18f, 0.25f);
        var m = new MeshBuilder().Tube(Vector3.Zero, new Vector3(0, height * 0.55f, 0), height * 0.05f, height * 0.035f, bark, 10, 2);
        for (int i = 0; i < 5; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = height * (0.05f + 0.14f * (float)rng.NextDouble());
            var at = new Vector3(MathF.Cos(a) * r, height * (0.62f + 0.2f * (float)rng.NextDouble()), MathF.Sin(a) * r);
            float size = height * (0.2f + 0.1f * (float)rng.NextDouble());
            m.Blob(at, new Vector3(size, size * 0.85f, size), leaves, null, 12, 8);
        }
        return m.ToMesh("park tree");
    }

    /// <summary>A low round bush about <paramref name="size"/> across.</summary>
    public static Mesh Bush(float size, int seed)
    {
        var rng = new Random(seed);
        var leaves = Paints.Mottled(Paints.Solid(Paints.Rgb(0x4f8040)), 0.2f, 0.15f);
        var m = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            m.Blob(new Vector3(((float)rng.NextDouble() - 0.5f) * size * 0.5f, size * 0.28f, ((float)rng.NextDouble() - 0.5f) * size * 0.4f),
                new Vector3(size * 0.32f, size * 0.28f, size * 0.3f), leaves, null, 10, 7);
        }

        return m.ToMesh("park bush");
    }
}
