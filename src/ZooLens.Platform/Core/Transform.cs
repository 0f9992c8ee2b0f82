/*
 * Places scene objects in a tree in which each transform stores only its pose relative to its
 * parent. World reads walk up the parent links and combine the poses; world writes convert the
 * value back into the parent's space and go through the local setters, which raise Version.
 * SetParent keeps Parent and the parents' child lists in step, refuses cycles and then has the
 * object recompute its active state. The turning and moving helpers all end in those same setters,
 * so a pose change by any route is counted.
 */
namespace ZooLens.Platform.Core;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of a scene object, local to its parent; world values are derived on demand.</summary>
public sealed class Transform
{
    /// <summary>
    /// List order is sibling order. An entry here and that child's Parent must change together, as
    /// SetParent does, or walks up and down the tree disagree.
    /// </summary>
    internal readonly List<Transform> ChildList = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the scene object it belongs to, as every component says it")]
    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => ChildList.Count;
    public IReadOnlyList<Transform> Children => ChildList;
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Bumped on every change of this transform; lets readers cache derived values.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The count rises even when the same value is set. Moving a parent does not raise it on the
    /// children, so a cached world value has to watch the versions of the whole chain.
    /// </summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Version++; } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value.Normalized; Version++; } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Version++; } }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        // Only the parent's pose takes part in the conversion. On an axis where the parent's world
        // scale is 0 the local coordinate becomes 0, so the position read back can differ from the
        // one set.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // Undoes the parent's turn first: under a parent turned 90 degrees, a world turn of 120
        // about the same axis is stored as 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Vector3.Scale(Parent.LossyScale, _localScale);

    /// <summary>
    /// <see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> in one walk up the chain, with the
    /// same arithmetic (and so the same values) as each of them alone.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Scale) WorldPose()
    {
        if (Parent is null) return (_localPosition, _localRotation, _localScale);
        var (p, r, s) = Parent.WorldPose();
        // Scale, then turn, then shift: with an unturned parent at x = 10 and scale 2, local x = 1
        // lands at 10 + 2 * 1 = 12.
        return (p + r * Vector3.Scale(s, _localPosition), r * _localRotation, Vector3.Scale(s, _localScale));
    }

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Vector3 TransformPoint(Vector3 local) => Position + Rotation * Vector3.Scale(LossyScale, local);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        // The reverse order of TransformPoint: shift and turn are undone here, the scale last.
        var p = Quaternion.Inverse(Rotation) * (world - Position);
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Rotation * local;
    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(Rotation) * world;

    /// <summary>
    /// A flattened axis gives 0 instead of infinity or NaN, which would otherwise spread into the
    /// stored pose.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // Runs before anything is changed, so a refused parent leaves the tree as it was. The walk
        // starts at the new parent itself, which also rejects making a transform its own parent.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Object.Name} cannot become a child of its own descendant");

        // Must be read while the old parent is still linked, since all three are derived through
        // it.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        var scene = Object.Scene;
        if (Parent is null) Object.Game.DetachRoot(Object);
        else Parent.ChildList.Remove(this);

        Parent = parent;
        if (parent is null)
        {
            Object.Game.AttachRoot(Object, scene);
        }
        else
        {
            parent.ChildList.Add(this);
            Game.AdoptScene(Object, parent.Object.Scene);
        }

        if (keepWorldPose)
        {
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 is stored as 0.5.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Position = pos;
        }
        // Counts the move even when the local pose is kept and no setter ran, because the world
        // pose may still have changed.
        Version++;
        // Needs the new Parent in place, as the active state is worked out from it.
        Object.RefreshActiveInHierarchy();
    }

    public int SiblingIndex => Parent?.ChildList.IndexOf(this) ?? Object.Game.RootIndex(Object);

    public void SetSiblingIndex(int index)
    {
        // A root has no parent list to be moved in, so the call does nothing.
        if (Parent is null) return;
        Parent.ChildList.Remove(this);
        // Clamped to the count after the removal: of three siblings two remain, so int.MaxValue
        // becomes 2 and appends.
        Parent.ChildList.Insert(Math.Clamp(index, 0, Parent.ChildList.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with that name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Among children sharing a name the first in sibling order wins, with no return to try
            // the others if the rest of the path fails.
            current = current?.ChildList.FirstOrDefault(c => c.Object.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Turns by Euler angles about the own axes (Space.Self) or the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space space = Space.Self)
    {
        var q = Quaternion.Euler(eulerAngles);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var worldAxis = space == Space.Self ? TransformDirection(axis) : axis;
        Rotation = Quaternion.AngleAxis(degrees, worldAxis) * Rotation;
    }

    /// <summary>Turns about a world axis through a world point; position and rotation both change.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.AngleAxis(degrees, axis);
        // The offset from the point is turned, keeping its length: half a turn about the vertical
        // axis through the origin takes (1, 0, 0) to (-1, 0, 0).
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    /// <summary>
    /// A Self offset is turned but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // A target at the object's own position gives no direction, so the rotation stays.
        if (dir.SqrMagnitude > 0) Rotation = Quaternion.LookRotation(dir, up);
    }

    /// <summary>
    /// True for the transform itself as well as for any ancestor.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }
}
