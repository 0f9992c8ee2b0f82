using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZooLens.Platform.Physics;

/// <summary>
/// The physics of one game (<see cref="Game.Physics"/>), stepped by the frame loop at its fixed step. Every object with a <see cref="Rigidbody"/>
/// or a <see cref="Collider"/> has one body here. Before a step, bodies take the poses and sizes their objects were
/// given since the last one; after it, moving bodies put their poses back on their objects, and the trigger contacts
/// that began in the step are reported to both objects. Nothing outside this file sees the physics library, and
/// the library's world is only made once a first body needs it. Main thread only.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>What the world keeps for one object: its body, the shapes of its colliders and the pose last synced.</summary>
    internal sealed class Link(PhysicsWorld world, SceneObject o, int id)
    {
        public readonly SceneObject Object = o;
        public readonly int Id = id;
        public readonly List<(Collider Collider, RigidBodyShape Shape)> Shapes = new();
        public RigidBody? Body;
        public Rigidbody? Rigidbody;
        public int Index;
        public bool Dirty = true, SettingsDirty, AnyTrigger, AllTriggers;
        public Vector3 Position, Scale;
        public Quaternion Rotation;

        /// <summary>The body is built again before the next step (a collider came or went, a size or the active state changed).</summary>
        public void Invalidate() => Dirty = true;
        public void SettingsChanged() => SettingsDirty = true;
        public PhysicsWorld World => world;

        public bool IsTrigger(RigidBodyShape shape)
        {
            if (AllTriggers) return true;
            if (!AnyTrigger) return false;
            foreach (var (c, s) in Shapes)
                if (s == shape) return c.IsTrigger;
            return false;
        }
    }

    /// <summary>Trigger pairs are recorded and dropped: the bodies pass through, the contact is known.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (a.RigidBody?.Tag is not Link la || b.RigidBody?.Tag is not Link lb) return true;
            if (!la.IsTrigger(a) && !lb.IsTrigger(b)) return true;
            owner.Record(la, lb);
            return false;
        }
    }

    /// <summary>
    /// A trigger only needs to know whether it overlaps, not where: pairs of spheres and boxes with a trigger among
    /// them are answered here, before the library's contact test, which is by far the dearest part of a step in a
    /// crowd of bubbles. Other pairs go on to that test (and to <see cref="TriggerFilter"/>).
    /// </summary>
    private sealed class TriggerOverlaps(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (a.RigidBody?.Tag is not Link la || b.RigidBody?.Tag is not Link lb) return true;
            if (!la.IsTrigger(a) && !lb.IsTrigger(b)) return true;
            bool? overlap = (a, b) switch
            {
                (SphereShape sa, SphereShape sb) => SpheresOverlap(sa, sb),
                (SphereShape sa, BoxShape bb) => SphereOverlapsBox(sa, bb),
                (BoxShape ba, SphereShape sb) => SphereOverlapsBox(sb, ba),
                _ => null,
            };
            if (overlap is null) return true;
            if (overlap.Value) owner.Record(la, lb);
            return false;
        }

        private static bool SpheresOverlap(SphereShape a, SphereShape b)
        {
            float reach = a.Radius + b.Radius;
            return (a.RigidBody.Position - b.RigidBody.Position).LengthSquared() <= reach * reach;
        }

        private static bool SphereOverlapsBox(SphereShape sphere, BoxShape box)
        {
            var body = box.RigidBody;
            // The sphere's centre in the box's own frame, then the nearest point of the box to it.
            var local = JVector.ConjugatedTransform(sphere.RigidBody.Position - body.Position, body.Orientation);
            var half = box.Size * 0.5f;
            var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
            return (local - nearest).LengthSquared() <= sphere.Radius * sphere.Radius;
        }
    }

    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private World? _jitter;
    private Vector3 _gravity = DefaultGravity;
    private readonly List<Link> _links = new();
    private readonly Dictionary<SceneObject, Link> _byObject = new(ReferenceEqualityComparer.Instance);
    private HashSet<long> _touching = new(), _touchingBefore = new();
    private readonly List<(Link A, Link B)> _pairs = new();
    /// <summary>Room for the trigger contacts of a sky full of bubbles, made with the library's world, so they do not grow while spraying.</summary>
    private const int ContactRoom = 16384;
    private readonly List<(SceneObject A, SceneObject B)> _began = new();
    private int _nextId;
    private float _step = 0.02f;
    private bool _disposed;

    internal PhysicsWorld(Game game) => _ = game;

    // Bodies never fall asleep: a light body slowly drifting (a bubble sinking at a third of a metre a second) is
    // close to the sleep threshold and would hang in the air; resting piles, which sleeping is for, do not occur here.
    private World Jitter => _jitter ??= MakeWorld();

    private World MakeWorld()
    {
        _touching.EnsureCapacity(ContactRoom);
        _touchingBefore.EnsureCapacity(ContactRoom);
        _pairs.Capacity = ContactRoom;
        return new World
        {
            BroadPhaseFilter = new TriggerOverlaps(this),
            NarrowPhaseFilter = new TriggerFilter(this),
            Gravity = Convert(_gravity),
            AllowDeactivation = false,
        };
    }

    /// <summary>The pull on bodies that use gravity; a scene that wants another sets it when it is built, and the next load puts it back.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_jitter is { } w) w.Gravity = Convert(value);
        }
    }

    /// <summary>Puts back what a scene may have changed, so no scene finds the settings of the one before it.</summary>
    internal void ResetSettings() => Gravity = DefaultGravity;

    /// <summary>Physics steps taken since the game began.</summary>
    public long Steps { get; private set; }

    /// <summary>Bodies in the world now (objects inactive or without a body part are not counted).</summary>
    public int BodyCount
    {
        get
        {
            int n = 0;
            foreach (var l in _links) if (l.Body is not null) n++;
            return n;
        }
    }

    /// <summary>True when the object has a body in the world.</summary>
    public bool HasBody(SceneObject o) => _byObject.TryGetValue(o, out var l) && l.Body is not null;

    // ---- registration (from the components) ----

    internal void Attach(SceneObject o)
    {
        if (_disposed) return;
        if (!_byObject.TryGetValue(o, out var link))
        {
            link = new Link(this, o, _nextId++) { Index = _links.Count };
            _links.Add(link);
            _byObject[o] = link;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody r) r.Link = link;
            else if (components[i] is Collider col) col.Link = link;
        }
        link.Invalidate();
    }

    internal void Detach(SceneObject o)
    {
        if (!_byObject.TryGetValue(o, out var link)) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is (Rigidbody or Collider) && !components[i].Removed)
            {
                link.Invalidate(); // another part of the body is still there
                return;
            }
        }
        RemoveBody(link);
        _byObject.Remove(o);
        var last = _links[^1];
        _links[link.Index] = last;
        last.Index = link.Index;
        _links.RemoveAt(_links.Count - 1);
    }

    // ---- the step ----

    internal void Step(float seconds, Action<SceneObject, SceneObject> triggerContact)
    {
        Steps++;
        if (_disposed || _links.Count == 0) return;
        _step = seconds;
        for (int i = 0; i < _links.Count; i++) Sync(_links[i]);

        _pairs.Clear();
        _touching.Clear();
        Jitter.Step(seconds, multiThread: false);

        for (int i = 0; i < _links.Count; i++)
        {
            var l = _links[i];
            if (l.Body is not { } b || l.Rigidbody is null) continue;
            var t = l.Object.Transform;
            t.Position = Convert(b.Position);
            t.Rotation = Convert(b.Orientation);
            l.Position = t.Position;
            l.Rotation = t.Rotation;
        }

        _began.Clear();
        foreach (var (a, b) in _pairs)
            if (!_touchingBefore.Contains(Key(a, b))) _began.Add((a.Object, b.Object));
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        // Reported after the step, so a contact's handler may remove or move objects freely.
        foreach (var (a, b) in _began)
        {
            triggerContact(a, b);
            triggerContact(b, a);
        }
    }

    private void Record(Link a, Link b)
    {
        if (_touching.Add(Key(a, b))) _pairs.Add((a, b));
    }

    private static long Key(Link a, Link b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Brings the body up to date with its object: built or removed, moved, resized, its settings changed.</summary>
    private void Sync(Link l)
    {
        var o = l.Object;
        if (!o.ActiveInHierarchy || o.IsRemoved)
        {
            if (l.Body is not null) { RemoveBody(l); l.Dirty = true; }
            return;
        }
        if (l.Dirty || l.Body is null) { Build(l); return; }
        if (l.SettingsDirty) ApplySettings(l);

        var t = o.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position != l.Position)
        {
            // Moved by hand: the body jumps there, and its contacts are found again.
            l.Body.Position = Convert(position);
            l.Body.Orientation = Convert(rotation);
        }
        else if (rotation != l.Rotation)
        {
            // Only turned (a bubble's spin, every frame): a moving body takes the new orientation straight into its
            // state, and the step's own bounds update follows it; the property would also drop and rebuild contacts.
            if (l.Rigidbody is not null && l.Body.IsActive) l.Body.Data.Orientation = Convert(rotation);
            else l.Body.Orientation = Convert(rotation);
        }
        l.Position = position;
        l.Rotation = rotation;
        var scale = t.LossyScale;
        if (scale != l.Scale)
        {
            l.Scale = scale;
            for (int i = 0; i < l.Shapes.Count; i++) Resize(l.Shapes[i].Collider, l.Shapes[i].Shape, scale);
            // Still bodies are not refreshed by the step.
            if (l.Rigidbody is null)
                for (int i = 0; i < l.Shapes.Count; i++) Jitter.DynamicTree.Update(l.Shapes[i].Shape);
        }
    }

    /// <summary>The body for this rigidbody now (made if it is due), so a push right after a clone is not lost.</summary>
    private RigidBody? Ensure(Rigidbody r)
    {
        if (_disposed || r.Link is not { } l) return null;
        if (l.Body is null || l.Dirty)
        {
            if (!l.Object.ActiveInHierarchy) return null;
            Build(l);
        }
        return l.Body;
    }

    private void Build(Link l)
    {
        JVector velocity = JVector.Zero, spin = JVector.Zero;
        if (l.Body is { } old)
        {
            velocity = old.Velocity;
            spin = old.AngularVelocity;
            RemoveBody(l);
        }
        l.Dirty = false;
        l.SettingsDirty = false;
        l.Rigidbody = null;
        var o = l.Object;
        var t = o.Transform;
        l.Position = t.Position;
        l.Rotation = t.Rotation;
        l.Scale = t.LossyScale;

        var body = Jitter.CreateRigidBody();
        body.Tag = l;
        l.Body = body;
        // Placed before its shapes go into the broad phase, so they are not first filed at the origin.
        body.Position = Convert(l.Position);
        body.Orientation = Convert(l.Rotation);
        l.AnyTrigger = false;
        l.AllTriggers = true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Removed || !c.Enabled) continue;
            if (c is Rigidbody r) { l.Rigidbody ??= r; continue; }
            if (c is not Collider col) continue;
            RigidBodyShape shape = col switch
            {
                SphereCollider s => new SphereShape(SphereRadius(s, l.Scale)),
                BoxCollider b => new BoxShape(BoxSize(b, l.Scale)),
                _ => throw new NotSupportedException(col.GetType().Name),
            };
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            l.Shapes.Add((col, shape));
            l.AnyTrigger |= col.IsTrigger;
            l.AllTriggers &= col.IsTrigger;
        }
        if (l.Shapes.Count == 0) l.AllTriggers = false;
        if (l.Rigidbody is null)
        {
            body.MotionType = MotionType.Static;
            return;
        }
        ApplySettings(l);
        body.Velocity = velocity;
        body.AngularVelocity = spin;
    }

    private void ApplySettings(Link l)
    {
        l.SettingsDirty = false;
        if (l.Body is not { } body || l.Rigidbody is not { } r) return;
        body.MotionType = MotionType.Dynamic;
        body.SetMassInertia(r.Mass);
        body.AffectedByGravity = r.UseGravity;
        body.Damping = (PerStep(r.Drag), PerStep(r.AngularDrag));
    }

    /// <summary>A drag per second as the share of speed lost in one step: v ← v / (1 + drag · step).</summary>
    private float PerStep(float drag) => Math.Clamp(drag * _step / (1 + drag * _step), 0, 1);

    private void RemoveBody(Link l)
    {
        if (l.Body is { } b && !_disposed) Jitter.Remove(b);
        l.Body = null;
        l.Shapes.Clear();
    }

    private static void Resize(Collider c, RigidBodyShape shape, Vector3 scale)
    {
        switch (shape)
        {
            case SphereShape s when c is SphereCollider sc: s.Radius = SphereRadius(sc, scale); break;
            case BoxShape b when c is BoxCollider bc: b.Size = BoxSize(bc, scale); break;
        }
    }

    private static float SphereRadius(SphereCollider c, Vector3 scale) =>
        MathF.Max(1e-4f, c.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));

    private static JVector BoxSize(BoxCollider c, Vector3 scale) => new(
        MathF.Max(1e-4f, MathF.Abs(c.Size.X * scale.X)),
        MathF.Max(1e-4f, MathF.Abs(c.Size.Y * scale.Y)),
        MathF.Max(1e-4f, MathF.Abs(c.Size.Z * scale.Z)));

    // ---- what the rigidbody component asks ----

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the world's view of one of its bodies, beside SetVelocity")]
    internal Vector3 GetVelocity(Rigidbody r) => r.Link?.Body is { } b ? Convert(b.Velocity) : Vector3.Zero;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the world's view of one of its bodies, beside SetVelocity")]
    internal Vector3 GetAngularVelocity(Rigidbody r) => r.Link?.Body is { } b ? Convert(b.AngularVelocity) : Vector3.Zero;

    internal void SetVelocity(Rigidbody r, Vector3 v)
    {
        if (Ensure(r) is { MotionType: MotionType.Dynamic } b) b.Velocity = Convert(v);
    }

    internal void SetAngularVelocity(Rigidbody r, Vector3 v)
    {
        if (Ensure(r) is { MotionType: MotionType.Dynamic } b) b.AngularVelocity = Convert(v);
    }

    internal void AddForce(Rigidbody r, Vector3 force, ForceMode mode)
    {
        if (Ensure(r) is not { MotionType: MotionType.Dynamic } b) return;
        var f = Convert(force);
        if (mode == ForceMode.Impulse) b.ApplyImpulse(f);
        else b.AddForce(f);
    }

    // ---- values ----

    // The library's math does not depend on handedness: the engine's numbers go across unchanged.
    private static JVector Convert(Vector3 v) => new(v.X, v.Y, v.Z);
    private static Vector3 Convert(JVector v) => new(v.X, v.Y, v.Z);
    private static JQuaternion Convert(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion Convert(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var l in _links) { l.Body = null; l.Shapes.Clear(); }
        _jitter?.Dispose();
    }
}
