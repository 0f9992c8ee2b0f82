
/*
 * Runs a headless game frame by frame and checks what each frame does: start and tick order,
 * physics steps, removal, faults, lookup by tag and component, and suspension. Make builds a host
 * with 0.1 s frames, one object and one component. The components, such as Probe with its journal
 * and Thrower with its counter, record what the loop did to them, and the tests compare those
 * records after a set number of frames. Objects are set up before the frames that act on them,
 * since starts and removals happen inside a frame.
 */
namespace ZooLens.Platform.Tests.Core;

public class FrameLoopTests
{
    /// <summary>
    /// The component is added outside a scene build, so it is created at once, but it starts only
    /// when the caller runs a frame.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj, T Comp) Make<T>(string name = "thing") where T : Component, new()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = host.Game.CreateObject(name);
        return (host, o, o.AddComponent<T>());
    }

    [Fact]
    public void Lifecycle_runs_create_start_then_ticks_and_physics_at_a_fixed_step()
    {
        var (host, _, p) = Make<Probe>();
        Assert.Equal(["probe:create"], p.Journal);
        host.Frame(); // 0.1 s at a 0.02 s step: five physics ticks before the frame tick
        Assert.Equal(["probe:create", "probe:start", .. Enumerable.Repeat("probe:physics", 5), "probe:frame"], p.Journal);
    }

    [Theory]
    [InlineData(0.01f, 2, 1)]   // two frames of 0.01 s make one physics step
    [InlineData(0.05f, 1, 2)]   // 0.05 s: two steps, 0.01 s carried over
    [InlineData(0.05f, 2, 5)]   // the carried-over time adds up
    public void Physics_ticks_follow_the_accumulator(float frameTime, int frames, int expectedTicks)
    {
        var (host, _, p) = Make<Probe>();
        // Set before any frame has run, so no time from the 0.1 s default is in the accumulator.
        host.FrameTime = frameTime;
        host.Frames(frames);
        Assert.Equal(expectedTicks, p.Journal.Count(j => j == "probe:physics"));
    }

    [Fact]
    public void Inactive_objects_and_their_children_take_no_ticks_and_disabled_components_neither()
    {
        var host = new HeadlessHost();
        var parent = host.Game.CreateObject("parent");
        var child = host.Game.CreateObject("child", parent.Transform);
        var childProbe = child.AddComponent<Probe>();
        var disabled = parent.AddComponent<Probe>();
        disabled.Enabled = false;

        parent.SetActive(false);
        host.Frames(3);
        Assert.False(child.ActiveInHierarchy);
        // The start is put off while the parent is inactive, not lost: it comes in the first frame
        // after the parent is switched on.
        Assert.DoesNotContain("probe:start", childProbe.Journal);

        parent.SetActive(true);
        host.Frame();
        // Physics entries are left out because their number depends on the host's default frame
        // time.
        Assert.Equal(["probe:create", "probe:start", "probe:frame"], childProbe.Journal.Where(j => j != "probe:physics"));
        Assert.DoesNotContain("probe:frame", disabled.Journal);
    }

    [Fact]
    public void A_component_whose_object_removes_itself_in_creation_never_starts()
    {
        var (host, o, c) = Make<SelfRemover>();
        host.Frames(2);
        Assert.False(c.DidStart);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var o = host.Game.CreateObject("doomed");
        var p = o.AddComponent<Probe>();
        var child = host.Game.CreateObject("child", o.Transform);
        host.Frame();

        bool seenDuringFrame = false;
        host.Frame(draw: () => seenDuringFrame = host.Game.FindByName("doomed") is not null);
        o.Remove();
        Assert.NotNull(host.Game.FindByName("doomed")); // still there until the frame ends
        // The draw callback runs inside the frame, before removals are carried out, so the lookup
        // still finds the object there.
        host.Frame(draw: () => seenDuringFrame = host.Game.FindByName("doomed") is not null);

        Assert.True(seenDuringFrame);
        Assert.True(o.IsRemoved);
        Assert.True(child.IsRemoved);
        Assert.Null(host.Game.FindByName("doomed"));
        // The removal is the last entry, so no tick reached the probe after it.
        Assert.Equal("probe:remove", p.Journal[^1]);
    }

    [Fact]
    public void An_error_in_a_tick_is_one_log_line_naming_object_component_and_operation_and_ticks_go_on()
    {
        var (host, _, t) = Make<Thrower>("bomb");
        host.Frames(3);
        // One tick for each frame: a component that throws is not switched off and is called again
        // in the next frame.
        Assert.Equal(3, t.Ticks);
        var errors = host.LogLines.Lines.Where(l => l.Contains("boom")).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("bomb", errors[0]);
        Assert.Contains(nameof(Thrower), errors[0]);
        Assert.Contains("OnFrame", errors[0]);
    }

#pragma warning disable CA2201 // the table stands in for the runtime, which alone throws out-of-memory
    /// <summary>
    /// Each row holds a function rather than an exception, so every throw gets a new object. Rows
    /// with an aggregate come both with and without an out-of-memory inside, which shows that the
    /// contents decide and not the wrapper.
    /// </summary>
    public static TheoryData<string, Func<Exception>, bool> Faults => new()
    {
        // case, what the tick throws, whether it ends the frame loop (memory that ran out) rather than being logged
        { "a plain fault", () => new InvalidOperationException("boom"), false },
        { "memory ran out", () => new OutOfMemoryException(), true },
        { "in a parallel loop's aggregate", () => new AggregateException(new OutOfMemoryException()), true },
        { "beside another fault, one aggregate down", () => new AggregateException(new IOException("disk"), new AggregateException(new OutOfMemoryException())), true },
        { "inside an invocation's wrapper", () => new System.Reflection.TargetInvocationException(new OutOfMemoryException()), true },
        { "an aggregate of plain faults", () => new AggregateException(new IOException("disk"), new InvalidOperationException("boom")), false },
    };
#pragma warning restore CA2201

    [Theory]
    [MemberData(nameof(Faults))]
    public void Memory_that_ran_out_ends_the_frame_loop_however_it_is_wrapped_and_other_faults_are_logged(string name, Func<Exception> fault, bool ends)
    {
        var (host, _, t) = Make<Thrower>("bomb");
        t.Throws = fault;
        var escaped = Record.Exception(() => host.Frames(2));
        // The "is not null" binds tighter than "==", so this compares the expected ending with
        // whether anything escaped.
        Assert.True(ends == escaped is not null, $"{name}: {escaped}");
        // A fault that ends the loop leaves Frames during the first frame, so there is one tick
        // and no log line; a logged one lets both frames run, giving two of each.
        Assert.Equal(ends ? 1 : 2, t.Ticks);
        Assert.Equal(ends ? 0 : 2, host.LogLines.Lines.Count(l => l.Contains("bomb", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tags_are_exact_and_only_active_objects_are_found()
    {
        var host = new HeadlessHost();
        var a = host.Game.CreateObject("a"); a.Tag = "bubble";
        var b = host.Game.CreateObject("b"); b.Tag = "bubble";
        var c = host.Game.CreateObject("c"); c.Tag = "Bubble";
        b.SetActive(false);
        Assert.Same(a, host.Game.FindWithTag("bubble"));
        // Here b is left out for being inactive and c for its capital letter.
        Assert.Equal([a], host.Game.FindAllWithTag("bubble"));
        Assert.Same(c, host.Game.FindWithTag("Bubble"));
        Assert.Null(host.Game.FindWithTag("BUBBLE"));
    }

    [Fact]
    public void The_tagged_object_found_is_the_first_in_the_walk_of_all_objects_and_follows_retagging_and_removal()
    {
        var host = new HeadlessHost();
        var game = host.Game;
        game.Scenes.Register("scene", g =>
        {
            var r = g.CreateObject("root");
            var f = g.CreateObject("first", r.Transform);
            g.CreateObject("deep", f.Transform);
            g.CreateObject("second", r.Transform);
            g.CreateObject("kept");
        });
        host.LoadScene("scene");
        SceneObject Named(string name) => game.FindByName(name)!;
        var (root, first, deep, second, kept) = (Named("root"), Named("first"), Named("deep"), Named("second"), Named("kept"));
        // Tagged in another order than they come in the walk, and a kept object walked before the scene's.
        foreach (var o in new[] { second, deep, first, root }) o.Tag = "x";
        Assert.Same(root, game.FindWithTag("x"));
        // Each round retags the object in front, so the next in the walk must be found. That deep
        // comes before second shows that the walk goes down into children before it moves on to
        // siblings.
        foreach (var (hidden, next) in new[] { (root, first), (first, deep), (deep, second) })
        {
            hidden.Tag = "y";
            Assert.Same(next, game.FindWithTag("x"));
        }
        first.Tag = "x";
        deep.Tag = "x";
        // This hides deep as well, which is under first, so second is found although three objects
        // in front of or beside it in the tree carry tags.
        first.SetActive(false);
        Assert.Same(second, game.FindWithTag("x"));
        kept.Tag = "x";
        // Being kept moves the object ahead of the scene's objects in the walk, so it now wins
        // over second.
        game.KeepAcrossLoads(kept);
        Assert.Same(kept, game.FindWithTag("x"));
        kept.Remove();
        host.Frame();
        Assert.Same(second, game.FindWithTag("x"));
        Assert.Same(root, game.FindWithTag("y"));
        // The list must hold the same objects in the same order as a filtered walk.
        Assert.Equal(game.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == "x"), game.FindAllWithTag("x"));
    }

    [Fact]
    public void Looking_an_object_up_by_its_tag_allocates_nothing_however_many_objects_there_are()
    {
        var host = new HeadlessHost();
        var parent = host.Game.CreateObject("parent");
        for (int i = 0; i < 1000; i++) host.Game.CreateObject("bubble" + i, i % 2 == 0 ? parent.Transform : null).Tag = "bubble";
        host.Game.CreateObject("ads").Tag = "adsObj";
        // A lookup before the measuring starts keeps one-time costs, such as compiling the method,
        // out of the count.
        Assert.NotNull(host.Game.FindWithTag("adsObj"));

        // The counter is for this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.Game.FindWithTag("adsObj");
            // No object has this tag, so the miss is measured as well as the hit.
            host.Game.FindWithTag("OdulluButton");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Component_lookup_in_children_searches_the_object_first_and_skips_inactive_children()
    {
        var host = new HeadlessHost();
        var root = host.Game.CreateObject("root");
        var hidden = host.Game.CreateObject("hidden", root.Transform);
        var shown = host.Game.CreateObject("shown", root.Transform);
        var hiddenProbe = hidden.AddComponent<Probe>();
        var shownProbe = shown.AddComponent<Probe>();
        hidden.SetActive(false);
        // The hidden child comes first, so finding the other one shows that it was skipped.
        Assert.Same(shownProbe, root.GetComponentInChildren<Probe>());
        var own = root.AddComponent<Probe>();
        // The root's own probe was added last and is still found first, so the order follows the
        // tree and not the time of adding.
        Assert.Same(own, root.GetComponentInChildren<Probe>());
        Assert.Contains(hiddenProbe, root.GetComponentsInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Component_lookup_in_children_does_not_depend_on_the_objects_above()
    {
        // A label under a button that was just switched on inside a row that is still off.
        var host = new HeadlessHost();
        var row = host.Game.CreateObject("row");
        var button = host.Game.CreateObject("button", row.Transform);
        var label = host.Game.CreateObject("label", button.Transform);
        var probe = label.AddComponent<Probe>();
        row.SetActive(false);
        button.SetActive(false);
        button.SetActive(true);
        // The label is inactive in the whole tree because of the row, yet the search below finds
        // it: what counts is the switches from the button downwards.
        Assert.False(label.ActiveInHierarchy);
        Assert.Same(probe, button.GetComponentInChildren<Probe>());
        Assert.Equal([probe], button.GetComponentsInChildren<Probe>());
        label.SetActive(false);
        Assert.Null(button.GetComponentInChildren<Probe>());
        Assert.Empty(button.GetComponentsInChildren<Probe>());
    }

    [Fact]
    public void A_suspended_game_takes_no_ticks_and_its_clock_and_delayed_calls_wait_then_go_on_from_where_they_were()
    {
        var (host, _, p) = Make<Probe>();
        host.Frame();
        p.CallLater(p.Ping, 1);
        // Five frames use up 0.5 s of the one-second delay, leaving 0.5 s to wait after the pause.
        host.Frames(5);
        double clock = host.Game.Time.Clock;
        long frames = host.Game.Time.FrameCount;
        p.Journal.Clear();

        host.Game.Suspended = true;
        // Six seconds is far longer than the rest of the delay, so the call would come here if its
        // clock went on.
        host.RunSeconds(6);

        Assert.Empty(p.Journal);
        Assert.Equal(clock, host.Game.Time.Clock);
        Assert.Equal(frames, host.Game.Time.FrameCount);
        // The real frame time is still reported while the game's own clock stands.
        Assert.Equal(0.1f, host.Game.Time.RealFrameTime);

        host.Game.Suspended = false;
        host.Frame();
        // The first frame after it is an ordinary one; the call due 0.5 s after the pause comes 0.5 s later.
        Assert.Equal(0.1f, host.Game.Time.FrameTime);
        Assert.Equal(clock + 0.1, host.Game.Time.Clock, 6);
        Assert.Equal(["probe:physics", "probe:physics", "probe:physics", "probe:physics", "probe:physics", "probe:frame"], p.Journal);
        host.Frames(3);
        Assert.DoesNotContain("probe:ping", p.Journal);
        // After four frames 0.9 s of the delay has passed and no ping may have come; two more make
        // 1.1 s, which is past the due time by enough that rounding does not matter.
        host.Frames(2);
        Assert.Contains("probe:ping", p.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_suspended_game_is_silent_and_leaves_the_users_sound_switch_as_it_was(bool pausedByUser)
    {
        var (host, o, _) = Make<Probe>();
        var source = o.AddComponent<AudioSource>();
        // The clip is 4410 samples at 44100 a second, 0.1 s in all, so without the loop it could
        // run out by itself and look silenced.
        source.Clip = new AudioClip("hum", new float[4410], 44100);
        source.Loop = true;
        source.Play();
        host.Game.Audio.Paused = pausedByUser;

        host.Game.Suspended = true;
        host.Frame();
        Assert.False(source.IsPlaying);
        // Suspending silences the source without writing to the user's switch, so resuming has
        // nothing to restore and cannot undo the user's choice.
        Assert.Equal(pausedByUser, host.Game.Audio.Paused);

        host.Game.Suspended = false;
        host.Frame();
        Assert.Equal(!pausedByUser, source.IsPlaying);
        Assert.Equal(pausedByUser, host.Game.Audio.Paused);
    }
}
