using ZooLens.Platform;

namespace ZooLens.Scenes;

/// <summary>The viewer's animals: each a model with an animation controller (parameter "hareket") and its sounds.</summary>
internal static class ViewerAnimals
{
    public static string Name(int index) => $"Animal {index + 1}";

    /// <summary>A plain stand-in model until the animal models are wired in.</summary>
    public static SceneObject Build(Game game, int index, Transform parent)
    {
        var root = game.CreateObject("Animal" + index, parent);
        var body = game.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        body.Transform.LocalScale = new Vector3(0.6f, 0.5f, 1f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = DemoShapes.Cube(1);
        r.SharedMaterial = new Material("animal " + index, Color.HSVToRGB(index / 40f, 0.55f, 0.85f));
        r.ContactShadow = true;

        var controller = new AnimatorController("stand-in");
        controller.AddParameter("hareket");
        controller.AddState("rest", new AnimationClip("rest", 1, loop: true));
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<AudioSource>();
        root.AddComponent<HayvanSesCal>();
        return root;
    }
}
