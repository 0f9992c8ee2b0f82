
namespace ZooLens.Flow;

/// <summary>Shows the wait panel while a reloaded scene gets ready (after a restart or the first-run start).</summary>
public sealed class WaitAfterReload : Component
{
    public WaitPanel? panel;

    protected override void OnStart()
    {
        if (Game.Scenes.Previous == Game.Scenes.Active?.Name) panel!.Geciktir();
    }
}
