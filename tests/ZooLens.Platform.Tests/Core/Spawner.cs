/*
 * Clones Template once, in the first frame that finds it set, and notes the last journal entry of
 * the clone's Probe when Clone returns.
 */
namespace ZooLens.Platform.Tests.Core;

internal sealed class Spawner : Component
{
    public SceneObject? Template;
    public SceneObject? Made;
    public List<string> Journal = new();
    protected internal override void OnFrame()
    {
        if (Made is not null || Template is null) return;
        Made = Game.Clone(Template);
        var made = Made.GetComponent<Probe>();
        Journal.Add(made is null ? "cloned" : $"cloned after {made.Journal[^1]}");
    }
}
