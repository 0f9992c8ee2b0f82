using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures and the render targets of render textures, kept by this uploader (keyed by the texture):
/// the engine's textures are shared content and carry nothing of any host.
/// </summary>
internal sealed unsafe class TextureUploads
{
    private abstract class Held;
    private sealed class PictureCopy(RlTexture texture, int version) : Held { public RlTexture Texture = texture; public int Version = version; }
    private sealed class Target(RenderTexture2D target) : Held { public RenderTexture2D Render = target; }

    private readonly Dictionary<Texture, Held> _loaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _loaded.Count;

    /// <summary>What the pictures and targets held now take on the GPU (a target with its depth buffer).</summary>
    public long GpuBytes
    {
        get
        {
            long bytes = 0;
            foreach (var held in _loaded.Values)
            {
                bytes += held switch
                {
                    PictureCopy c => (long)c.Texture.Width * c.Texture.Height * (c.Texture.Format == PixelFormat.UncompressedR8G8B8 ? 3 : 4),
                    Target t => (long)t.Render.Texture.Width * t.Render.Texture.Height * 8,
                    _ => 0,
                };
            }

            return bytes;
        }
    }

    /// <summary>Whether this uploader holds a GPU copy (or target) of the texture.</summary>
    public bool Holds(Texture texture) => _loaded.ContainsKey(texture);

    /// <summary>Raylib's 1 x 1 white texture, for materials without a picture.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture of any engine texture (uploading or creating it as needed); null for kinds the host cannot draw.</summary>
    public RlTexture? Load(Texture texture) => texture switch
    {
        Texture2D t => LoadPicture(t),
        RenderTexture r => LoadTarget(r).Texture,
        Phone.ILiveTexture live => live.Current, // the phone's camera keeps its own GPU picture
        _ => null,
    };

    /// <summary>True when the texture's pixels are stored bottom row first (Raylib render targets).</summary>
    public static bool StoredUpsideDown(Texture texture) => texture is RenderTexture or Phone.ILiveTexture { BottomRowFirst: true };

    public RenderTexture2D LoadTarget(RenderTexture texture)
    {
        if (_loaded.TryGetValue(texture, out var held) && held is Target t) return t.Render;
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _loaded[texture] = new Target(target);
        return target;
    }

    private RlTexture? LoadPicture(Texture2D texture)
    {
        var picture = texture.Picture;
        if (picture.Destroyed) return null;
        if (_loaded.TryGetValue(texture, out var held) && held is PictureCopy copy)
        {
            if (copy.Version == texture.Version) return copy.Texture;
            if (copy.Texture.Width == picture.Width && copy.Texture.Height == picture.Height)
            {
                fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(copy.Texture, p);
                if (copy.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref copy.Texture);
                copy.Version = texture.Version;
                return copy.Texture;
            }
            Unload(texture);
        }
        RlTexture uploaded;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = picture.Format == PictureFormat.Rgb24 ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        bool mipmaps = texture.Mipmaps && texture.Smooth;
        if (mipmaps) Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, mipmaps ? TextureFilter.Trilinear : texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _loaded[texture] = new PictureCopy(uploaded, texture.Version);
        if (!texture.Readable) texture.ReleasePixels();
        return uploaded;
    }

    public void Unload(Texture texture)
    {
        if (!_loaded.Remove(texture, out var held)) return;
        switch (held)
        {
            case PictureCopy c: Raylib.UnloadTexture(c.Texture); break;
            case Target t: Raylib.UnloadRenderTexture(t.Render); break;
        }
    }

    public void UnloadAll()
    {
        foreach (var t in _loaded.Keys.ToArray()) Unload(t);
    }

    /// <summary>Frees the copies and targets of every texture not in <paramref name="used"/> (but pictures that could not be made again).</summary>
    public void UnloadAllBut(HashSet<Texture> used)
    {
        foreach (var t in _loaded.Keys.ToArray())
            if (!used.Contains(t) && t is not Texture2D { Readable: false }) Unload(t);
    }
}
