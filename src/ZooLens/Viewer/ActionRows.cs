
namespace ZooLens.Viewer;

/// <summary>Hides a row of action buttons that has no button to show, so the rows stay packed at the bottom.</summary>
internal sealed class ActionRows : Component
{
    public RectTransform[] Rows = [];

    protected override void OnFrame()
    {
        foreach (var row in Rows)
        {
            bool any = false;
            foreach (var child in row.Transform.Children) any |= child.Object.ActiveSelf;
            row.Object.SetActive(any);
        }
    }
}
