
namespace ZooLens.Flow;

/// <summary>The menu's two operations: open the garage or the viewer, replacing the current scene.</summary>
public sealed class StartScene : Component
{
    public void StartGarajeScene() => Game.Scenes.Load("Garaj");

    public void StartSampleScene() => Game.Scenes.Load("SampleScene");
}
