/*
 * Calls the delegate given to Curve.Of on every Evaluate, caching nothing; a null one throws at
 * construction.
 */
namespace ZooLens.Platform.Animation;

internal sealed class FunctionCurve(Func<float, float> function) : Curve
{
    private readonly Func<float, float> _function = function ?? throw new ArgumentNullException(nameof(function));
    public override float Evaluate(float time) => _function(time);
}
