using Raylib_cs;

namespace ZooLens.Desktop.Share;

/// <summary>A small copy of a picture file (or of a clip's first frame), for the share sheet and the album.</summary>
internal static unsafe class Thumbnail
{
    /// <summary>
    /// The file's picture shrunk to fit <paramref name="box"/> (pixels), keeping its shape; null when it cannot be
    /// read as a picture. <paramref name="size"/> is the file's own size.
    /// </summary>
    public static Picture? Load(string path, Vector2 box, out (int Width, int Height) size)
    {
        size = (0, 0);
        if (!File.Exists(path)) return null;
        return Fit(Raylib.LoadImage(path), box, out size);
    }

    /// <summary>As <see cref="Load"/>, from PNG bytes in memory.</summary>
    public static Picture? FromPng(byte[] png, Vector2 box, out (int Width, int Height) size)
    {
        return Fit(Raylib.LoadImageFromMemory(".png", png), box, out size);
    }

    /// <summary>Shrinks the image into a picture and frees it.</summary>
    private static Picture? Fit(Raylib_cs.Image image, Vector2 box, out (int Width, int Height) size)
    {
        size = (0, 0);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data is not null) Raylib.UnloadImage(image);
            return null;
        }
        try
        {
            size = (image.Width, image.Height);
            float scale = MathF.Min(1, MathF.Min(box.X / image.Width, box.Y / image.Height));
            int w = Math.Max(1, (int)MathF.Round(image.Width * scale)), h = Math.Max(1, (int)MathF.Round(image.Height * scale));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageResize(ref image, w, h);
            var picture = new Picture(w, h);
            new ReadOnlySpan<byte>(image.Data, w * h * 4).CopyTo(picture.Pixels);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
