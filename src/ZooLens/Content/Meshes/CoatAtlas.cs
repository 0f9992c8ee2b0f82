
namespace ZooLens.Content.Meshes;

/// <summary>
/// One picture holding the patterned parts of a model's coat: each patterned primitive reserves its own rectangle
/// while the model is described, and paints it when its mesh is made (stripes and spots then stay sharp however few
/// vertices the primitive has). A white block in the corner serves the parts whose colour lives in the vertices.
/// </summary>
internal sealed class CoatAtlas
{
    public const int Width = 1024;
    /// <summary>Blank texels around each rectangle, filled from its edge so that filtering does not bleed.</summary>
    public const int Gutter = 1;
    private const int WhiteSize = 4;

    private int _x = WhiteSize, _y, _shelf = WhiteSize;
    private Picture? _picture;

    /// <summary>Texels per design unit of the model.</summary>
    public float Density { get; }

    public CoatAtlas(float density) => Density = density;

    public bool Sealed { get; private set; }
    public int Height { get; private set; }
    public int Area { get; private set; }

    public readonly record struct Rect(int X, int Y, int W, int H);

    /// <summary>A rectangle of about <paramref name="width"/> by <paramref name="height"/> design units.</summary>
    public Rect Reserve(float width, float height)
    {
        if (Sealed) throw new InvalidOperationException("the coat's reservations are closed already");
        int w = Math.Clamp((int)MathF.Ceiling(width * Density), 4, Width - 2 * Gutter);
        int h = Math.Clamp((int)MathF.Ceiling(height * Density), 4, 1024);
        int fw = w + 2 * Gutter, fh = h + 2 * Gutter;
        if (_x + fw > Width) { _y += _shelf; _x = 0; _shelf = 0; }
        var r = new Rect(_x + Gutter, _y + Gutter, w, h);
        _x += fw;
        _shelf = Math.Max(_shelf, fh);
        Area += w * h;
        return r;
    }

    /// <summary>
    /// Ends the reservations, which fixes the picture's size (texture coordinates depend on it). The picture itself is
    /// made only when the coat is first painted: most animals built ahead are never shown.
    /// </summary>
    public void Seal()
    {
        if (Sealed) return;
        Height = Math.Max(WhiteSize, (_y + _shelf + 3) / 4 * 4);
        Sealed = true;
    }

    /// <summary>Makes the (white) picture the rectangles are painted into, once the reservations are closed.</summary>
    public Picture Open()
    {
        if (!Sealed) throw new InvalidOperationException("the coat's reservations are still open");
        if (_picture is not null) return _picture;
        // Three bytes a texel: a coat is opaque, and the animals' coats are most of what the viewer keeps in memory.
        var picture = new Picture(Width, Height, PictureFormat.Rgb24);
        Array.Fill(picture.Pixels, (byte)255);
        return _picture = picture;
    }

    public Picture Picture => _picture ?? throw new InvalidOperationException("the coat's picture is not made yet");

    /// <summary>Texture coordinates of the white block (for vertex-coloured parts). Texture coordinates start at the bottom row.</summary>
    public Vector2 White => new(WhiteSize * 0.5f / Width, 1 - WhiteSize * 0.5f / Height);

    /// <summary>Texture coordinates of a point (u, v in 0..1) of a rectangle.</summary>
    public Vector2 At(Rect r, float u, float v) => new((r.X + u * r.W) / Width, 1 - (r.Y + v * r.H) / Height);

    /// <summary>Paints a rectangle and its gutter: <paramref name="colour"/> receives u and v in 0..1 (clamped at the edges).</summary>
    public void Paint(Rect r, Func<float, float, Color> colour)
    {
        var pic = Picture;
        for (int y = r.Y - Gutter; y < r.Y + r.H + Gutter; y++)
        {
            float v = Mathx.Clamp01((y - r.Y + 0.5f) / r.H);
            for (int x = r.X - Gutter; x < r.X + r.W + Gutter; x++)
            {
                float u = Mathx.Clamp01((x - r.X + 0.5f) / r.W);
                pic.SetPixel(x, y, colour(u, v));
            }
        }
    }
}
