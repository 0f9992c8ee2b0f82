namespace ZooLens.Ads;

/// <summary>A rectangle in window pixels, origin top-left, y down (as the house ads are laid out).</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
    public float CentreX => X + Width / 2;
    public float CentreY => Y + Height / 2;
}

/// <summary>Where the parts of the house ads go on a window of a given size; sizes follow the window's smaller side, so an upright window's texts fit its width.</summary>
public readonly record struct HouseAdLayout(float Scale, AdRect Banner, AdRect Close)
{
    public static HouseAdLayout For(int width, int height, (float Width, float Height) banner)
    {
        float scale = Math.Clamp(Math.Min(width, height) / 720f, 0.5f, 3f);
        var strip = new AdRect((width - banner.Width) / 2, 0, banner.Width, banner.Height);
        float close = 56 * scale, margin = 22 * scale;
        return new HouseAdLayout(scale, strip, new AdRect(width - margin - close, margin, close, close));
    }
}
