
namespace ZooLens.Content.Animals;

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
    /// <summary>Each leg's segment length and foot height while the model is built (read back by the measurements).</summary>
    public Dictionary<string, (float Seg, float Foot)> Legs { get; } = new(StringComparer.Ordinal);
    /// <summary>Design units per model unit once finished.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>
    /// Where the patterned parts of the coat are painted. Its density is set from the height the model will about
    /// have (in design units), so that any animal gets the same number of texels from its feet to its head.
    /// </summary>
    public CoatAtlas? Atlas { get; private set; }

    /// <summary>Texels from the feet to the top of the head: crisp at 1280 x 720 when the animal fills half the height.</summary>
    public const float TexelsPerHeight = 256;

    /// <summary>Paints patterned parts into a picture; call before the first mesh is asked for.</summary>
    public void PaintCoat(float expectedHeight)
    {
        if (_meshes.Count > 0) throw new InvalidOperationException("the coat must be chosen before the meshes");
        Atlas = new CoatAtlas(TexelsPerHeight / MathF.Max(1e-3f, expectedHeight));
    }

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
            m = new MeshBuilder { PatternOrigin = t.Position, PatternRotation = t.Rotation, Atlas = Atlas };
            _meshes[joint] = m;
        }
        if (gloss) _gloss.Add(joint);
        return m;
    }

    private (Transform Joint, Vector3 Position, Quaternion Rotation, Vector3 Scale)[]? _bindPose;

    /// <summary>Puts every joint back in the pose it was built in (noted the first time this is called).</summary>
    public void ResetPose()
    {
        _bindPose ??= _joints.Values.Select(t => (t, t.LocalPosition, t.LocalRotation, t.LocalScale)).ToArray();
        foreach (var (t, p, r, s) in _bindPose) (t.LocalPosition, t.LocalRotation, t.LocalScale) = (p, r, s);
    }

    /// <summary>
    /// The lowest height any part of the model (or the parts <paramref name="of"/> picks, by joint) reaches as it is
    /// posed now (before scaling; the ground is 0).
    /// </summary>
    public float LowestY(Func<string, bool>? of = null)
    {
        float lowest = float.MaxValue;
        foreach (var (name, m) in _meshes)
        {
            if (of is not null && !of(name)) continue;
            var (position, rotation, scale) = _joints[name].WorldPose();
            lowest = MathF.Min(lowest, m.LowestY(position, rotation, scale));
        }
        return lowest;
    }

    /// <summary>Where a point given in a joint's space lies in the model (before scaling).</summary>
    public Vector3 ModelPoint(string joint, Vector3 local) => _joints[joint].TransformPoint(local);

    /// <summary>
    /// Makes the meshes (in parallel, or takes them from <paramref name="made"/> when this model was made before),
    /// adds the renderers, then scales and centres the rig; returns the triangle count.
    /// </summary>
    public int Finish(string shadowJoint, ModelParts? made = null, Action? restPose = null, Action? bindPose = null, Func<string, bool>? carries = null)
    {
        var (meshes, coat) = made is not null && made.Meshes.Count > 0 ? Reuse(made) : Build(made);
        // Measured as the animal stands at rest (wings folded), not as it was built.
        restPose?.Invoke();
        // A faint rim of light round the edge, so a small animal stands out from the grass.
        var fur = new Material(Root.Name + " coat", Color.White) { Shininess = 0.08f, Rim = 0.3f };
        var gloss = new Material(Root.Name + " gloss", Color.White) { Shininess = 0.7f };
        var extent = AddRenderers(meshes, shadowJoint, carries, fur, gloss);
        bindPose?.Invoke();
        if (coat is not null)
        {
            var swap = Root.AddComponent<CoatSwap>();
            swap.Coat = coat;
            swap.Material = fur;
            swap.Meshes = meshes;
            swap.ApplyWhenReady();
        }
        float height = Place(extent);
        Shadows(meshes, shadowJoint, extent, height);
        return extent.Triangles;
    }

    /// <summary>The meshes a build of this model made before, shared, and their coat.</summary>
    private (Dictionary<string, Mesh> Meshes, Coat? Coat) Reuse(ModelParts made)
    {
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var b in _meshes.Values) b.Discard();
        foreach (var (name, mesh) in made.Meshes)
            meshes[name] = new Mesh(mesh.Name) { Vertices = mesh.Vertices, Normals = mesh.Normals, Colors = mesh.Colors, Uvs = mesh.Uvs, Triangles = mesh.Triangles };
        return (meshes, made.Coat);
    }

    /// <summary>Makes the meshes in parallel and the coat they are painted with; keeps both in <paramref name="made"/>.</summary>
    private (Dictionary<string, Mesh> Meshes, Coat? Coat) Build(ModelParts? made)
    {
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        // The atlas is closed first: the meshes' texture coordinates depend on its final size.
        var atlas = Atlas is { Area: > 0 } ? Atlas : null;
        atlas?.Seal();
        var list = _meshes.Where(m => !m.Value.IsEmpty).ToArray();
        var built = new Mesh[list.Length];
        Parallel.For(0, list.Length, i => built[i] = list[i].Value.ToMesh(Root.Name + "." + list[i].Key));
        var coat = atlas is null ? null
            : new Coat(atlas, list.SelectMany(m => m.Value.Painters).ToArray(),
                list.Select((m, i) => (m.Key, built[i].Colors!)).ToDictionary(p => p.Key, p => p.Item2, StringComparer.Ordinal),
                list.ToDictionary(m => m.Key, m => m.Value.CoatColors(), StringComparer.Ordinal));
        for (int i = 0; i < list.Length; i++)
        {
            // Glossy parts (eyes) keep their own material without the coat's picture.
            if (atlas is null || _gloss.Contains(list[i].Key)) built[i].Uvs = null;
            meshes[list[i].Key] = built[i];
            made?.Meshes.Add(list[i].Key, built[i]);
        }
        if (made is not null) made.Coat = coat;
        return (meshes, coat);
    }

    /// <summary>
    /// The box round the posed model (in the rig's units), the trunk's across the ground, the height of what carries
    /// it, and its triangles.
    /// </summary>
    private sealed class Extent
    {
        public Vector3 Min = new(float.MaxValue, float.MaxValue, float.MaxValue), Max = new(-float.MaxValue, -float.MaxValue, -float.MaxValue);
        public Vector3 TrunkMin = new(float.MaxValue, float.MaxValue, float.MaxValue), TrunkMax = new(-float.MaxValue, -float.MaxValue, -float.MaxValue);
        public float Ground = float.MaxValue;
        public int Triangles;
    }

    /// <summary>A renderer per mesh; measures the model as it stands now.</summary>
    private Extent AddRenderers(Dictionary<string, Mesh> meshes, string shadowJoint, Func<string, bool>? carries, Material fur, Material gloss)
    {
        var e = new Extent();
        foreach (var (name, mesh) in meshes)
        {
            var t = _joints[name];
            e.Triangles += mesh.Triangles.Length / 3;
            var r = t.Object.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = _gloss.Contains(name) ? gloss : fur;
            var at = t.Position;
            var turn = t.Rotation;
            foreach (var v in mesh.Vertices)
            {
                var w = at + turn * v;
                e.Min = new Vector3(MathF.Min(e.Min.X, w.X), MathF.Min(e.Min.Y, w.Y), MathF.Min(e.Min.Z, w.Z));
                e.Max = new Vector3(MathF.Max(e.Max.X, w.X), MathF.Max(e.Max.Y, w.Y), MathF.Max(e.Max.Z, w.Z));
                // The feet (or what else carries it) stand on the ground, not a tail that hangs lower.
                if (carries?.Invoke(name) != false) e.Ground = MathF.Min(e.Ground, w.Y);
                // The trunk alone sizes the shadow: a long tail or spread wings would give a mouse an elephant's shadow.
                if (name != shadowJoint) continue;
                e.TrunkMin = new Vector3(MathF.Min(e.TrunkMin.X, w.X), 0, MathF.Min(e.TrunkMin.Z, w.Z));
                e.TrunkMax = new Vector3(MathF.Max(e.TrunkMax.X, w.X), 0, MathF.Max(e.TrunkMax.Z, w.Z));
            }
        }
        if (e.Ground == float.MaxValue) e.Ground = e.Min.Y;
        return e;
    }

    /// <summary>Scales the rig to stand 1 unit tall on y = 0, centred over the origin; returns its height in design units.</summary>
    private float Place(Extent e)
    {
        float height = MathF.Max(1e-3f, e.Max.Y - e.Ground);
        float s = 1 / height;
        Scale = s;
        Rig.LocalScale = new Vector3(s, s, s);
        Rig.LocalPosition = new Vector3(-(e.Min.X + e.Max.X) / 2 * s, -e.Ground * s, -(e.Min.Z + e.Max.Z) / 2 * s);
        return height;
    }

    /// <summary>The trunk's soft shadow, and each foot's darker one where it stands.</summary>
    private void Shadows(Dictionary<string, Mesh> meshes, string shadowJoint, Extent e, float height)
    {
        if (_joints.TryGetValue(shadowJoint, out var body) && body.Object.GetComponent<MeshRenderer>() is { } shadow)
        {
            shadow.ContactShadow = true;
            float trunk = MathF.Max(e.TrunkMax.X - e.TrunkMin.X, e.TrunkMax.Z - e.TrunkMin.Z);
            float whole = MathF.Max(e.Max.X - e.Min.X, e.Max.Z - e.Min.Z);
            // In the model's own units, as the renderer's scale (the rig's included) is applied when the shadow is placed.
            shadow.ShadowRadius = MathF.Min(0.55f * whole, 0.62f * trunk + 0.06f * height);
        }
        foreach (var (name, mesh) in meshes)
        {
            if (!name.StartsWith("Shin", StringComparison.Ordinal) || _joints[name].Object.GetComponent<MeshRenderer>() is not { } foot) continue;
            var size = mesh.Bounds.Max - mesh.Bounds.Min;
            foot.ContactShadow = true;
            foot.ShadowOnContact = true;
            foot.ShadowRadius = 0.55f * MathF.Max(size.X, size.Z);
        }
    }
}
