
namespace ZooLens.Content;

/// <summary>
/// Builds a jointed model: named joint objects under a scale node ("Rig") under the model's root, each with its
/// own mesh of primitives. Parts are designed in the animal's own units; <see cref="Finish"/> scales the rig so that
/// the model stands 1 unit tall with its feet at y = 0, centred over the origin.
/// </summary>
internal sealed class RigBuilder
{
    private readonly Dictionary<string, Transform> _joints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MeshBuilder> _meshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _gloss = new(StringComparer.Ordinal);

    public RigBuilder(Game game, string name)
    {
        Game = game;
        Root = game.CreateObject(name);
        Rig = game.CreateObject("Rig", Root.Transform).Transform;
    }

    public Game Game { get; }
    public SceneObject Root { get; }
    public Transform Rig { get; }
    public IReadOnlyCollection<string> JointNames => _joints.Keys;
    /// <summary>Design units per model unit once finished.</summary>
    public float Scale { get; private set; } = 1;

    public bool Has(string joint) => _joints.ContainsKey(joint);
    public Transform this[string joint] => _joints[joint];

    /// <summary>A joint at a position in its parent's space (the rig when <paramref name="parent"/> is null).</summary>
    public Transform Joint(string name, string? parent, Vector3 position, Quaternion? rotation = null)
    {
        if (_joints.ContainsKey(name)) throw new ArgumentException($"joint {name} exists already");
        var p = parent is null ? Rig : _joints[parent];
        var t = Game.CreateObject(name, p).Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation ?? Quaternion.Identity;
        _joints[name] = t;
        return t;
    }

    /// <summary>The mesh drawn at a joint; paints see positions in the model.</summary>
    public MeshBuilder Mesh(string joint, bool gloss = false)
    {
        if (!_meshes.TryGetValue(joint, out var m))
        {
            var t = _joints[joint];
            m = new MeshBuilder { PatternOrigin = t.Position, PatternRotation = t.Rotation };
            _meshes[joint] = m;
        }
        if (gloss) _gloss.Add(joint);
        return m;
    }

    /// <summary>Where a point given in a joint's space lies in the model (before scaling).</summary>
    public Vector3 ModelPoint(string joint, Vector3 local) => _joints[joint].TransformPoint(local);

    /// <summary>
    /// Makes the meshes (in parallel, or takes them from <paramref name="made"/> when this model was made before),
    /// adds the renderers, then scales and centres the rig; returns the triangle count.
    /// </summary>
    public int Finish(string shadowJoint, IDictionary<string, Mesh>? made = null, Action? restPose = null, Action? bindPose = null)
    {
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        if (made is not null && made.Count > 0)
        {
            foreach (var b in _meshes.Values) b.Discard();
            foreach (var (name, mesh) in made)
                meshes[name] = new Mesh(mesh.Name) { Vertices = mesh.Vertices, Normals = mesh.Normals, Colors = mesh.Colors, Triangles = mesh.Triangles };
        }
        else
        {
            var list = _meshes.Where(m => !m.Value.IsEmpty).ToArray();
            var built = new Mesh[list.Length];
            Parallel.For(0, list.Length, i => built[i] = list[i].Value.ToMesh(Root.Name + "." + list[i].Key));
            for (int i = 0; i < list.Length; i++)
            {
                meshes[list[i].Key] = built[i];
                made?.Add(list[i].Key, built[i]);
            }
        }
        // Measured as the animal stands at rest (wings folded), not as it was built.
        restPose?.Invoke();
        var fur = new Material(Root.Name + " coat", Color.White) { Shininess = 0.08f };
        var gloss = new Material(Root.Name + " gloss", Color.White) { Shininess = 0.7f };
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        int triangles = 0;
        foreach (var (name, mesh) in meshes)
        {
            var t = _joints[name];
            triangles += mesh.Triangles.Length / 3;
            var r = t.Object.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = _gloss.Contains(name) ? gloss : fur;
            var at = t.Position;
            var turn = t.Rotation;
            foreach (var v in mesh.Vertices)
            {
                var w = at + turn * v;
                min = new Vector3(MathF.Min(min.X, w.X), MathF.Min(min.Y, w.Y), MathF.Min(min.Z, w.Z));
                max = new Vector3(MathF.Max(max.X, w.X), MathF.Max(max.Y, w.Y), MathF.Max(max.Z, w.Z));
            }
        }
        bindPose?.Invoke();
        float height = MathF.Max(1e-3f, max.Y - min.Y);
        float s = 1 / height;
        Scale = s;
        Rig.LocalScale = new Vector3(s, s, s);
        Rig.LocalPosition = new Vector3(-(min.X + max.X) / 2 * s, -min.Y * s, -(min.Z + max.Z) / 2 * s);
        if (_joints.TryGetValue(shadowJoint, out var body) && body.Object.GetComponent<MeshRenderer>() is { } shadow)
        {
            shadow.ContactShadow = true;
            shadow.ShadowRadius = 0.55f * MathF.Max(max.X - min.X, max.Z - min.Z) * s;
        }
        return triangles;
    }
}

/// <summary>Makes one clip for a rig: tracks for joints the rig does not have are left out.</summary>
internal sealed class ClipKit
{
    private readonly IReadOnlyCollection<string> _joints;

    public ClipKit(IReadOnlyCollection<string> joints, string name, float length, bool loop)
    {
        _joints = joints;
        Clip = new AnimationClip(name, length, loop);
    }

    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    private static Curve? C(Func<float, float>? f) => f is null ? null : Curve.Of(f);

    public ClipKit Rot(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Rotate(joint, C(x), C(y), C(z));
        return this;
    }

    public ClipKit Move(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Move(joint, C(x), C(y), C(z));
        return this;
    }

    public ClipKit Scale(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Scale(joint, C(x), C(y), C(z));
        return this;
    }

    /// <summary>The same rotation on a left and a right joint, mirrored across the body (yaw and roll change sign).</summary>
    public ClipKit Pair(string left, string right, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        Rot(left, x, y is null ? null : t => -y(t), z is null ? null : t => -z(t));
        Rot(right, x, y, z);
        return this;
    }

    public ClipKit Sound(float time, SoundSlot slot)
    {
        Clip.AddEvent(Math.Clamp(time, 0, Clip.Length), "sesCal", (int)slot);
        return this;
    }

    /// <summary>Both eyes shut (scaled flat) between the given moments.</summary>
    public ClipKit EyesShut(float from, float to, float fade = 0.25f)
    {
        Func<float, float> lid = t => 1 - 0.88f * Motion.Env(t, from, from + fade, to - fade, to);
        Scale("EyeL", y: lid); Scale("EyeR", y: lid);
        return this;
    }

    public ClipKit Blink(float at)
    {
        Func<float, float> lid = t => 1 - 0.88f * Motion.Bump(t, at, 0.16f);
        Scale("EyeL", y: lid); Scale("EyeR", y: lid);
        return this;
    }
}

/// <summary>Shapes of motion over time used by all clips.</summary>
internal static class Motion
{
    public static float Smooth(float u) { u = Mathx.Clamp01(u); return u * u * (3 - 2 * u); }

    /// <summary>0 before a, rising smoothly to 1 at b, holding to c, falling to 0 at d.</summary>
    public static float Env(float t, float a, float b, float c, float d)
    {
        if (t <= a || t >= d) return 0;
        if (t < b) return Smooth((t - a) / MathF.Max(1e-4f, b - a));
        if (t <= c) return 1;
        return 1 - Smooth((t - c) / MathF.Max(1e-4f, d - c));
    }

    /// <summary>A smooth bump of width w centred at c (1 at c).</summary>
    public static float Bump(float t, float c, float w)
    {
        float u = (t - c) / (w / 2);
        if (u <= -1 || u >= 1) return 0;
        return 0.5f + 0.5f * MathF.Cos(u * MathF.PI);
    }

    public static float Sin(float t, float period, float phase = 0) => MathF.Sin((t / period + phase) * MathF.Tau);
    public static float Cos(float t, float period, float phase = 0) => MathF.Cos((t / period + phase) * MathF.Tau);

    /// <summary>The fraction 0..1 of a cycle.</summary>
    public static float Phase(float t, float period, float offset = 0)
    {
        float p = t / period + offset;
        return p - MathF.Floor(p);
    }

    /// <summary>
    /// Upper leg swing for a gait: during the stance part of the cycle the foot travels back from -amp to +amp,
    /// then it is carried forward again.
    /// </summary>
    public static float Swing(float p, float duty, float amp)
    {
        if (p < duty)
        {
            float s = p / duty;
            return -amp + 2 * amp * (0.15f * Smooth(s) + 0.85f * s);
        }
        float q = (p - duty) / (1 - duty);
        return amp - 2 * amp * Smooth(q);
    }

    /// <summary>Knee bend while the foot is carried forward (0 on the ground).</summary>
    public static float Lift(float p, float duty, float amp)
    {
        if (p < duty) return 0;
        float q = (p - duty) / (1 - duty);
        return amp * MathF.Sin(q * MathF.PI);
    }

    /// <summary>Keys as a function (pose to pose); see <see cref="Curve.Keys"/>.</summary>
    public static Func<float, float> Keys(params float[] timeValuePairs)
    {
        var c = Curve.Keys(timeValuePairs);
        return c.Evaluate;
    }

    public static Func<float, float> Eased(params float[] timeValuePairs)
    {
        var c = Curve.Eased(timeValuePairs);
        return c.Evaluate;
    }

    public static Func<float, float> Scaled(Func<float, float> f, float k) => t => f(t) * k;
    public static Func<float, float> Sum(Func<float, float> a, Func<float, float> b) => t => a(t) + b(t);
}
