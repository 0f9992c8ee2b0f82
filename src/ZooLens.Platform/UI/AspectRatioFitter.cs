namespace ZooLens.Platform.UI;

public enum AspectMode
{
    None,
    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,
    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,
    /// <summary>The largest rectangle of the ratio inside the parent, centred.</summary>
    FitInParent,
    /// <summary>The smallest rectangle of the ratio that covers the parent, centred.</summary>
    EnvelopeParent,
}

/// <summary>Keeps the rectangle at an aspect ratio (width over height), sizing it in every layout pass.</summary>
public sealed class AspectRatioFitter : UiBehaviour, ILayoutSelf
{
    public AspectMode Mode { get; set; }
    public float AspectRatio { get; set; } = 1;

    void ILayoutSelf.SetOwnSize(RectTransform rect, Vector2 parentSize)
    {
        float ratio = AspectRatio;
        if (Mode == AspectMode.None || !(ratio > 0) || float.IsInfinity(ratio)) return;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeOnAxis(1, rect.SizeIn(parentSize).X / ratio, parentSize);
                return;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeOnAxis(0, rect.SizeIn(parentSize).Y * ratio, parentSize);
                return;
        }

        float w = parentSize.X, h = parentSize.Y;
        if (w <= 0 || h <= 0) return;
        bool parentWider = w / h > ratio;
        // Fitting inside keeps the parent's shorter side (relative to the ratio); covering keeps the longer one.
        if (parentWider == (Mode == AspectMode.FitInParent)) w = h * ratio;
        else h = w / ratio;

        var size = new Vector2(w, h);
        var pivot = rect.Pivot;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2((pivot.X - 0.5f) * w, (pivot.Y - 0.5f) * h);
    }
}
