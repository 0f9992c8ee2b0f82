namespace ZooLens.Utilities;

/// <summary>Spins its object about its own vertical axis while the primary pointer button is held, following "Mouse X".</summary>
public sealed class SpinLogic : Component
{
    private float f_lastX;
    private float f_difX = 0.5f;
    private int i_direction = 1;

    protected override void OnFrame()
    {
        var input = Game.Input;
        if (input.GetPointerButtonDown(0))
        {
            f_difX = 0f;
        }
        else if (input.GetPointerButton(0))
        {
            float m = input.GetAxis("Mouse X");
            f_difX = MathF.Abs(f_lastX - m);
            if (f_lastX < m)
            {
                i_direction = -1;
                Transform.Rotate(new Vector3(0, -f_difX, 0), Space.Self);
            }
            if (f_lastX > m)
            {
                i_direction = 1;
                Transform.Rotate(new Vector3(0, f_difX, 0), Space.Self);
            }
            // The stored movement is negated, so a steady drag turns by about twice the movement each frame.
            f_lastX = -m;
        }
    }

    /// <summary>The sign of the last spin step (-1 for a negative angle).</summary>
    internal int Direction => i_direction;
}
