/*
 * Checks that keyframe curves pass through their keys, hold the end values outside them and refuse
 * malformed key lists.
 */
namespace ZooLens.Platform.Tests.Animation;

public class CurveTests
{
    [Theory]
    // Keys (0, 0), (1, 10), (2, 0), (4, 4)
    [InlineData(KeyInterpolation.Smooth, -1, 0)]
    [InlineData(KeyInterpolation.Smooth, 1, 10)]
    [InlineData(KeyInterpolation.Smooth, 5, 4)]
    [InlineData(KeyInterpolation.Eased, 0.5, 5)]
    [InlineData(KeyInterpolation.Eased, 3, 2)]
    [InlineData(KeyInterpolation.Linear, 0.25, 2.5)]
    [InlineData(KeyInterpolation.Linear, 3, 2)]
    [InlineData(KeyInterpolation.Step, 1.9, 10)]
    [InlineData(KeyInterpolation.Step, 2, 0)]
    public void KeysAreHitAndHeldBeyondTheEnds(KeyInterpolation mode, float time, float expected)
    {
        // The numbers are pairs of time and value. At time 3, halfway between (2, 0) and (4, 4),
        // the result is 2; a step keeps 10 until the key at 2 is reached.
        var curve = new KeyframeCurve(mode, 0, 0, 1, 10, 2, 0, 4, 4);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void SmoothCurveDoesNotOvershootAPeak()
    {
        var curve = Curve.Keys(0, 0, 1, 10, 2, 0, 4, 4);
        for (float t = 0; t <= 4; t += 0.01f)
            Assert.InRange(curve.Evaluate(t), -1e-4f, 10 + 1e-4f);
    }

    /// <summary>
    /// The first list has a time without a value, the second has times that run backwards.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0 })]
    [InlineData(new float[] { 1, 0, 0, 1 })]
    public void MalformedKeysAreRefused(float[] keys) =>
        Assert.Throws<ArgumentException>(() => Curve.Keys(keys));
}
