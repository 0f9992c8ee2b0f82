using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ZooLens.Desktop.UI;

/// <summary>
/// One face's glyphs and their atlas picture with its smaller sizes, made on the CPU alone, so any thread can make it
/// (<see cref="Make"/>) before the window is open; <see cref="ToFont"/> then hands the picture to the GPU. The result
/// is the font Raylib's <c>LoadFontFromMemory</c> makes, with its mipmaps already made: the GPU's first mipmap
/// generation is slow to start on a software renderer.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Raylib's padding around each glyph in the atlas (its <c>FONT_TTF_DEFAULT_CHARS_PADDING</c>).</summary>
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;
    private readonly int _count, _size;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image picture, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
        _count = count;
        _size = size;
    }

    /// <summary>The glyphs of <paramref name="codePoints"/> baked at <paramref name="size"/> pixels; null when the data is no usable font.</summary>
    public static FontAtlas? Make(byte[] data, int size, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codePoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, codePoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, Padding, 0);
        if (atlas.Data is null)
        {
            Raylib.UnloadFontData(glyphs, codePoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        return new FontAtlas(glyphs, recs, WithMipmaps(atlas), codePoints.Length, size);
    }

    /// <summary>The font on the GPU (main thread, window open); the atlas then belongs to it (unloaded with it).</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_picture),
        };
        Raylib.UnloadImage(_picture);
        Forget();
        return font;
    }

    /// <summary>
    /// The picture (two bytes a pixel, as the atlas is made) followed by each half-size copy down to one pixel, each
    /// pixel the rounded mean of the two-by-two pixels above it, as the GPU would make them.
    /// </summary>
    private static Image WithMipmaps(Image atlas)
    {
        const int bytes = 2;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        int levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(atlas.Width, atlas.Height)));
        long total = 0;
        for (int l = 0, w = atlas.Width, h = atlas.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * bytes;
        var all = (byte*)Raylib.MemAlloc((uint)total);
        long first = (long)atlas.Width * atlas.Height * bytes;
        Buffer.MemoryCopy(atlas.Data, all, total, first);
        byte* above = all;
        int aw = atlas.Width, ah = atlas.Height;
        byte* level = all + first;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int k = 0; k < bytes; k++)
                    {
                        int sum = above[(y0 * aw + x0) * bytes + k] + above[(y0 * aw + x1) * bytes + k]
                            + above[(y1 * aw + x0) * bytes + k] + above[(y1 * aw + x1) * bytes + k];
                        level[(y * w + x) * bytes + k] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            above = level;
            level += (long)w * h * bytes;
            (aw, ah) = (w, h);
        }
        Raylib.UnloadImage(atlas);
        return new Image { Data = all, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = atlas.Format };
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Discard()
    {
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs is not null) Raylib.MemFree(_recs);
        if (_picture.Data is not null) Raylib.UnloadImage(_picture);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _picture = default;
    }
}
