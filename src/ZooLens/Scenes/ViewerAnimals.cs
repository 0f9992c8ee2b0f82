
namespace ZooLens.Scenes;

/// <summary>The viewer's animals: each a model with an animation controller (parameter "hareket") and its sounds.</summary>
internal static class ViewerAnimals
{
    /// <summary>The animal's name as the user reads it.</summary>
    public static string Name(int index) => Strings.Animal(index);

    public static SceneObject Build(Game game, int index, Transform parent) => AnimalFactory.Build(game, index, parent);
}
