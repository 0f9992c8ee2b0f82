namespace ZooLens.Platform.Core;

/// <summary>Where a host module hooks into the frame; its actions run before the engine's own system at that stage.</summary>
public enum FrameStage
{
    /// <summary>Right after the frame's input, in every frame, also while the game is <see cref="Game.Suspended"/>: what the host lays over the app.</summary>
    AfterInput,
    /// <summary>After physics: pointer events to UI elements.</summary>
    UiEvents,
    /// <summary>After delayed calls and routines: animation controllers advance and fire their events.</summary>
    Animation,
    /// <summary>Just before drawing: layout and other derived state the host draws from.</summary>
    BeforeDraw,
}

/// <summary>
/// The engine: objects, components and the frame loop. One instance per run (or per test); no global state.
/// Main thread only (the thread that steps it); other threads hand work over through <see cref="MainThread"/>.
/// </summary>
public sealed class Game
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _stillWaiting = new();
    private List<SceneObject> _removals = new();
    private List<SceneObject> _removing = new();
    private readonly List<SceneObject> _kept = new();
    private readonly Dictionary<FrameStage, List<Action>> _stages = new();
    private List<(Component Component, bool Activated)>? _buildQueue;
    // Made once: a method group handed to every physics step would be a new delegate each time.
    private readonly Action<SceneObject, SceneObject> _dispatchTrigger;

    private HostServices? _host;
    // Every live object with a tag other than "Untagged", by tag: components look objects up by tag every frame.
    private readonly Dictionary<string, List<SceneObject>> _tagged = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the engine with its own systems (scenes, calls, routines, messages, UI, animation, audio). It runs once
    /// <see cref="UseHost"/> has handed it the host's services. <paramref name="content"/> is the run's content,
    /// owned by whoever made it; without one the game makes its own, shared with nothing.
    /// </summary>
    public Game(Log? log = null, RandomSource? random = null, ContentCache? content = null)
    {
        Log = log ?? new Log();
        Random = random ?? new RandomSource();
        Content = content ?? new ContentCache();
        Scenes = new SceneManager(this);
        Calls = new DelayedCalls(this);
        Routines = new Routines(this);
        Messages = new Messages(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Speech = new Speech(this);
        Physics = new PhysicsWorld(this);
        DeviceCameras = new DeviceCameras(this);
        MainThread = new MainThreadEvents(this);
        _dispatchTrigger = DispatchTrigger;
    }

    public Log Log { get; }
    public RandomSource Random { get; }
    /// <summary>The meshes, pictures and sounds this game builds from, made once for the run (see <see cref="ContentCache"/>).</summary>
    public ContentCache Content { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public DelayedCalls Calls { get; }
    public Routines Routines { get; }
    public Messages Messages { get; }
    /// <summary>The canvases, layout, pointer events and draw list of this game.</summary>
    public UiSystem Ui { get; }
    /// <summary>Advances every animator once per frame.</summary>
    public AnimationSystem Animation { get; }
    /// <summary>The global sound switch over the host's audio backend.</summary>
    public AudioSystem Audio { get; }
    /// <summary>Texts said aloud through the audio, one after another.</summary>
    public Speech Speech { get; }
    /// <summary>The bodies and colliders of this game, stepped at the fixed physics step; trigger contacts come from it.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What the host gives the engine (see <see cref="HostServices"/>); set once by <see cref="UseHost"/>.</summary>
    public HostServices Host => _host ?? throw new InvalidOperationException("the game has no host yet: the host calls UseHost before the first frame");

    /// <summary>True once the host's services are in place.</summary>
    public bool HasHost => _host is not null;

    /// <summary>
    /// Takes the host's services, once; every one is there (the compiler sees to that where the host builds them).
    /// </summary>
    public void UseHost(HostServices host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_host is not null) throw new InvalidOperationException("the game already has a host");
        _host = host;
    }
    /// <summary>The device cameras components opened; released once their owners are gone.</summary>
    public DeviceCameras DeviceCameras { get; }
    /// <summary>Events posted from other threads, run by the frame just before UI events.</summary>
    public MainThreadEvents MainThread { get; }
    /// <summary>The host's preference store (see <see cref="HostServices.Preferences"/>); it writes on its own schedule at the end of every frame.</summary>
    public IPreferences Preferences => Host.Preferences;

    /// <summary>
    /// True while something of the host covers the whole window (a full-screen ad), as a phone's ad pauses the app
    /// under it: frames then take input, run the <see cref="FrameStage.AfterInput"/> stage, load a scene asked for,
    /// hand over the ad networks' events, run the pointer events of the UI that lies over the app
    /// (<see cref="Canvas.RunsWhileSuspended"/>, right after that stage) and draw, and nothing else: the game clock, starts, physics, the rest of the UI's events, ticks, delayed calls,
    /// routines and animation wait, and sound is paused apart from the global switch. The frame that ends it goes on
    /// as an ordinary frame.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            Audio.Suspended = value;
        }
    }

    private bool _suspended;

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the app once the current frame is over.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>True while a scene's build code runs; creation hooks wait until the build is done.</summary>
    public bool Building => _buildQueue is not null;
    public IReadOnlyList<SceneObject> KeptObjects => _kept;
    internal int ComponentCount => _components.Count;

    public void AddStage(FrameStage stage, Action action)
    {
        if (!_stages.TryGetValue(stage, out var list)) _stages[stage] = list = new List<Action>();
        list.Add(action);
    }

    // ---- objects ----

    /// <summary>Makes an empty, active object in the active scene (at the root, or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        AttachRoot(o, Scenes.Active);
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        return o;
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        if (_buildQueue is not null) { _buildQueue.Add((c, false)); return; }
        Create(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        _pendingStart.Add(c);
        Guard(c, nameof(Component.OnCreate), c.OnCreate);
        if (!c.Removed && c.Object.ActiveInHierarchy) Guard(c, nameof(Component.OnActivated), c.OnActivated);
    }

    /// <summary>Removal takes effect at the end of the current frame, for the object and all its children.</summary>
    public void Remove(SceneObject o)
    {
        if (o.RemovalRequested) return;
        o.RemovalRequested = true;
        _removals.Add(o);
    }

    /// <summary>Keeps the object (and its tree) when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        var root = o.Transform.Root.Object;
        if (root.Scene is null) return;
        root.Scene.RootList.Remove(root);
        SetSceneRecursive(root, null);
        _kept.Add(root);
    }

    /// <summary>The first active object with the tag, in the order of <see cref="AllObjects"/>; it allocates nothing (it runs every frame).</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (tag == SceneObject.Untagged)
        {
            foreach (var o in AllObjects())
                if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag) return o;
            return null;
        }
        if (!_tagged.TryGetValue(tag, out var tagged)) return null;
        SceneObject? first = null;
        foreach (var o in tagged)
            if (o.ActiveInHierarchy && !o.IsRemoved && (first is null || ComesBefore(o, first))) first = o;
        return first;
    }

    internal void Retag(SceneObject o, string tag)
    {
        Untag(o);
        if (tag == SceneObject.Untagged || o.IsRemoved) return;
        if (!_tagged.TryGetValue(tag, out var list)) _tagged[tag] = list = new List<SceneObject>();
        o.TagSlot = list.Count;
        list.Add(o);
    }

    private void Untag(SceneObject o)
    {
        if (o.TagSlot < 0) return;
        var list = _tagged[o.Tag];
        var last = list[^1];
        list[o.TagSlot] = last;
        last.TagSlot = o.TagSlot;
        list.RemoveAt(list.Count - 1);
        o.TagSlot = -1;
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in <see cref="AllObjects"/>: kept roots, then the scene's, depth first.</summary>
    private bool ComesBefore(SceneObject a, SceneObject b)
    {
        int depthA = Depth(a.Transform), depthB = Depth(b.Transform);
        var ta = a.Transform;
        var tb = b.Transform;
        for (int d = depthA; d > depthB; d--) ta = ta.Parent!;
        for (int d = depthB; d > depthA; d--) tb = tb.Parent!;
        // One holds the other: the holder comes first.
        if (ta == tb) return depthA < depthB;
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent is { } parent) return parent.ChildList.IndexOf(ta) < parent.ChildList.IndexOf(tb);
        return RootOrder(ta.Object) < RootOrder(tb.Object);
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private int RootOrder(SceneObject root) =>
        root.Scene is null ? _kept.IndexOf(root) : _kept.Count + root.Scene.RootList.IndexOf(root);

    public List<SceneObject> FindAllWithTag(string tag) =>
        AllObjects().Where(o => o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag).ToList();

    /// <summary>The first object with that name, active or not (scripted runs and tests address objects by name).</summary>
    public SceneObject? FindByName(string name, bool activeOnly = false) =>
        AllObjects().FirstOrDefault(o => o.Name == name && !o.IsRemoved && (!activeOnly || o.ActiveInHierarchy));

    /// <summary>Every live object, kept ones first, depth-first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in _kept.ToArray()) foreach (var o in Walk(root)) yield return o;
        if (Scenes.Active is { } s)
            foreach (var root in s.RootList.ToArray()) foreach (var o in Walk(root)) yield return o;
    }

    /// <summary>Root objects in drawing order: kept objects, then the active scene's.</summary>
    public IEnumerable<SceneObject> Roots => Scenes.Active is { } s ? _kept.Concat(s.RootList) : _kept;

    private static IEnumerable<SceneObject> Walk(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Transform.ChildList.ToArray())
            foreach (var d in Walk(c.Object)) yield return d;
    }

    /// <summary>Copies a template object tree with its components' field values; references inside the tree point to the copies.</summary>
    public SceneObject Clone(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Cloner.Clone(this, template, position, rotation, parent);

    internal void AttachRoot(SceneObject o, Scene? scene)
    {
        if (scene is null && Scenes.Active is null && !_kept.Contains(o)) { _kept.Add(o); o.Scene = null; return; }
        o.Scene = scene;
        if (scene is null) { if (!_kept.Contains(o)) _kept.Add(o); }
        else
        {
            scene.RootList.Add(o);
        }
    }

    internal void DetachRoot(SceneObject o)
    {
        if (o.Scene is null) _kept.Remove(o);
        else o.Scene.RootList.Remove(o);
    }

    internal static void AdoptScene(SceneObject o, Scene? scene) => SetSceneRecursive(o, scene);

    private static void SetSceneRecursive(SceneObject o, Scene? scene)
    {
        o.Scene = scene;
        foreach (var c in o.Transform.ChildList) SetSceneRecursive(c.Object, scene);
    }

    internal int RootIndex(SceneObject o) => o.Scene is null ? _kept.IndexOf(o) : o.Scene.RootList.IndexOf(o);

    // ---- scenes ----

    internal void ReplaceScene(Scene scene, Action<Game> build)
    {
        if (Scenes.Active is { } old)
            foreach (var root in old.RootList.ToArray()) Destroy(root);
        CompactComponents();
        Calls.Purge();
        // The global sound switch and the preferences belong to the app and carry over; the physics settings are the scene's.
        Physics.ResetSettings();

        Scenes.Active = scene;
        _buildQueue = new List<(Component, bool)>();
        try { build(this); }
        catch (Exception ex) when (Survivable(ex)) { Log.Error($"scene {scene.Name}: build failed: {ex}"); }
        var queue = _buildQueue;
        _buildQueue = null;
        foreach (var (c, _) in queue)
            if (!c.Removed && !c.Created) Create(c);
    }

    // ---- the frame ----

    /// <summary>Runs one frame lasting as long as the host's clock says.</summary>
    public void Step(Action? draw = null) => Step(Host.Clock.NextFrameTime(), draw);

    /// <summary>
    /// Runs one frame: scene load, clock, starts, physics, UI events, frame ticks, delayed calls and routines,
    /// animation, drawing (by the host), end-of-frame routines, removals, flushes. The host's input source fills the input right after the scene load.
    /// </summary>
    public void Step(float frameTime, Action? draw = null)
    {
        var host = Host;
        Time.RealFrameTime = frameTime;
        Time.RealClock += frameTime;
        Scenes.ApplyPending();
        host.Input.Update(this, frameTime);
        Audio.Backend.Update();
        Speech.Update();
        bool overlaid = Suspended;
        RunStage(FrameStage.AfterInput);
        if (Suspended)
        {
            // What lies over the app while it waits (a full-screen ad) takes the frame's pointers, and may close.
            try { Ui.RunEvents(suspended: true); }
            catch (Exception ex) when (Survivable(ex)) { ReportStage(FrameStage.UiEvents, ex); }
        }
        // Touches that reached what lay over the app are not the app's, also in the frame that closes it.
        if (overlaid && !Suspended) Input.SetTouches([]);
        // Decided here: a full-screen ad that opens later in the frame lets the rest of it run.
        bool running = !Suspended;

        if (running)
        {
            Time.FrameCount++;
            Time.FrameTime = frameTime;
            Time.Clock += frameTime;
            StartPending();
            RunPhysics(frameTime);
        }
        // The ad networks' events are handled also under their own full-screen ads.
        MainThread.Drain();
        if (running) RunGameFrame();
        RunStage(FrameStage.BeforeDraw);
        try { Ui.LayoutForDraw(); }
        catch (Exception ex) when (Survivable(ex)) { ReportStage(FrameStage.BeforeDraw, ex); }

        Draw(draw);
        if (running) Routines.RunEndOfFrame();

        ApplyRemovals();
        DeviceCameras.ReleaseOrphans();
        Input.EndFrame();
        host.Preferences.Tick();
        Log.Flush();
    }

    /// <summary>What a suspended frame leaves out: UI events, frame ticks, delayed calls, routines and animation.</summary>
    private void RunGameFrame()
    {
        RunStage(FrameStage.UiEvents);
        try { Ui.RunEvents(); }
        catch (Exception ex) when (Survivable(ex)) { ReportStage(FrameStage.UiEvents, ex); }

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            // Inline rather than through Guard: a delegate per tick would allocate on every frame.
            try { c.OnFrame(); }
            catch (Exception ex) when (Survivable(ex)) { ReportError(c, nameof(Component.OnFrame), ex); }
        }

        Calls.RunDue();
        Routines.RunDue();
        RunStage(FrameStage.Animation);
        try { Animation.Tick(); }
        catch (Exception ex) when (Survivable(ex)) { ReportStage(FrameStage.Animation, ex); }
    }

    private void Draw(Action? draw)
    {
        if (draw is null) return;
        try { draw(); }
        catch (Exception ex) when (Survivable(ex)) { Log.Error($"drawing failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    private void StartPending()
    {
        if (_pendingStart.Count == 0) return;
        var waiting = _stillWaiting;
        waiting.Clear();
        // Components made by a start hook are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Removed || c.Object.RemovalRequested || c.Started) continue;
            if (!c.IsActiveAndEnabled) { waiting.Add(c); continue; }
            c.Started = true;
            Guard(c, nameof(Component.OnStart), c.OnStart);
        }
        _pendingStart.Clear();
        _pendingStart.AddRange(waiting);
    }

    private void RunPhysics(float frameTime)
    {
        float step = Time.PhysicsStep;
        if (step <= 0) return;
        Time.Accumulator += Math.Min(frameTime, Time.MaxCatchUp);
        while (Time.Accumulator >= step)
        {
            Time.Accumulator -= step;
            int count = _components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _components[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try { c.OnPhysics(); }
                catch (Exception ex) when (Survivable(ex)) { ReportError(c, nameof(Component.OnPhysics), ex); }
            }
            Physics.Step(step, _dispatchTrigger);
        }
    }

    private void DispatchTrigger(SceneObject self, SceneObject other)
    {
        if (self.IsRemoved || other.IsRemoved) return;
        var components = self.ComponentList;
        // By index and without a delegate: contacts come by the hundred while bubbles fly.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnTrigger(other); }
            catch (Exception ex) when (Survivable(ex)) { ReportError(c, nameof(Component.OnTrigger), ex); }
        }
    }

    private void RunStage(FrameStage stage)
    {
        if (!_stages.TryGetValue(stage, out var list)) return;
        foreach (var a in list)
        {
            try { a(); }
            catch (Exception ex) when (Survivable(ex)) { ReportStage(stage, ex); }
        }
    }

    private void ReportStage(FrameStage stage, Exception ex) => Log.Error($"{stage} failed: {ex.GetType().Name}: {ex.Message}");

    private void ApplyRemovals()
    {
        if (_removals.Count == 0) return;
        // Swapped rather than copied: bubbles end by the dozen each second, and removal hooks may ask for more.
        (_removals, _removing) = (_removing, _removals);
        foreach (var o in _removing) Destroy(o);
        _removing.Clear();
        CompactComponents();
        Calls.Purge();
    }

    private void Destroy(SceneObject o)
    {
        if (o.IsRemoved) return;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count;)
        {
            var child = children[i];
            Destroy(child.Object);
            if (i < children.Count && children[i] == child) i++; // a destroyed child leaves the list
        }
        foreach (var c in o.ComponentList)
        {
            if (c.Removed) continue;
            c.Removed = true;
            if (!c.Created) continue;
            // Inline rather than through Guard: objects end by the dozen a frame (bubbles), a delegate each would add up.
            try { c.OnRemove(); }
            catch (Exception ex) when (Survivable(ex)) { ReportError(c, nameof(Component.OnRemove), ex); }
        }
        o.IsRemoved = true;
        o.RemovalRequested = true;
        Untag(o);
        if (o.Transform.Parent is { } p) p.ChildList.Remove(o.Transform);
        else DetachRoot(o);
    }

    private void CompactComponents()
    {
        _components.RemoveAll(c => c.Removed);
        _pendingStart.RemoveAll(c => c.Removed);
    }

    /// <summary>Ends the run: every object is removed, preferences and log are flushed.</summary>
    public void Shutdown()
    {
        foreach (var root in Roots.ToArray()) Destroy(root);
        CompactComponents();
        Calls.Clear();
        Routines.Clear();
        if (HasHost) Speech.Cancel();
        Physics.Dispose();
        DeviceCameras.ReleaseAll();
        if (HasHost) Preferences.Flush();
        Log.Flush();
    }

    // ---- errors ----

    /// <summary>Runs component code; an exception becomes one error line naming object, component and operation.</summary>
    internal void Guard(Component c, string operation, Action action)
    {
        try { action(); }
        catch (Exception ex) when (Survivable(ex)) { ReportError(c, operation, ex); }
    }

    /// <summary>
    /// A component's fault is said and the frame goes on; memory that ran out is not a component's fault, and going on
    /// would only say it again every frame: it ends the frame loop.
    /// </summary>
    private static bool Survivable(Exception ex) => !MemoryFaults.RanOut(ex);

    internal void ReportError(Component c, string operation, Exception ex)
    {
        string obj = c.Removed ? "(removed)" : c.Object.Name;
        Log.Error($"{obj}: {c.GetType().Name}.{operation} failed: {ex.GetType().Name}: {ex.Message}");
    }

    /// <summary>Runs a UI or host callback bound to a component operation with the same error rule.</summary>
    public void Invoke(Component c, string operation, Action action) => Guard(c, operation, action);
}
