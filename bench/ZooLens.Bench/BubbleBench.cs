using System.Reflection;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZooLens.Bench;

/// <summary>
/// The bubble toy headless at its heaviest: a sky of bubbles as a long hold after a long pause makes it (a burst in
/// every frame until the count is reached), then frames at 60 per second with the button still held at the steady
/// rate. The frame is the whole engine frame (clones, starts, physics with trigger contacts, the bubbles' spin and
/// wobble, removals). Beside it a bare Jitter2 world that took the same spheres as they were blown (positions, sizes,
/// speeds), with the same mass, damping, gravity, step and ground, the spheres passing through each other and the ground as the bubbles'
/// triggers do, no body falling asleep (as in the engine's world), stepped as the frame loop steps it. Each iteration
/// starts from a fresh sky, so the count holds. <see cref="BubblePhysicsBench"/> times the two in alternating blocks.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(120)]
[IterationCount(15)]
[WarmupCount(2)]
public class BubbleBench
{
    private const float FrameTime = 1f / 60, Step = 0.02f;

    [Params(1000, 3000)]
    public int Bubbles { get; set; }

    private HeadlessHost _host = null!;
    private World? _bare;
    private float _accumulator;

    [IterationSetup(Target = nameof(EngineFrame))]
    public void SetupEngine() => _host = Sky(Bubbles, keepSpraying: true).Host;

    [IterationSetup(Target = nameof(EngineFrameReleased))]
    public void SetupReleased() => _host = Sky(Bubbles, keepSpraying: false).Host;

    [IterationSetup(Target = nameof(BareWorldFrame))]
    public void SetupBare()
    {
        _bare?.Dispose();
        _bare = Sky(Bubbles, keepSpraying: false, mirror: true).Bare;
        _accumulator = 0;
    }

    [Benchmark(Description = "engine + physics frame, button held")]
    public void EngineFrame() => _host.Frame();

    [Benchmark(Description = "engine + physics frame, button let go")]
    public void EngineFrameReleased() => _host.Frame();

    [Benchmark(Baseline = true, Description = "bare Jitter2 world, same spheres")]
    public void BareWorldFrame()
    {
        _accumulator += FrameTime;
        while (_accumulator >= Step)
        {
            _accumulator -= Step;
            _bare!.Step(Step, multiThread: false);
        }
    }

    /// <summary>
    /// The bubble scene with at least <paramref name="count"/> bubbles in the air, made as a catch-up gush makes them
    /// (with more bursts a frame for the larger counts).
    /// With <paramref name="mirror"/> a bare world follows in lockstep: every new bubble becomes a sphere there with
    /// its place, size and speed, every ended one leaves it, and it steps as the frame loop steps, so its broad
    /// phase has the same history as the engine's (bodies that sped out of one spot and slowed down).
    /// </summary>
    internal static (HeadlessHost Host, World? Bare) Sky(int count, bool keepSpraying, bool mirror = false)
    {
        var host = ThroughTheMenu();
        host.Frames(2);
        var bare = mirror ? new MirroredSky(BareWorld()) : null;
        var turret = host.Game.FindByName("Sprayer")!.GetRequiredComponent<Turret>();
        var schedule = typeof(Turret).GetField("next_spawn_time", BindingFlags.Instance | BindingFlags.NonPublic)!;
        schedule.SetValue(turret, -1e6f); // as after a very long pause: a burst in every frame
        turret.PressedTrue();
        // Bubbles sink onto the ground while the sky fills: past about a thousand, extra bursts a frame are needed
        // to get ahead of them (three for 3,000).
        int extraBursts = Math.Max(0, (count - 1) / 1000);
        for (int frame = 0; host.Game.FindAllWithTag("bubble").Count < count; frame++)
        {
            if (frame > 2000) throw new InvalidOperationException($"the sky never held {count} bubbles");
            for (int i = 0; i < 8 * extraBursts; i++) turret.Shoot();
            host.Frame();
            bare?.Follow(host.Game);
        }
        schedule.SetValue(turret, (float)host.Game.Time.Clock + 0.5f);
        if (!keepSpraying) turret.PressedFalse();
        for (int i = 0; i < 2; i++)
        {
            host.Frame();
            bare?.Follow(host.Game);
        }
        return (host, bare?.World);
    }

    /// <summary>
    /// The bubble toy as a user reaches it: the menu (with the run-long ads object it builds), "Soap bubbles", and the
    /// interstitial on the way in waited out and closed. Opened directly the scene would lack what the menu leaves.
    /// </summary>
    internal static HeadlessHost ThroughTheMenu()
    {
        string prefs = Path.Combine(Path.GetTempPath(), "zoolens-bench", Guid.NewGuid().ToString("N") + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        var host = new HeadlessHost(frameTime: FrameTime, keepLog: false, services: (s, game) => s with { Preferences = new PreferenceStore(prefs, game.Log) });
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(MenuScene.Name);
        host.Frames(10);
        host.Game.FindByName("BubblesButton")!.GetRequiredComponent<Button>().Click();
        host.Frames(2);
        var ads = ((HeadlessAdNetworks)host.Services.Ads).Screen;
        if (ads.Current is not null)
        {
            host.RunSeconds(HouseAdScreen.CloseDelay + 0.1);
            ads.Close();
        }
        host.Frame();
        if (host.Game.Scenes.Active?.Name != BubblesScene.Name) throw new InvalidOperationException("the menu did not open the bubbles");
        return host;
    }

    private sealed class PassThrough : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pa, ref JVector pb, ref JVector n, ref float depth) => false;
    }

    /// <summary>An empty world with the engine's settings and the scene's ground.</summary>
    internal static World BareWorld()
    {
        var world = new World
        {
            Gravity = new JVector(0, BubblesScene.Gravity.Y, 0),
            NarrowPhaseFilter = new PassThrough(),
            AllowDeactivation = false, // as the engine's world: drifting bubbles must not fall asleep
        };
        var ground = world.CreateRigidBody();
        ground.Position = new JVector(0, BubblesScene.GroundLevel - 0.5f, 0);
        ground.AddShape(new BoxShape(80, 1, 80), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        return world;
    }

    /// <summary>A bubble as a plain sphere in a bare world: its place, size, speed, mass and drag.</summary>
    internal static RigidBody Sphere(World world, SceneObject bubble, Rigidbody rb)
    {
        var t = bubble.Transform;
        var body = world.CreateRigidBody();
        body.Position = new JVector(t.Position.X, t.Position.Y, t.Position.Z);
        body.AddShape(new SphereShape(0.5f * BubblePop.Size(bubble)), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        body.Damping = (rb.Drag * Step / (1 + rb.Drag * Step), rb.AngularDrag * Step / (1 + rb.AngularDrag * Step));
        var v = rb.Velocity;
        body.Velocity = new JVector(v.X, v.Y, v.Z);
        return body;
    }
}
