namespace ZooLens.Bubbles;

/// <summary>
/// A finger that comes down on a bubble bursts it at once, with its pop and droplets, the way the ground does; every
/// finger counts, also beside the one that holds the bubble button. A finger on a control is the control's.
/// </summary>
public sealed class BubbleTouch : Component
{
    public DropletSpray? spray;
    /// <summary>A finger this near a bubble's outline on the screen (pixels at 96 dpi) still meets it, when it meets none.</summary>
    public float FingerSlop = 14;

    private readonly List<SceneObject> _bubbles = new();

    protected override void OnFrame()
    {
        var input = Game.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || touch.Emulated || Game.Ui.Events.IsFingerOnUi(touch.FingerId)) continue;
            if (Under(touch.Position) is { } bubble) Burst(bubble);
        }
    }

    /// <summary>The bubble a finger at the screen point meets: the nearest one it covers, else the nearest one beside it.</summary>
    public SceneObject? Under(Vector2 screenPoint)
    {
        if (Camera.Main(Game) is not { } camera) return null;
        _bubbles.Clear();
        foreach (var o in Game.FindAllWithTag("bubble"))
            if (!o.IsTemplate && !o.RemovalRequested) _bubbles.Add(o);
        var ray = camera.ScreenPointToRay(screenPoint, Game.Screen);
        if (Picking.Nearest(ray, _bubbles, out _) is { } hit) return hit;

        // Small or far bubbles are smaller than a fingertip: take the one whose outline passes closest.
        float slop = FingerSlop * Game.Screen.Dpi / 96, best = float.PositiveInfinity;
        SceneObject? near = null;
        foreach (var b in _bubbles)
        {
            var centre = camera.WorldToScreenPoint(b.Transform.Position, Game.Screen);
            if (centre.Z <= 0) continue;
            var edge = camera.WorldToScreenPoint(b.Transform.Position + camera.Transform.Up * (0.5f * BubblePop.Size(b)), Game.Screen);
            float radius = new Vector2(edge.X - centre.X, edge.Y - centre.Y).Magnitude;
            float gap = new Vector2(centre.X - screenPoint.X, centre.Y - screenPoint.Y).Magnitude - radius;
            if (gap <= slop && gap < best)
            {
                best = gap;
                near = b;
            }
        }
        return near;
    }

    private void Burst(SceneObject bubble)
    {
        spray?.Pop(bubble.Transform.Position, BubblePop.Size(bubble));
        bubble.GetRequiredComponent<Kuvvet>().YokEt();
    }
}
