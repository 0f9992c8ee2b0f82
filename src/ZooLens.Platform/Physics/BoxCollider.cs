namespace ZooLens.Platform.Physics;

/// <summary>A box centred on the object's origin along its own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; SizeChanged(); }
    }
}
