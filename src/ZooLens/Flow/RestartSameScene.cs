
namespace ZooLens.Flow;

/// <summary>Reloads the scene being shown (by its build index); no preference is touched.</summary>
public sealed class RestartSameScene : Component
{
    public void Restart() => Game.Scenes.Load(Game.Scenes.Active!.BuildIndex);
}
