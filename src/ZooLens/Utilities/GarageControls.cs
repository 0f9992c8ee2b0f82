namespace ZooLens.Utilities;

/// <summary>
/// Decides what a press in the garage moves, in the frame the button goes down (it ticks before the car and the
/// camera): a press on the car spins it, a press elsewhere in the room turns, pans or zooms the view, and a press
/// on a button moves neither. The wheel zooms too.
/// </summary>
internal sealed class GarageControls : Component
{
    public const float WheelStep = 0.6f;

    public SpinLogic? Spin;
    public MoveCamera? View;
    public MeshRenderer? CarBody;

    protected override void OnFrame()
    {
        if (Spin is null || View is null) return;
        var input = Game.Input;
        var pointer = input.PointerPosition;
        bool pressed = input.GetPointerButtonDown(0) || input.GetPointerButtonDown(1) || input.GetPointerButtonDown(2);
        if (!pressed && input.ScrollDelta == 0) return;
        bool overUi = Game.Ui.Events.IsPointerOverUi(pointer);
        if (pressed)
        {
            if (overUi)
            {
                Spin.Enabled = View.Enabled = false;
            }
            else if (input.GetPointerButtonDown(0))
            {
                bool onCar = HitsCar(pointer);
                Spin.Enabled = onCar;
                View.Enabled = !onCar;
            }
            else
            {
                View.Enabled = true;
            }
        }
        if (input.ScrollDelta != 0 && !overUi && View.Object.ActiveInHierarchy)
            View.Transform.Translate(input.ScrollDelta * WheelStep * View.Transform.Forward, Space.World);
    }

    /// <summary>Whether a screen point lies on the car's outline as the main camera sees it (its box's screen rectangle).</summary>
    public bool HitsCar(Vector2 point)
    {
        if (CarBody?.Mesh is not { } mesh || Camera.Main(Game) is not { } camera) return false;
        var (min, max) = mesh.Bounds;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(CarBody.Transform.TransformPoint(corner), Game.Screen);
            if (p.Z <= 0) return false;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        // The box's corners stand out beyond a rounded body; the middle of that rectangle is the car.
        float shrinkX = (x1 - x0) * 0.08f, shrinkY = (y1 - y0) * 0.08f;
        return point.X >= x0 + shrinkX && point.X <= x1 - shrinkX && point.Y >= y0 + shrinkY && point.Y <= y1 - shrinkY;
    }
}
