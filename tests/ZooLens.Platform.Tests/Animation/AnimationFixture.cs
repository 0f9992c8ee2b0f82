namespace ZooLens.Platform.Tests.Animation;

/// <summary>A headless game with a model of a few joints and a controller built by the test.</summary>
internal sealed class AnimationFixture
{
    public readonly HeadlessHost Host;
    public readonly SceneObject Root;
    public readonly Transform Body, Jaw, Arm;
    public readonly Animator Animator;
    public readonly EventRecorder Events;

    public AnimationFixture(AnimatorController controller, float frameTime = 1f / 60)
    {
        Host = new HeadlessHost(frameTime);
        var game = Host.Game;
        Root = game.CreateObject("Model");
        Body = game.CreateObject("Body", Root.Transform).Transform;
        Body.LocalPosition = new Vector3(0, 0.5f, 0);
        var head = game.CreateObject("Head", Body).Transform;
        Jaw = game.CreateObject("Jaw", head).Transform;
        Arm = game.CreateObject("Arm", Body).Transform;
        Events = Root.AddComponent<EventRecorder>();
        Root.AddComponent<Presser>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public Presser Presser => Root.GetComponent<Presser>()!;
    public string Active => Animator.ActiveState!.Name;
    public double Clock => Host.Game.Time.Clock;

    /// <summary>Runs frames for the given seconds, noting the leading state of each frame.</summary>
    public List<(double At, string State)> Record(double seconds)
    {
        var list = new List<(double, string)>();
        double end = Clock + seconds - 1e-9;
        while (Clock < end)
        {
            Host.Frame();
            list.Add((Clock, Active));
        }
        return list;
    }

    /// <summary>The rest state, a 1 s bite (value 1), a 0.8 s walk loop (value 2) that leaves after three loops and a 0.6 s bark (value 3).</summary>
    public static AnimatorController ActionController()
    {
        var c = new AnimatorController("test");
        c.AddParameter("hareket");
        var rest = c.AddState("Rest", new AnimationClip("Rest", 2, loop: true)
            .Rotate("Head", y: Curve.Of(t => 10 * MathF.Sin(t * MathF.PI))));
        var bite = c.AddState("Bite", new AnimationClip("Bite", 1, loop: false)
            .Rotate("Jaw", x: Curve.Keys(0, 0, 0.4f, 30, 1, 0))
            .AddEvent(0.4f, "sesCal", 7));
        var walk = c.AddState("Walk", new AnimationClip("Walk", 0.8f, loop: true)
            .Move("Body", y: Curve.Of(t => 0.05f * MathF.Sin(t * MathF.Tau / 0.8f)))
            .AddEvent(0.2f, "sesCal", 1));
        var bark = c.AddState("Bark", new AnimationClip("Bark", 0.6f, loop: false)
            .Rotate("Jaw", x: Curve.Keys(0, 0, 0.2f, 25, 0.6f, 0)));
        int value = 1;
        foreach (var (state, exit) in new[] { (bite, 1f), (walk, 3f), (bark, 1f) })
        {
            c.AddAnyStateTransition(state, 0.1f).When("hareket", ConditionMode.Equals, value++);
            c.AddTransition(state, rest, 0.25f, exit).When("hareket", ConditionMode.Equals, 0);
        }
        return c;
    }

    /// <summary>When a state was first and last leading in a recorded run (NaN when never).</summary>
    public static (double First, double Last) Span(List<(double At, string State)> run, string state)
    {
        double first = double.NaN, last = double.NaN;
        foreach (var (at, s) in run)
        {
            if (s != state) continue;
            if (double.IsNaN(first)) first = at;
            last = at;
        }
        return (first, last);
    }
}
