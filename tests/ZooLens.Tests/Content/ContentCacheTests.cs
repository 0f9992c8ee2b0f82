namespace ZooLens.Tests.Content;

/// <summary>Each game builds from the content cache it was given: what one cache made, no other game sees.</summary>
public class ContentCacheTests
{
    /// <summary>A game built on a thread of its own with a cache of its own: the garage, the bubble toy and a few animals.</summary>
    private static HashSet<object> Build(ContentCache content)
    {
        var host = new HeadlessHost(content: content).WithWelcomePassed();
        SceneList.Register(host.Game.Scenes);
        var made = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var scene in new[] { GarajScene.Name, BubblesScene.Name })
        {
            host.LoadScene(scene);
            Collect(host.Game, made);
        }
        foreach (int animal in new[] { 2, 17, 33 }) AnimalFactory.Build(host.Game, animal);
        Collect(host.Game, made);
        return made;
    }

    private static void Collect(Game game, HashSet<object> made)
    {
        foreach (var o in game.AllObjects())
        {
            // An animal's meshes are new objects at each build over the arrays its first build made.
            foreach (var r in o.GetComponents<MeshRenderer>()) if (r.Mesh is { } mesh) made.Add(mesh.Vertices);
            foreach (var a in o.GetComponents<AudioSource>()) if (a.Clip is { } clip) made.Add(clip);
            foreach (var i in o.GetComponents<Image>()) if (i.Sprite is { } sprite) made.Add(sprite);
            foreach (var a in o.GetComponents<Animator>()) if (a.Controller is { } controller) made.Add(controller);
            foreach (var s in o.GetComponents<HayvanSesCal>()) made.UnionWith(s.hayvanSesler);
        }
    }

    [Fact]
    public void Two_games_built_at_the_same_time_on_caches_of_their_own_share_no_mesh_sound_picture_or_controller()
    {
        using var first = new ContentCache();
        using var second = new ContentCache();
        HashSet<object>? a = null, b = null;
        Parallel.Invoke(() => a = Build(first), () => b = Build(second));

        Assert.Contains(a!, o => o is Vector3[]);
        Assert.Contains(a!, o => o is AudioClip);
        Assert.Contains(a!, o => o is Sprite);
        Assert.Contains(a!, o => o is AnimatorController);
        Assert.Equal(a!.Count, b!.Count);
        Assert.Empty(a.Intersect(b, ReferenceEqualityComparer.Instance));
        Assert.Equal(first.Count, second.Count);
    }

    [Fact]
    public void The_viewers_first_animal_made_ahead_at_start_is_what_the_viewer_shows_without_making_it_again()
    {
        using var content = new ContentCache();
        SceneList.MakeAhead(content);
        SceneList.MakeAhead(content); // a second call starts nothing more
        var ahead = AnimalPrebuild.Of(content);
        Assert.True(ahead.Begun(SampleScene.FirstAnimal));
        Assert.False(ahead.Begun(SampleScene.FirstAnimal + 1));
        ahead.Ensure(SampleScene.FirstAnimal);
        // The thread made that animal's content, as a build of it alone makes it (besides the note of what is made ahead).
        using var fresh = new ContentCache();
        AnimalFactory.Build(new HeadlessHost(content: fresh).Game, SampleScene.FirstAnimal);
        Assert.Equal(fresh.Count + 1, content.Count);

        static HashSet<object> Meshes(SceneObject animal) =>
            animal.GetComponentsInChildren<MeshRenderer>().Select(r => (object)r.Mesh!.Vertices).ToHashSet(ReferenceEqualityComparer.Instance);
        var made = Meshes(AnimalFactory.Build(new HeadlessHost(content: content).Game, SampleScene.FirstAnimal));
        var host = new HeadlessHost(content: content).WithWelcomePassed();
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        var shown = Meshes(host.Game.FindByName(AnimalCatalog.Name(SampleScene.FirstAnimal))!);
        Assert.NotEmpty(shown);
        Assert.Equal(made, shown, ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void A_second_build_from_the_same_cache_shares_what_the_first_made()
    {
        using var content = new ContentCache();
        var a = Build(content);
        int items = content.Count;
        var b = Build(content);
        Assert.Equal(a, b, ReferenceEqualityComparer.Instance);
        Assert.Equal(items, content.Count);
    }
}
