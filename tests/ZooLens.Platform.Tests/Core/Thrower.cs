/*
 * Counts each frame tick before throwing, so a test can see that it ran.
 */
namespace ZooLens.Platform.Tests.Core;

internal sealed class Thrower : Component
{
    public int Ticks;
    protected internal override void OnFrame()
    {
        Ticks++;
        throw new InvalidOperationException("boom");
    }
}
