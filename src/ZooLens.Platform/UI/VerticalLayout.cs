namespace ZooLens.Platform.UI;

/// <summary>Children in a column from top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    public VerticalLayout() : base(1) { }
}
