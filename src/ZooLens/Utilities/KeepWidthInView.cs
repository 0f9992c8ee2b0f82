namespace ZooLens.Utilities;

/// <summary>
/// Keeps what a camera shows across on a wide screen when the screen is narrower (a phone held upright): the vertical
/// field of view opens up so the same width stays in view (up to <see cref="MostFieldOfView"/>, past which the
/// picture would bulge at its edges), and on a screen at least as wide it is <see cref="WideFieldOfView"/>.
/// </summary>
public sealed class KeepWidthInView : Component
{
    /// <summary>The vertical field of view, in degrees, on a screen of <see cref="WideAspect"/> or wider.</summary>
    public float WideFieldOfView = 60;
    public float WideAspect = 16f / 9;
    public float MostFieldOfView = 90;

    private Camera? _camera;

    protected override void OnStart()
    {
        _camera = Object.GetRequiredComponent<Camera>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_camera is null) return;
        _camera.FieldOfView = Math.Min(FieldOfViewFor(WideFieldOfView, WideAspect, _camera.Aspect(Game.Screen)), Math.Max(WideFieldOfView, MostFieldOfView));
    }

    /// <summary>The vertical field of view that shows at an aspect what <paramref name="wide"/> shows across at <paramref name="wideAspect"/>.</summary>
    public static float FieldOfViewFor(float wide, float wideAspect, float aspect)
    {
        if (aspect >= wideAspect || aspect <= 0) return wide;
        float halfAcross = MathF.Tan(wide * Mathx.Deg2Rad / 2) * wideAspect;
        return 2 * MathF.Atan(halfAcross / aspect) * Mathx.Rad2Deg;
    }
}
