using ZooLens.Platform;

namespace ZooLens.Scenes;

/// <summary>The scenes of the build, in build order. The desktop host and the tests register them from here.</summary>
public static class SceneList
{
    /// <summary>The scene a run starts in when none is asked for.</summary>
    public const string Default = DemoScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(SampleScene.Name, SampleScene.Build);
        scenes.Register(PhoneDemo.Name, PhoneDemo.Build);
    }
}
