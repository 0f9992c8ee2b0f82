
namespace ZooLens.Flow;

/// <summary>Opens a scene by name; bound to menu and back buttons.</summary>
internal sealed class OpenScene : Component
{
    public void Open(string scene) => Game.Scenes.Load(scene);
}
