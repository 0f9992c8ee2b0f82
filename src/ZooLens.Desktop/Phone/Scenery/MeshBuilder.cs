using Raylib_cs;
using Num = System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>
/// Collects triangles given in the engine's world (left-handed, y up) and uploads them as a Raylib mesh, with z
/// mirrored into Raylib's right-handed space. Every triangle is given the side it faces, and is wound so that side is
/// OpenGL's front (counter-clockwise), whatever order its corners came in.
/// </summary>
internal sealed unsafe class MeshBuilder
{
    private readonly List<Num.Vector3> _positions = new();
    private readonly List<Num.Vector2> _uvs = new();
    private readonly List<RlColor> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Room for this many more vertices under the 16-bit index limit.</summary>
    public bool HasRoom(int vertices) => _positions.Count + vertices <= ushort.MaxValue;

    public int Vertex(Vector3 position, RlColor color, float u = 0, float v = 0)
    {
        if (!HasRoom(1)) throw new InvalidOperationException("a scenery mesh is limited to 65535 vertices");
        _positions.Add(new Num.Vector3(position.X, position.Y, -position.Z));
        _uvs.Add(new Num.Vector2(u, v));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle seen from the side <paramref name="facing"/> points to (engine directions).</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var pa = _positions[a];
        var normal = Num.Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (Num.Vector3.Dot(normal, new Num.Vector3(facing.X, facing.Y, -facing.Z)) < 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) seen from the side <paramref name="facing"/> points to.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>Hands the geometry to the GPU, keeping no copy of the vertices; the builder can be dropped afterwards.</summary>
    public RlMesh Upload()
    {
        var mesh = new RlMesh { VertexCount = _positions.Count, TriangleCount = TriangleCount };
        if (mesh.VertexCount == 0) return mesh;
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(mesh.VertexCount * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort)));
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = _positions[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.TexCoords[i * 2] = _uvs[i].X; mesh.TexCoords[i * 2 + 1] = _uvs[i].Y;
            var c = _colors[i];
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        Rendering.MeshUploads.FreeCpuCopy(ref mesh);
        return mesh;
    }
}
