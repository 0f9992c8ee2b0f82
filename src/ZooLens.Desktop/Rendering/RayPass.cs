using Raylib_cs;
using Num = System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// A fragment shader drawn once over the whole bound target, for pictures made from directions alone (a sky, a
/// panorama looked up). Its pixels get <c>fragView</c>, x and y in −1..1 across the target, and the uniforms
/// <c>forward</c>, <c>right</c> and <c>up</c>, so the ray through a pixel is <c>forward + x·right + y·up</c>. With
/// <paramref name="behind"/> the quad lies at the far end of the depth range and shows only where nothing was drawn
/// (when depth is tested). Main thread only.
/// </summary>
internal sealed unsafe class RayPass(string fragmentSource, string what, bool behind)
{
    private string VertexSource =>
        $$"""
        #version 330
        in vec3 vertexPosition;
        out vec2 fragView;
        void main()
        {
            fragView = vertexPosition.xz;
            gl_Position = vec4(vertexPosition.xz, {{(behind ? "1.0" : "0.0")}}, 1.0);
        }
        """;

    private RlMesh _quad;
    private Raylib_cs.Material _material;
    private int _forward, _right, _up;

    public bool Loaded { get; private set; }
    public Shader Shader => _material.Shader;

    /// <summary>Builds the shader (once); throws when it does not build.</summary>
    public void Load()
    {
        if (Loaded) return;
        var shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
            throw new InvalidOperationException($"the {what} shader did not build");
        _forward = Raylib.GetShaderLocation(shader, "forward");
        _right = Raylib.GetShaderLocation(shader, "right");
        _up = Raylib.GetShaderLocation(shader, "up");
        _quad = Raylib.GenMeshPlane(2, 2, 1, 1);
        MeshUploads.FreeCpuCopy(ref _quad);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        Loaded = true;
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    private string? _cubemapUniform;
    private int _cubemapLocation;

    /// <summary>The cube map the shader samples as <paramref name="uniform"/>.</summary>
    public void UseCubemap(string uniform, uint cube)
    {
        // Looked up once per name, not at every frame that draws the pass.
        if (!string.Equals(uniform, _cubemapUniform, StringComparison.Ordinal))
        {
            _cubemapLocation = Location(uniform);
            _cubemapUniform = uniform;
        }
        _material.Shader.Locs[(int)ShaderLocationIndex.MapCubemap] = _cubemapLocation;
        _material.Maps[(int)MaterialMapIndex.Cubemap].Texture = new Raylib_cs.Texture2D { Id = cube };
    }

    /// <summary>Draws the pass with these rays (its other uniforms set already).</summary>
    public void Draw(Num.Vector3 forward, Num.Vector3 right, Num.Vector3 up)
    {
        Raylib.SetShaderValue(Shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _up, up, ShaderUniformDataType.Vec3);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_quad, _material, Num.Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        if (!Loaded) return;
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(Shader);
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureUploads.White;
        _material.Maps[(int)MaterialMapIndex.Cubemap].Texture = default;
        Raylib.UnloadMaterial(_material);
        _cubemapUniform = null;
        Loaded = false;
    }
}
