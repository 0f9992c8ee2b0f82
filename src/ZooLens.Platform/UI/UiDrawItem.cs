namespace ZooLens.Platform.UI;

public enum UiDrawKind
{
    /// <summary>Coloured triangles, textured when <see cref="UiDrawItem.Texture"/> is set.</summary>
    Shape,
    /// <summary>Lines of text.</summary>
    Text,
}

/// <summary>A corner of a triangle: a screen position in pixels (origin bottom-left) and a texture coordinate (origin at the picture's bottom-left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>One line of a text: its characters and the screen position (pixels, origin bottom-left) of its top-left corner.</summary>
public readonly record struct UiTextLine(string Text, Vector2 TopLeft, float Width);

/// <summary>
/// One thing for the host to draw, in order. Shapes come as a list of triangles (three vertices each) in screen
/// pixels, already nine-sliced, filled and fitted; the host multiplies <see cref="Color"/> in and samples
/// <see cref="Texture"/> when there is one. Texts come as lines placed by their alignment. When <see cref="Clip"/> is
/// set the host scissors to it. Items are reused by the next collection; copy what must outlive a frame.
/// </summary>
public sealed class UiDrawItem
{
    internal readonly Vector2[] CornerArray = new Vector2[4];
    internal readonly List<UiVertex> VertexList = new();
    internal readonly List<UiTextLine> LineList = new();

    public UiDrawKind Kind { get; internal set; }
    public Graphic Graphic { get; internal set; } = null!;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the scene object it belongs to, whose element is drawn")]
    public SceneObject Object => Graphic.Object;
    /// <summary>The element's rectangle on the screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public IReadOnlyList<Vector2> Corners => CornerArray;
    /// <summary>The graphic's colour times the control's tint and the alpha of the groups above it.</summary>
    public Color Color { get; internal set; }
    public Texture? Texture { get; internal set; }
    public Sprite? Sprite { get; internal set; }
    /// <summary>Triangles of a shape, three vertices each.</summary>
    public IReadOnlyList<UiVertex> Vertices => VertexList;
    /// <summary>The screen rectangle (pixels, origin bottom-left) of the scroll views above this item, to scissor to.</summary>
    public Rect? Clip { get; internal set; }

    public string Text { get; internal set; } = "";
    public IReadOnlyList<UiTextLine> Lines => LineList;
    /// <summary>The font size in screen pixels: the text's size times the canvas scale (and the element's own scale).</summary>
    public float FontSize { get; internal set; }
    /// <summary>Distance in pixels from the top of one line to the top of the next.</summary>
    public float LineHeight { get; internal set; }
    public TextAlignment Alignment { get; internal set; }
    public bool Bold { get; internal set; }
    public bool Wrap { get; internal set; }
    /// <summary>The turn of the element on the screen, degrees counter-clockwise; text lines are drawn turned by it about their top-left corner.</summary>
    public float Rotation { get; internal set; }

    internal void Reset(Graphic graphic)
    {
        Graphic = graphic;
        Kind = UiDrawKind.Shape;
        Texture = null;
        Sprite = null;
        Clip = null;
        Text = "";
        FontSize = LineHeight = Rotation = 0;
        Alignment = TextAlignment.TopLeft;
        Bold = Wrap = false;
        VertexList.Clear();
        LineList.Clear();
    }
}
