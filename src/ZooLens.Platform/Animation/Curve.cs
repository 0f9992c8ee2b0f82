namespace ZooLens.Platform.Animation;

/// <summary>A value over clip time in seconds. Curves are shared by every animator playing their clip: keep them immutable.</summary>
public abstract class Curve
{
    public abstract float Evaluate(float time);

    public static Curve Constant(float value) => new ConstantCurve(value);

    /// <summary>A curve computed by code (a gait, a breath); the function must not allocate.</summary>
    public static Curve Of(Func<float, float> function) => new FunctionCurve(function);

    /// <summary>A smooth curve through (time, value) pairs given flat: t0, v0, t1, v1, ...</summary>
    public static KeyframeCurve Keys(params float[] timeValuePairs) => new(KeyInterpolation.Smooth, timeValuePairs);

    /// <summary>Like <see cref="Keys"/>, but every key is reached with zero speed (pose to pose with ease in and out).</summary>
    public static KeyframeCurve Eased(params float[] timeValuePairs) => new(KeyInterpolation.Eased, timeValuePairs);

    public static KeyframeCurve Linear(params float[] timeValuePairs) => new(KeyInterpolation.Linear, timeValuePairs);
}
