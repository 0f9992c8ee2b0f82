
namespace ZooLens.Tests.Content;

public class AnimalCoatTests
{
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.2f;

    /// <summary>
    /// Whether the texel where a texture coordinate falls (rows run from the top, coordinates from the bottom), or one
    /// next to it, has the colour: a vertex on the edge of a stripe may see its neighbour.
    /// </summary>
    private static bool Finds(Picture p, Vector2 uv, Color colour)
    {
        int x = (int)(uv.X * p.Width), y = (int)((1 - uv.Y) * p.Height);
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
                if (Near(p.GetPixel(Math.Clamp(x + dx, 0, p.Width - 1), Math.Clamp(y + dy, 0, p.Height - 1)), colour)) return true;
        }

        return false;
    }

    [Theory]
    [InlineData(7)]   // zebra: stripes
    [InlineData(5)]   // dalmatian: spots
    [InlineData(32)]  // tiger: stripes over an orange back and a white belly
    [InlineData(10)]  // giraffe: patches between thin light lines (a vertex on a line may miss it by a texel)
    public void PatternedPartsArePaintedWhereTheirVerticesLookAndTheVerticesTurnWhite(int index)
    {
        var p = new AnimalProbe(index);
        var swap = p.Root.GetComponent<CoatSwap>()!;
        var renderers = p.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh!.Uvs is not null).ToList();
        Assert.All(renderers, r => Assert.Same(swap.Material, r.SharedMaterial));
        // Before the picture is ready the vertices carry the paint's own colour at their point.
        var before = renderers.ToDictionary(r => r, r => swap.Coat!.Plain[r.Object.Name]);

        swap.Coat!.PaintNow();
        swap.ApplyWhenReady();
        Assert.True(swap.Applied);
        var picture = swap.Coat.Picture.Picture;
        int textured = 0, matching = 0;
        foreach (var r in renderers)
        {
            Assert.Same(swap.Coat.Picture, r.SharedMaterial!.MainTexture);
            var m = r.Mesh!;
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                if (m.Colors![i] != Color.White) { Assert.Equal(before[r][i], m.Colors[i]); continue; }
                textured++;
                if (Finds(picture, m.Uvs![i], before[r][i])) matching++;
            }
        }
        Assert.True(textured > 500, $"only {textured} vertices take their colour from the picture");
        Assert.True(matching >= 0.95 * textured, $"{matching} of {textured} painted vertices find their own colour in the picture");
    }

    [Theory]
    [InlineData(7, 0.25, 0.6)]   // zebra: about as much black as white
    [InlineData(5, 0.04, 0.3)]   // dalmatian: white with black spots
    public void PatternsHaveSharpDarkAndLightAreasInTheirShare(int index, double darkFrom, double darkTo)
    {
        var p = new AnimalProbe(index);
        var coat = p.Root.GetComponent<CoatSwap>()!.Coat!;
        coat.PaintNow();
        var pic = coat.Picture.Picture;
        int dark = 0, light = 0, all = 0;
        for (int y = 8; y < pic.Height; y += 3)
        {
            for (int x = 0; x < pic.Width; x += 3)
            {
                var c = pic.GetPixel(x, y);
                float v = (c.R + c.G + c.B) / 3;
                all++;
                if (v < 0.25f) dark++;
                else if (v > 0.75f) light++;
            }
        }

        Assert.InRange((double)dark / all, darkFrom, darkTo);
        // Sharp: hardly anything half way between.
        Assert.True(dark + light > 0.85 * all, $"{all - dark - light} of {all} texels are neither dark nor light");
    }

    [Fact]
    public void PlainCoatsNeedNoPicture()
    {
        var bear = new AnimalProbe(0);
        Assert.Null(bear.Root.GetComponent<CoatSwap>());
        Assert.All(bear.Root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Null(r.Mesh!.Uvs));
    }
}
