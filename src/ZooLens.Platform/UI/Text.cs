using System.Globalization;

namespace ZooLens.Platform.UI;

public enum TextAlignment
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

/// <summary>A text in the element's rectangle, aligned to one of nine positions, wrapped at the rectangle's width when asked.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";
    /// <summary>The size in canvas units; the host draws it at this times the canvas scale.</summary>
    public float FontSize { get; set; } = 24;
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at spaces (or inside a word that is too long) to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Distance from one line to the next, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The lines as drawn: split at line breaks and, with <see cref="Wrap"/>, at the rectangle's width.</summary>
    public IReadOnlyList<string> GetLines() => LinesFor(Game.Host.Text, Wrap ? RectTransform.Size.X : 0);

    /// <summary>The size the text needs: its widest line, and its lines' height (wrapped at the rectangle's width with <see cref="Wrap"/>).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var measurer = Game.Host.Text;
            var lines = LinesFor(measurer, Wrap ? RectTransform.Size.X : 0);
            float width = 0;
            for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, measurer.Measure(lines[i], FontSize, Bold).X);
            return new Vector2(width, TextHeight(lines.Count));
        }
    }

    private float TextHeight(int lines) => lines == 0 ? 0 : (lines - 1) * FontSize * LineSpacing + FontSize;

    /// <summary>
    /// The lines last worked out and what they were worked out for: the layout and the drawing ask for the same
    /// lines every frame, and splitting them anew would allocate each time.
    /// </summary>
    private (string Content, float Width, float Size, bool Bold, ITextMeasurer Measurer, int Version, List<string> Lines)? _lines;

    internal IReadOnlyList<string> LinesFor(ITextMeasurer measurer, float width)
    {
        if (_lines is { } known && known.Content == Content && known.Width == width && known.Size == FontSize
            && known.Bold == Bold && ReferenceEquals(known.Measurer, measurer) && known.Version == measurer.Version)
        {
            return known.Lines;
        }

        var lines = Split(measurer, width);
        _lines = (Content, width, FontSize, Bold, measurer, measurer.Version, lines);
        return lines;
    }

    private List<string> Split(ITextMeasurer measurer, float width)
    {
        var lines = new List<string>();
        foreach (var raw in Content.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (width <= 0 || Fits(measurer, paragraph, width)) { lines.Add(paragraph); continue; }
            WrapParagraph(measurer, paragraph, width, lines);
        }
        return lines;
    }

    private bool Fits(ITextMeasurer measurer, string text, float width) => measurer.Measure(text, FontSize, Bold).X <= width + 1e-3f;

    private void WrapParagraph(ITextMeasurer measurer, string paragraph, float width, List<string> lines)
    {
        string current = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (Fits(measurer, candidate, width)) { current = candidate; continue; }
            if (current.Length > 0) lines.Add(current);
            current = word;
            // A word wider than the whole line is broken between its letters.
            while (current.Length > 0 && !Fits(measurer, current, width))
            {
                var starts = StringInfo.ParseCombiningCharacters(current);
                int End(int count) => count < starts.Length ? starts[count] : current.Length;
                int take = 1;
                while (take < starts.Length && Fits(measurer, current[..End(take + 1)], width)) take++;
                lines.Add(current[..End(take)]);
                current = current[End(take)..];
            }
        }
        if (current.Length > 0) lines.Add(current);
    }

    internal override bool Build(UiDrawItem item, in ScreenMap map, Rect rect)
    {
        if (Content.Length == 0) return false;
        var measurer = Game.Host.Text;
        var lines = LinesFor(measurer, Wrap ? rect.Width : 0);
        float lineHeight = FontSize * LineSpacing;
        float total = TextHeight(lines.Count);
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) / 2,
            _ => rect.YMin + total,
        };
        float pxPerUnit = map.PixelsPerUnitX;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = measurer.Measure(line, FontSize, Bold).X;
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + (rect.Width - w) / 2,
                _ => rect.XMax - w,
            };
            item.LineList.Add(new UiTextLine(line, map.ToScreen(x, top), w * pxPerUnit));
            top -= lineHeight;
        }
        item.Kind = UiDrawKind.Text;
        item.Text = Content;
        item.FontSize = FontSize * map.PixelsPerUnitY;
        item.LineHeight = lineHeight * map.PixelsPerUnitY;
        item.Alignment = Alignment;
        item.Bold = Bold;
        item.Wrap = Wrap;
        item.Rotation = map.ScreenAngle;
        return true;
    }
}
