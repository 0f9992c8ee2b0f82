namespace ZooLens.Utilities;

/// <summary>The opacity ramp both blinkers share.</summary>
internal static class Blink
{
    /// <summary>One frame's step; the value is returned as computed, so a step that does not divide 1 overshoots.</summary>
    public static float Step(float opacity, float step, ref bool rising)
    {
        if (rising)
        {
            opacity += step;
            if (opacity >= 1f) rising = false;
        }
        else
        {
            opacity -= step;
            if (opacity <= 0f) rising = true;
        }
        return opacity;
    }
}
