
namespace ZooLens.Scenes;

/// <summary>The scenes of the build, in build order. The desktop host and the tests register them from here.</summary>
public static class SceneList
{
    /// <summary>The scene a run starts in when none is asked for: the menu, the first scene of the build.</summary>
    public const string Default = MenuScene.Name;

    /// <summary>
    /// Starts making, on a thread of its own, what the viewer's first frame waits for (its first animal), so that a
    /// start into the viewer finds it made or half made while the window opens, and the menu's first visit to it too.
    /// </summary>
    public static void MakeAhead(ContentCache content) => AnimalPrebuild.Of(content).MakeAhead(SampleScene.FirstAnimal);

    public static void Register(SceneManager scenes)
    {
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(SampleScene.Name, SampleScene.Build);
        scenes.Register(TimedPlay.Name, TimedPlay.Build);
        scenes.Register(GarajScene.Name, GarajScene.Build);
        scenes.Register(AnimalGallery.SceneName, game =>
        {
            AnimalGallery.Build(game);
            GalleryOverlay.Add(game);
            GallerySnapshot.Add(game);
            UiKit.BackToMenu(game);
        });
        scenes.Register(PhoneDemo.Name, PhoneDemo.Build);
        scenes.Register(DemoScene.Name, game =>
        {
            DemoScene.Build(game);
            game.CreateObject("BackKey").AddComponent<BackKey>(); // the demo has no back button of its own
        });
        scenes.Register(BubblesScene.Name, BubblesScene.Build);
        scenes.Register(QuizScene.Name, QuizScene.Build);
        scenes.Register(AlbumScene.Name, AlbumScene.Build);

        // Every menu button leads somewhere, also before its scene is in the build.
        foreach (var (scene, title, line) in PlaceholderScene.StandIns)
            if (scenes.IndexOf(scene) < 0) scenes.Register(scene, PlaceholderScene.For(title, line));
    }
}
