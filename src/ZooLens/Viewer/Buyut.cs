
namespace ZooLens.Viewer;

/// <summary>Makes its object larger or smaller: a two-finger pinch anywhere, or one step per button press.</summary>
public sealed class Buyut : Component
{
    private float initialFingersDistance;
    private Vector3 initialScale;
    private readonly float scaleratio = 0.09f;

    protected override void OnFrame()
    {
        var input = Game.Input;
        if (input.TouchCount != 2) return;
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);

        if (t0.Phase == TouchPhase.Began || t1.Phase == TouchPhase.Began)
        {
            initialFingersDistance = Vector2.Distance(t0.Position, t1.Position);
            initialScale = Transform.LocalScale;
        }
        else if (t0.Phase == TouchPhase.Moved || t1.Phase == TouchPhase.Moved)
        {
            float distance = Vector2.Distance(t0.Position, t1.Position);
            if (initialFingersDistance <= 0)
            {
                // Both fingers came down on one spot: take the first real spread as the baseline instead of dividing by zero.
                initialFingersDistance = distance;
                initialScale = Transform.LocalScale;
                return;
            }
            Transform.LocalScale = initialScale * (distance / initialFingersDistance);
        }
    }

    public void BuyutObj()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + scaleratio, s.Y + scaleratio, s.Z + scaleratio);
    }

    /// <summary>One step smaller, but never through zero: a negative scale would turn the animal inside out.</summary>
    public void KucultObj()
    {
        var s = Transform.LocalScale;
        var next = new Vector3(s.X - scaleratio, s.Y - scaleratio, s.Z - scaleratio);
        if (next.X <= 0 || next.Y <= 0 || next.Z <= 0) return;
        Transform.LocalScale = next;
    }

    public void ResetScale() => Transform.LocalScale = new Vector3(0.43f, 0.43f, 0.43f);
}
