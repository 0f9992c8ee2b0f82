namespace ZooLens.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges stretch along, the centre stretches both ways.</summary>
    Sliced,
    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>: for progress bars and rings.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: the side of a bar, or the direction from the centre where a radial fill begins.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A sprite (or a plain colour without one) over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathx.Clamp01(value); }
    /// <summary>A radial fill grows clockwise (or counter-clockwise when off).</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Shows the sprite at its own aspect ratio, as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>A sliced image draws its centre part (off: only the frame).</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Sprite pixels per canvas unit for the border of a sliced image.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    internal override bool Build(UiDrawItem item, in ScreenMap map, Rect rect)
    {
        item.Sprite = Sprite;
        item.Texture = Sprite?.Texture;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var verts = item.VertexList;
        var shown = PreserveAspect && Sprite is not null && Type != ImageType.Sliced ? UiGeometry.Fit(rect, Sprite.Aspect) : rect;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border.IsZero: false } s:
                UiGeometry.Sliced(verts, map, rect, uv, s, PixelsPerUnit, FillCenter);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                UiGeometry.Radial(verts, map, shown, uv, FillAmount, FillOrigin, FillClockwise);
                break;
            case ImageType.Filled:
                UiGeometry.Bar(verts, map, shown, uv, FillAmount, FillMethod, FillOrigin);
                break;
            default:
                UiGeometry.Quad(verts, map, shown, uv);
                break;
        }
        return verts.Count > 0;
    }
}
