/*
 * Backs Curve.Constant: Evaluate ignores time and returns the value fixed at construction.
 */
namespace ZooLens.Platform.Animation;

internal sealed class ConstantCurve(float value) : Curve
{
    public float Value { get; } = value;
    public override float Evaluate(float time) => Value;
}
