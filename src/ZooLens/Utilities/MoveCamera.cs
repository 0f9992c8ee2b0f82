namespace ZooLens.Utilities;

/// <summary>
/// Turns, pans and zooms its object while a pointer button is held: the primary button turns, the secondary pans,
/// the middle one moves along the view. Each frame it moves by the pointer's distance from where the button went
/// down, in viewport units; so a pointer held still away from that point keeps moving the object.
/// </summary>
public sealed class MoveCamera : Component
{
    public float turnSpeed = 4f;
    public float panSpeed = 4f;
    public float zoomSpeed = 4f;
    private Vector3 mouseOrigin;
    private bool isPanning;
    private bool isRotating;
    private bool isZooming;

    protected override void OnFrame()
    {
        var input = Game.Input;
        var pointer = new Vector3(input.PointerPosition.X, input.PointerPosition.Y, 0);
        if (input.GetPointerButtonDown(0)) { mouseOrigin = pointer; isRotating = true; }
        if (input.GetPointerButtonDown(1)) { mouseOrigin = pointer; isPanning = true; }
        if (input.GetPointerButtonDown(2)) { mouseOrigin = pointer; isZooming = true; }

        if (!input.GetPointerButton(0)) isRotating = false;
        if (!input.GetPointerButton(1)) isPanning = false;
        if (!input.GetPointerButton(2)) isZooming = false;

        if (isRotating)
        {
            var d = Viewport(pointer - mouseOrigin);
            Transform.RotateAround(Transform.Position, Transform.Right, -d.Y * turnSpeed);
            Transform.RotateAround(Transform.Position, Vector3.Up, d.X * turnSpeed);
        }
        if (isPanning)
        {
            var d = Viewport(pointer - mouseOrigin);
            Transform.Translate(new Vector3(d.X * panSpeed, d.Y * panSpeed, 0), Space.Self);
        }
        if (isZooming)
        {
            var d = Viewport(pointer - mouseOrigin);
            Transform.Translate(d.Y * zoomSpeed * Transform.Forward, Space.World);
        }
    }

    private Vector3 Viewport(Vector3 screen) =>
        (Camera.Main(Game) ?? throw new InvalidOperationException("the scene has no main camera")).ScreenToViewportPoint(screen, Game.Screen);
}
