/*
 * Compares vectors and rectangles part by part, a difference of exactly eps still passing. Failure
 * messages print round-trip digits in the invariant culture, so a near miss stays visible.
 */
using System.Globalization;

namespace ZooLens.Platform.Tests.UI;

internal static class UiAssert
{
    public static void Close(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= eps && MathF.Abs(expected.Y - actual.Y) <= eps,
            $"expected {Show(expected)} but got {Show(actual)}");

    public static void Close(Rect expected, Rect actual, float eps = 1e-3f)
    {
        Close(expected.Min, actual.Min, eps);
        Close(expected.Size, actual.Size, eps);
    }

    private static string Show(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R})");
}
