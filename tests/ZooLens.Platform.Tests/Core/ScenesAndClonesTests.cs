
/*
 * Checks how objects are copied with Clone and how scenes are built, replaced and reloaded. The
 * clone tests fill a template with references to its own parts and to things outside it, copy it,
 * and compare by reference which ones now point into the copy. The scene tests register builder
 * functions and load them; a load asked for through Scenes.Load waits for the next frame, so they
 * call Frame before looking at the result. Probe's journal and value show which instance was
 * created, started or removed.
 */
namespace ZooLens.Platform.Tests.Core;

public class ScenesAndClonesTests
{
    [Fact]
    public void Clone_copies_field_values_redirects_inner_references_and_starts_before_its_first_tick()
    {
        var host = new HeadlessHost();
        var template = host.Game.CreateObject("bubble");
        template.Tag = "bubble";
        var part = host.Game.CreateObject("shine", template.Transform);
        var tp = template.AddComponent<Probe>();
        tp.Value = 42;
        tp.Label = "clone";
        var shared = new Probe(); // not in the tree: stays shared
        var link = template.AddComponent<Linker>();
        link.Part = part; link.Own = tp; link.Outside = shared; link.Many = [part, template];
        // Switched off, the template's own probe takes no start or ticks; the copy is switched on
        // by hand below.
        template.SetActive(false);

        var spawner = host.Game.CreateObject("turret").AddComponent<Spawner>();
        spawner.Template = template;
        host.Frame();
        var copy = spawner.Made!;
        copy.SetActive(true);
        var cp = copy.GetRequiredComponent<Probe>();
        var cl = copy.GetRequiredComponent<Linker>();

        Assert.NotSame(tp, cp);
        Assert.Equal(42, cp.Value);
        Assert.Equal("bubble", copy.Tag);
        // The copy's first child is its own copy of the part, so the reference must lead there and
        // not to the template's part.
        Assert.Same(copy.Transform.GetChild(0).Object, cl.Part);
        Assert.Same(cp, cl.Own);
        Assert.Same(shared, cl.Outside);
        Assert.Equal([copy.Transform.GetChild(0).Object, copy], cl.Many);

        // The clone was created inside the cloning call and starts in the next frame, before its first tick.
        cp.Journal = new List<string>();
        host.Frame();
        // The number of physics steps depends on the frame time, so the first two entries and the
        // last are checked, not the whole list.
        Assert.Equal(["clone:start", "clone:physics"], cp.Journal.Take(2));
        Assert.Equal("clone:frame", cp.Journal.Last());
        Assert.Contains("cloned after clone:create", spawner.Journal);
    }

    internal class Linker : Component
    {
        public SceneObject? Part;
        public Probe? Own;
        public Probe? Outside;
        public SceneObject[] Many = [];
    }

    /// <summary>Fields of every kind a component keeps, on a class below another that has fields of its own.</summary>
    internal sealed class Basket : Linker
    {
        /// <summary>
        /// The value lies in a field the compiler makes for the property, so cloning has to
        /// redirect that one too.
        /// </summary>
        public Transform? Holder { get; set; }
        /// <summary>
        /// Private and readonly, so a copy that handled just public fields would miss it or share
        /// the list with the template.
        /// </summary>
        private readonly List<SceneObject> _held = [];
        private readonly List<int> _counts = [];
        public int[] Sizes = [];
        public Component?[][] Rows = [];
        public IReadOnlyList<SceneObject> Held => _held;
        public List<int> Counts => _counts;
        public void Hold(SceneObject o) => _held.Add(o);
    }

    [Fact]
    public void A_clone_owns_its_collections_and_redirects_the_fields_of_every_class_it_derives_from()
    {
        var host = new HeadlessHost();
        var template = host.Game.CreateObject("basket");
        var egg = host.Game.CreateObject("egg", template.Transform);
        var outside = host.Game.CreateObject("shelf");
        var basket = template.AddComponent<Basket>();
        var probe = template.AddComponent<Probe>();
        basket.Part = egg;
        basket.Holder = egg.Transform;
        basket.Hold(egg);
        basket.Hold(outside);
        basket.Counts.Add(3);
        basket.Sizes = [1, 2];
        // The jagged array holds a sibling component, a null and the basket itself, so redirecting
        // must go into inner arrays, let null stay null and cope with a reference back to its
        // owner.
        basket.Rows = [[probe, null], [basket]];

        var copy = host.Game.Clone(template);
        var cb = copy.GetRequiredComponent<Basket>();
        var cp = copy.GetRequiredComponent<Probe>();
        var copyEgg = copy.Transform.GetChild(0).Object;

        Assert.Same(copyEgg, cb.Part);
        Assert.Same(copyEgg.Transform, cb.Holder);
        // The egg is part of the template and becomes the copied egg; the shelf is outside it and
        // stays the same object.
        Assert.Equal([copyEgg, outside], cb.Held);
        Assert.Same(cp, cb.Rows[0][0]);
        Assert.Null(cb.Rows[0][1]);
        Assert.Same(cb, cb.Rows[1][0]);

        // What the copy changes in its own collections leaves the template's alone.
        cb.Counts.Add(4);
        cb.Sizes[0] = 9;
        cb.Hold(copyEgg);
        Assert.Equal([3], basket.Counts);
        Assert.Equal([1, 2], basket.Sizes);
        Assert.Equal([egg, outside], basket.Held);
        Assert.Same(probe, basket.Rows[0][0]);
    }

    [Fact]
    public void Loading_replaces_the_scene_keeps_persistent_objects_and_restarts_components_from_scene_values()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Registered first, this scene takes build index 0 and Viewer gets 1, the index checked
        // after the reload.
        host.Game.Scenes.Register("Menu", g => { });
        host.Game.Scenes.Register("Viewer", g =>
        {
            var p = g.CreateObject("placer").AddComponent<Probe>();
            p.Journal = journal;
            p.Value = 5; // the scene's value
        });
        host.LoadScene("Viewer");
        var first = host.Game.FindByName("placer")!.GetRequiredComponent<Probe>();
        // Changed after the load, so a 5 on the second probe shows that the builder ran again and
        // nothing was carried over.
        first.Value = 99;

        var keeper = host.Game.CreateObject("ads");
        host.Game.KeepAcrossLoads(keeper);

        host.Game.Scenes.Load(host.Game.Scenes.Active!.BuildIndex);
        host.Frame();
        Assert.Contains("probe:remove", journal);
        Assert.Equal(1, host.Game.Scenes.Active!.BuildIndex);
        var second = host.Game.FindByName("placer")!.GetRequiredComponent<Probe>();
        Assert.NotSame(first, second);
        Assert.Equal(5, second.Value);
        // Both probes write to the one list captured by the builder, so it holds one start from
        // each.
        Assert.Equal(2, journal.Count(j => j == "probe:start"));
        Assert.False(keeper.IsRemoved);
        Assert.Same(keeper, host.Game.FindByName("ads"));
    }

    [Fact]
    public void A_load_requested_during_a_frame_takes_effect_at_the_start_of_the_next()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("A", g => g.CreateObject("in A"));
        host.Game.Scenes.Register("B", g => g.CreateObject("in B"));
        host.LoadScene("A");
        host.Game.Scenes.Load("B");
        // The request has changed nothing yet: scene A stays whole until the next frame begins.
        Assert.NotNull(host.Game.FindByName("in A"));
        host.Frame();
        Assert.Null(host.Game.FindByName("in A"));
        Assert.NotNull(host.Game.FindByName("in B"));
        Assert.Equal("B", host.Game.Scenes.Active!.Name);
        // An unknown name is refused in the call itself, without waiting for a frame.
        Assert.Throws<ArgumentException>(() => host.Game.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void Components_built_with_a_scene_are_created_after_the_whole_scene_exists()
    {
        var host = new HeadlessHost();
        Finder? finder = null;
        host.Game.Scenes.Register("S", g =>
        {
            // At this point "second" does not exist. Were OnCreate run as the component is added,
            // as happens outside a scene build, the lookup would find nothing and the flag would
            // stay false.
            finder = g.CreateObject("first").AddComponent<Finder>();
            g.CreateObject("second").AddComponent<Probe>();
        });
        host.LoadScene("S");
        Assert.True(finder!.FoundOnCreate);
    }

    internal sealed class Finder : Component
    {
        public bool FoundOnCreate;
        protected internal override void OnCreate() => FoundOnCreate = Game.FindByName("second")?.GetComponent<Probe>() is not null;
    }
}
