namespace ZooLens.Platform.UI;

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    public HorizontalLayout() : base(0) { }
}
