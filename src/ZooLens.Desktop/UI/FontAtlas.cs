using Raylib_cs;
using ZooLens.Desktop.Rendering;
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

    /// <summary>The atlas (two bytes a pixel, as it is made) with its smaller sizes (see <see cref="MipmapChain"/>).</summary>
    private static Image WithMipmaps(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        var chain = MipmapChain.Make(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2);
        var data = (byte*)Raylib.MemAlloc((uint)chain.Length);
        chain.CopyTo(new Span<byte>(data, chain.Length));
        Raylib.UnloadImage(atlas);
        return new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = MipmapChain.Levels(atlas.Width, atlas.Height), Format = atlas.Format };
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
