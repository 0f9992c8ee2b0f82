namespace ZooLens.Platform.UI;

/// <summary>A texture (a camera picture, a render target) with a chosen part of it; a negative width or height in
/// <see cref="UvRect"/> flips it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override bool Build(UiDrawItem item, in ScreenMap map, Rect rect)
    {
        item.Texture = Texture;
        UiGeometry.Quad(item.VertexList, map, rect, UvRect);
        return item.VertexList.Count > 0;
    }
}
