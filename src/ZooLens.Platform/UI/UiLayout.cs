namespace ZooLens.Platform.UI;

/// <summary>The layout pass: each element is sized and placed in its parent's rectangle, top-down.</summary>
internal static class UiLayout
{
    /// <summary>Lays out an element and everything active below it.</summary>
    public static void LayoutTree(RectTransform rect)
    {
        PlaceNode(rect);
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } c) LayoutTree(c);
        }
        if (rect.Object.GetComponent<ScrollView>() is { Enabled: true } view) view.KeepContentInside();
    }

    /// <summary>Lays out the chain from the outermost element above down to this one, for a read between passes.</summary>
    public static void LayoutChain(RectTransform rect)
    {
        bool root = rect.Object.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas;
        if (!root && rect.Parent is { } parent) LayoutChain(parent);
        PlaceNode(rect);
    }

    private static void PlaceNode(RectTransform rect)
    {
        var o = rect.Object;
        var components = o.Components;
        if (o.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
        {
            canvas.FitScreen();
        }
        else
        {
            var parent = rect.ParentRectForLayout();
            // Indexed: a foreach over the read-only list would box an enumerator per element per frame.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ILayoutSelf self && components[i].Enabled) self.SetOwnSize(rect, parent.Size);
            rect.Place(parent);
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutChildren arranger && components[i].Enabled) arranger.ArrangeChildren(rect);
    }
}
