/*
 * Counts each frame tick before throwing, so the count includes ticks that failed.
 */
namespace ZooLens.Platform.Tests.Core;

internal sealed class Thrower : Component
{
    public int Ticks;
    public Func<Exception> Throws = () => new InvalidOperationException("boom");
    protected internal override void OnFrame()
    {
        Ticks++;
        throw Throws();
    }
}
