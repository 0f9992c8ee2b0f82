using Raylib_cs;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes: uploaded on first draw and again when the mesh changes. The copies belong to
/// this uploader (keyed by the mesh), not to the mesh, which content caches share across every host of the process.
/// </summary>
internal sealed unsafe class MeshUploads
{
    private sealed class Uploaded(RlMesh mesh, int version) { public RlMesh Mesh = mesh; public int Version = version; }

    private readonly Dictionary<Mesh, Uploaded> _loaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>When set (the lighting shader is not available), a fixed light is baked into the vertex colours.</summary>
    public Func<Vector3, float>? BakedShade { get; set; }

    public int Count => _loaded.Count;

    /// <summary>Whether this uploader holds a GPU copy of the mesh.</summary>
    public bool Holds(Mesh mesh) => _loaded.ContainsKey(mesh);

    /// <summary>The GPU mesh, uploading it if it is new or has changed; null for an empty mesh.</summary>
    public RlMesh? Load(Mesh mesh)
    {
        if (_loaded.TryGetValue(mesh, out var u))
        {
            if (u.Version == mesh.Version) return u.Mesh.VertexCount > 0 ? u.Mesh : null;
            Unload(mesh);
        }
        var built = Build(mesh);
        if (built.VertexCount > 0)
        {
            Raylib.UploadMesh(ref built, false);
            FreeCpuCopy(ref built);
        }
        _loaded[mesh] = new Uploaded(built, mesh.Version);
        GpuBytes += BytesOf(built);
        if (!mesh.Readable) mesh.ReleaseArrays();
        return built.VertexCount > 0 ? built : null;
    }

    /// <summary>
    /// The vertices live in the GPU's buffers once uploaded; the copy Raylib keeps beside them is never read again
    /// (nothing here updates a mesh in place: a changed mesh is uploaded anew). The indices stay: Raylib draws a mesh
    /// with indices only when it still has them, and they are the smallest part.
    /// </summary>
    internal static void FreeCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    /// <summary>What the GPU buffers of the meshes held now take (positions, normals, uvs, colours, indices).</summary>
    public long GpuBytes { get; private set; }

    private static long BytesOf(RlMesh m) =>
        m.VertexCount == 0 ? 0 : (long)m.VertexCount * (12 + 12 + 8 + (m.VboId is not null && m.VboId[3] != 0 ? 4 : 0)) + (m.Indices is null ? 0 : m.TriangleCount * 6L);

    public void Unload(Mesh mesh)
    {
        if (!_loaded.Remove(mesh, out var u)) return;
        GpuBytes -= BytesOf(u.Mesh);
        if (u.Mesh.VertexCount > 0) Raylib.UnloadMesh(u.Mesh);
    }

    public void UnloadAll()
    {
        foreach (var m in _loaded.Keys.ToArray()) Unload(m);
    }

    /// <summary>Frees the copies of every mesh not in <paramref name="used"/> (but those that could not be made again).</summary>
    public void UnloadAllBut(HashSet<Mesh> used)
    {
        foreach (var m in _loaded.Keys.ToArray())
            if (!used.Contains(m) && m.Readable) Unload(m);
    }

    /// <summary>
    /// Positions and normals are mapped into Raylib's space (z mirrored). Mirroring turns the engine's clockwise
    /// front faces into clockwise ones on screen as well, so the triangle order is reversed for OpenGL's
    /// counter-clockwise front faces. Meshes with more vertices than 16-bit indices reach are drawn unindexed.
    /// </summary>
    private RlMesh Build(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : null;
        var colors = mesh.Colors is { } c && c.Length == verts.Length ? c : null;
        var uvs = mesh.Uvs is { } uv && uv.Length == verts.Length ? uv : null;
        int triCount = tris.Length / 3;
        var m = new RlMesh();
        if (verts.Length == 0 || triCount == 0) return m;
        for (int i = 0; i < triCount * 3; i++)
            if ((uint)tris[i] >= (uint)verts.Length) return m; // a broken mesh draws nothing rather than garbage

        if (normals is null)
        {
            var copy = new Mesh { Vertices = verts, Triangles = tris };
            copy.RecalculateNormals();
            normals = copy.Normals;
        }

        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : triCount * 3;
        m.VertexCount = count;
        m.TriangleCount = triCount;
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        bool bake = BakedShade is not null;
        if (colors is not null || bake) m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));

        for (int i = 0; i < count; i++)
        {
            int k = i % 3;
            int src = indexed ? i : tris[i - k + (k == 0 ? 0 : 3 - k)];
            var v = verts[src];
            var n = normals[src];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = -v.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = -n.Z;
            var t = uvs?[src] ?? default;
            // The engine's uv origin is the bottom-left; Raylib textures start at the top row.
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = 1 - t.Y;
            if (m.Colors is not null)
            {
                var col = colors?[src] ?? ZooLens.Platform.Numerics.Color.White;
                float shade = BakedShade?.Invoke(n) ?? 1;
                m.Colors[i * 4] = SpaceMapping.ToByte(col.R * shade);
                m.Colors[i * 4 + 1] = SpaceMapping.ToByte(col.G * shade);
                m.Colors[i * 4 + 2] = SpaceMapping.ToByte(col.B * shade);
                m.Colors[i * 4 + 3] = SpaceMapping.ToByte(col.A);
            }
        }

        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(triCount * 3 * sizeof(ushort)));
            for (int t = 0; t < triCount; t++)
            {
                m.Indices[t * 3] = (ushort)tris[t * 3];
                m.Indices[t * 3 + 1] = (ushort)tris[t * 3 + 2];
                m.Indices[t * 3 + 2] = (ushort)tris[t * 3 + 1];
            }
        }
        return m;
    }
}
