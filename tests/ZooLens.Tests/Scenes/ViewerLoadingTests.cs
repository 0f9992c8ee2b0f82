
/*
 * Checks that animals built over several frames come out complete however one is chosen, and that
 * a second visit to the scene reuses what the first one made. Start advances a single frame, so
 * animals late in the list are still unbuilt when a test begins; an animal without an AnimalInfo
 * component counts as unbuilt. Tests then click, switch animals on directly or step more frames,
 * and inspect the placer's array.
 */
namespace ZooLens.Tests.Scenes;

/// <summary>The viewer builds its hidden animals over its first frames: what that must never change.</summary>
public class ViewerLoadingTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(content: TestContent.Shared).WithWelcomePassed();
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        host.Frame();
        return host;
    }

    private static SelectPlanePlacer Placer(HeadlessHost host) =>
        host.Game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>();

    /// <summary>
    /// Invokes the button's event directly, without touch input and without a frame, so whatever a
    /// test reads next was done inside the click itself.
    /// </summary>
    private static void Click(HeadlessHost host, string name) =>
        host.Game.FindByName(name)!.GetRequiredComponent<Button>().OnClick.Invoke();

    [Fact]
    public void An_animal_picked_before_it_is_built_is_built_at_once_and_shown_with_its_actions_and_sounds()
    {
        var host = Start();
        var placer = Placer(host);
        // Guards the premise: if the last animal were already built here, the rest of the test
        // would prove nothing.
        Assert.Null(placer.animals[39].GetComponent<AnimalInfo>());

        Click(host, "AnimalButton39");
        var animal = placer.animals[39];
        var info = animal.GetComponent<AnimalInfo>();
        Assert.NotNull(info);
        Assert.True(animal.ActiveSelf);
        Assert.Equal(AnimalCatalog.Name(39), animal.Name);
        Assert.Equal(39, placer.aktifhayvan);
        Assert.Equal(AnimalCatalog.Labels[39][0], host.Game.FindByName("ActionButton0")!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(AnimalSounds.SlotCount, info.Sounds.Count);
        Assert.Single(placer.animals, a => a.ActiveSelf);

        // Playing an action works on the frame it was picked, and the rest still arrive.
        Click(host, "ActionButton0");
        // Sixteen more frames must be enough to build all 40 animals; spreading the work more
        // thinly than that fails the next check.
        host.Frames(16);
        Assert.All(placer.animals, a => Assert.NotNull(a.GetComponent<AnimalInfo>()));
        Assert.Single(placer.animals, a => a.ActiveSelf);
        // Building fills in the existing object and does not replace it, so references held to an
        // animal stay valid.
        Assert.Same(animal, placer.animals[39]);
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("failed"));
    }

    [Fact]
    public void An_animal_switched_on_otherwise_than_by_the_picker_is_built_by_the_next_frame()
    {
        var host = Start();
        var placer = Placer(host);
        placer.HayvaniAktifEt(25);
        host.Frame();
        Assert.NotNull(placer.animals[25].GetComponent<AnimalInfo>());
        Assert.True(placer.animals[25].ActiveSelf);
        Assert.Single(placer.animals, a => a.ActiveSelf);
    }

    [Fact]
    public void A_second_visit_builds_nothing_again_its_animals_share_the_first_visits_meshes_controllers_and_sounds()
    {
        var host = Start();
        host.Frames(16);
        // Taken before the scene is left, so the references outlive the first visit and can be
        // compared with the second.
        var first = Placer(host).animals.Select(Made).ToArray();

        host.LoadScene(MenuScene.Name);
        host.Frames(2);
        host.LoadScene(SampleScene.Name);
        host.Frames(16);
        var second = Placer(host).animals.Select(Made).ToArray();

        for (int i = 0; i < 40; i++)
        {
            // Compared by identity: sounds or vertices rebuilt with equal contents would not pass.
            Assert.Equal(first[i].Sounds, second[i].Sounds, ReferenceEqualityComparer.Instance);
            Assert.Equal(first[i].Vertices, second[i].Vertices, ReferenceEqualityComparer.Instance);
            Assert.Same(first[i].Controller, second[i].Controller);
        }
    }

    /// <summary>
    /// Collects the parts that visits must share. The controller is null for an animal without an
    /// Animator, and two nulls count as the same.
    /// </summary>
    private static (IReadOnlyList<AudioClip> Sounds, object[] Vertices, object? Controller) Made(SceneObject animal) => (
        animal.GetRequiredComponent<AnimalInfo>().Sounds,
        animal.GetComponentsInChildren<MeshRenderer>().Select(r => (object)r.Mesh!.Vertices).ToArray(),
        animal.GetComponent<Animator>()?.Controller);
}
