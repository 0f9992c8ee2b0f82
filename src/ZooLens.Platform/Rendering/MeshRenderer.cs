namespace ZooLens.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _instance;

    public Mesh? Mesh { get; set; }
    /// <summary>The material as assigned; changing its colour recolours every renderer that shares it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use; changing it affects no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(SharedMaterial, _instance))
            {
                _instance = SharedMaterial is null ? new Material("default", Color.White) : new Material(SharedMaterial);
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set { SharedMaterial = value; _instance = value; }
    }

    /// <summary>A soft round shadow on the ground below the object.</summary>
    public bool ContactShadow { get; set; }
    public float ShadowRadius { get; set; } = 0.5f;
    /// <summary>
    /// The shadow of a part that touches the ground (a foot): under its lowest end, darker, and gone once the part is
    /// lifted off by its own size.
    /// </summary>
    public bool ShadowOnContact { get; set; }

    protected internal override void OnCloned() => _instance = null;
}
