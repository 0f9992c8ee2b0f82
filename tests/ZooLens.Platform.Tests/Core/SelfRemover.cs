/*
 * Removes its own object during creation and records whether OnStart still runs.
 */
namespace ZooLens.Platform.Tests.Core;

internal sealed class SelfRemover : Component
{
    public bool DidStart;
    protected internal override void OnCreate() => Object.Remove();
    protected internal override void OnStart() => DidStart = true;
}
