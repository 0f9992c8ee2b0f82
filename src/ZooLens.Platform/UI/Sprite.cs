namespace ZooLens.Platform.UI;

/// <summary>A picture for images: a texture, the part of it to show (pixels, origin bottom-left) and a nine-slice border in pixels.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "", Insets border = default, Rect? rect = null)
    {
        Texture = texture;
        Name = name;
        Border = border;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public Texture2D Texture { get; }
    public string Name { get; }
    /// <summary>The edges that keep their size when a sliced image stretches.</summary>
    public Insets Border { get; }
    public Rect Rect { get; }
    public Vector2 Size => Rect.Size;
    public float Aspect => Rect.Height == 0 ? 1 : Rect.Width / Rect.Height;

    /// <summary>The shown part in texture coordinates (0..1, origin bottom-left).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => Name;
}
