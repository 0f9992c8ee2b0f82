using System.Globalization;

namespace ZooLens.Platform.Tests.Numerics;

/// <summary>Comparisons of float results with messages that show both values in full.</summary>
internal static class MathAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float eps = 1e-5f) =>
        Assert.True(expected.ApproxEquals(actual, eps), $"expected {Show(expected)} but got {Show(actual)} (eps {eps})");

    public static void SameRotation(Quaternion expected, Quaternion actual, float eps = 1e-5f) =>
        Assert.True(expected.ApproxEquals(actual, eps), $"expected {expected} but got {actual} (eps {eps})");

    /// <summary>The actual angle reads in 0 ≤ a &lt; 360 and names the same direction as the expected one.</summary>
    public static void Angle(float expected, float actual, float eps = 1e-3f)
    {
        Assert.True(actual >= 0f && actual < 360f, $"{actual}° is outside 0 ≤ a < 360");
        Assert.True(MathF.Abs(Mathx.DeltaAngle(expected, actual)) <= eps, $"expected {expected}° but got {actual}°");
    }

    public static void Close(Color expected, Color actual, float eps = 1e-6f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= eps && MathF.Abs(expected.G - actual.G) <= eps &&
            MathF.Abs(expected.B - actual.B) <= eps && MathF.Abs(expected.A - actual.A) <= eps,
            $"expected {expected} but got {actual}");

    private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");
}
