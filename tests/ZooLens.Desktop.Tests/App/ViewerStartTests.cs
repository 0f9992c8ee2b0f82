namespace ZooLens.Desktop.Tests.App;

/// <summary>The viewer's start on the windowed host: the first frame with what it needs, the rest over the next frames.</summary>
[Collection(GpuWindow.Collection)]
public class ViewerStartTests(ITestOutputHelper output)
{
    /// <summary>A picture's place before its picture is there: a faint tint, nothing drawn in it.</summary>
    private static bool IsPlaceholder(RawImage r) => r.Texture is null && r.Color.A < 0.2f;

    private static RawImage Picture(Game game, int i) =>
        (game.FindByName("AnimalButton" + i) ?? throw new Xunit.Sdk.XunitException($"no AnimalButton{i}")).GetComponentInChildren<RawImage>()!;

    [Fact]
    public void ThePickerShowsPlaceholdersUntilEachAnimalIsBuiltAndPicturedIsFullByTheFifthFrameAndASecondVisitKeepsThePictures()
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "the viewer was not started", lines, 640, 360, keepFrame: false);
        if (host is null) return;
        var game = host.Game;
        SceneList.Register(game.Scenes);
        game.Scenes.Load(SampleScene.Name);
        host.Frame();

        // The first frame: the shown animal's picture, a placeholder in every other place, no other animal built.
        Assert.NotNull(Picture(game, 0).Texture);
        Assert.Equal(Color.White, Picture(game, 0).Color);
        var placement = game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>();
        for (int i = 1; i < 40; i++)
        {
            Assert.True(IsPlaceholder(Picture(game, i)), $"picture {i}");
            Assert.Null(placement.animals[i].GetComponent<AnimalInfo>());
        }

        // A frame on: some are there, and every placeholder that is gone has its picture.
        host.Frame();
        int pictured = Enumerable.Range(0, 40).Count(i => Picture(game, i).Texture is not null);
        Assert.InRange(pictured, 2, 39);
        Assert.All(Enumerable.Range(0, 40), i => Assert.True(IsPlaceholder(Picture(game, i)) || Picture(game, i).Color == Color.White, $"picture {i}"));

        // By the fifth frame every animal is built and pictured, each picture its own.
        for (int f = 2; f < 5; f++) host.Frame();
        var textures = Enumerable.Range(0, 40).Select(i => Picture(game, i).Texture).ToList();
        Assert.All(textures, Assert.NotNull);
        Assert.Equal(40, textures.Distinct().Count());
        Assert.All(placement.animals, a => Assert.NotNull(a.GetComponent<AnimalInfo>()));
        var names = Enumerable.Range(0, 40).Select(AnimalCatalog.Name).ToHashSet();
        Assert.Equal(40, placement.Transform.Children.Count(c => names.Contains(c.Object.Name)));
        // Once pictured, a hidden animal keeps nothing on the GPU; the shown one keeps what it is drawn with.
        static IEnumerable<Mesh> Meshes(SceneObject animal) => animal.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).Where(m => m.Triangles.Length > 0);
        var shown = placement.animals.Single(a => a.ActiveInHierarchy);
        Assert.All(placement.animals.Where(a => a != shown), a => Assert.DoesNotContain(Meshes(a), host.Renderer.Holds));
        Assert.All(Meshes(shown), m => Assert.True(host.Renderer.Holds(m), m.Name));

        // A second visit renders no picture again: each hidden animal shows the one kept from the first visit.
        game.Scenes.Load(MenuScene.Name);
        for (int f = 0; f < 2; f++) host.Frame();
        game.Scenes.Load(SampleScene.Name);
        for (int f = 0; f < 5; f++) host.Frame();
        for (int i = 1; i < 40; i++) Assert.Same(textures[i], Picture(game, i).Texture);
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }
}
