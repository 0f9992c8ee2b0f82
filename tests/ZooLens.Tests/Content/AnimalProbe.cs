
namespace ZooLens.Tests.Content;

/// <summary>One built animal in a headless game, with ways to read its pose.</summary>
internal sealed class AnimalProbe
{
    public readonly HeadlessHost Host;
    public readonly SceneObject Root;
    public readonly Animator Animator;
    public readonly SoundRecorder Sounds;
    public readonly int Index;

    public AnimalProbe(int index, float frameTime = 1f / 30)
    {
        Index = index;
        Host = new HeadlessHost(frameTime, content: TestContent.Shared);
        SoundRecorder? recorder = null;
        Root = AnimalFactory.Build(Host.Game, index, null, (root, _) => recorder = root.AddComponent<SoundRecorder>());
        Sounds = recorder!;
        Animator = Root.GetComponent<Animator>()!;
        Host.Frame();
    }

    public static IEnumerable<object[]> All() => Enumerable.Range(0, AnimalCatalog.Count).Select(i => new object[] { i });

    public Transform Joint(string name) => Find(Root.Transform, name) ?? throw new InvalidOperationException($"{Root.Name} has no joint {name}");

    public bool Has(string name) => Find(Root.Transform, name) is not null;

    private static Transform? Find(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.Object.Name == name) return c;
            if (Find(c, name) is { } f) return f;
        }
        return null;
    }

    /// <summary>The world-space box around every mesh vertex as posed now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds() => WorldBounds(Root);

    /// <summary>The world-space box around every mesh vertex of a model and its parts, as posed now.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject model)
    {
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = r.Transform.TransformPoint(v);
                min = new Vector3(MathF.Min(min.X, w.X), MathF.Min(min.Y, w.Y), MathF.Min(min.Z, w.Z));
                max = new Vector3(MathF.Max(max.X, w.X), MathF.Max(max.Y, w.Y), MathF.Max(max.Z, w.Z));
            }
        }

        return (min, max);
    }

    /// <summary>Presses action button j the way the viewer does and runs until the animal is back at rest.</summary>
    public double PlayOut(int j, double limit = 30)
    {
        double start = Host.Game.Time.Clock;
        Animator.SetInteger(AnimalCatalog.Parameter, j + 1);
        Host.RunSeconds(0.5);
        Animator.SetInteger(AnimalCatalog.Parameter, 0);
        Host.RunUntil(() => Animator.ActiveState!.Name == "Rest" && !Animator.InTransition || Host.Game.Time.Clock - start > limit);
        return Host.Game.Time.Clock - start;
    }

    /// <summary>The largest value a reading takes while the clip is sampled over its length.</summary>
    public float Max(AnimationClip clip, Func<float> read, int steps = 40) => Samples(clip, read, steps).Max();

    public float Min(AnimationClip clip, Func<float> read, int steps = 40) => Samples(clip, read, steps).Min();

    public IEnumerable<float> Samples(AnimationClip clip, Func<float> read, int steps)
    {
        var values = new List<float>();
        for (int i = 0; i <= steps; i++)
        {
            Animator.Sample(clip, clip.Length * i / steps);
            values.Add(read());
        }
        Animator.Sample(Animator.Controller!.States[0].Clip, 0);
        return values;
    }

    /// <summary>Signed degrees of a local rotation about one of its axes, relative to a rest rotation.</summary>
    public static float Turn(Quaternion rest, Quaternion now, Vector3 axis)
    {
        var d = Quaternion.Inverse(rest) * now;
        var v = new Vector3(d.X, d.Y, d.Z);
        float angle = 2 * MathF.Atan2(Vector3.Dot(v, axis), d.W) * Mathx.Rad2Deg;
        return angle > 180 ? angle - 360 : angle < -180 ? angle + 360 : angle;
    }
}
