using Raylib_cs;
using Image = Raylib_cs.Image;
using Material = Raylib_cs.Material;
using Num = System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>
/// A park on a sunny day (sky, clouds, hills, lawn, trees, bushes, a bench) seen from where the phone is held.
/// Everything is built once: meshes with the light baked into their colours, textures made from noise. The
/// pictures and vertices can be made on any thread (<see cref="Prepare"/>); loading, drawing and unloading need the
/// window's GL context, on the main thread.
/// </summary>
internal sealed unsafe class OutdoorScene : IDisposable
{
    /// <summary>The haze colour at the horizon: the sky's lowest colour and the colour distance fades things to.</summary>
    public static readonly Num.Vector3 Haze = new(0.80f, 0.86f, 0.92f);
    private static readonly Num.Vector3 Zenith = new(0.30f, 0.52f, 0.86f);
    private const float FogDensity = 0.0024f;

    private RlMesh _sky, _clouds, _hills, _ground, _props, _foliage, _tufts, _shadows;
    private RlTexture _grass, _leaves, _tuftPicture, _cloudPicture, _blob;
    private Shader _surface, _cutout, _skyShader;
    private Material _material;
    private bool _loaded;

    public bool Loaded => _loaded;

    /// <summary>What the scene is made of, made on the CPU alone (any thread): the pictures and the meshes' vertices.</summary>
    internal sealed class Parts
    {
        public required Rgba Grass, Leaves, Tufts, Clouds, Blob;
        public required MeshBuilder Sky, CloudMesh, Hills, Ground, Props, Foliage, TuftMesh, Shadows;
    }

    /// <summary>Makes the pictures and vertices of the scene; takes a while, so the app does it off the frame loop.</summary>
    internal static Parts Prepare()
    {
        var solid = new MeshBuilder();
        var foliage = new MeshBuilder();
        SceneryGeometry.Props(solid, foliage);
        return new Parts
        {
            Grass = SceneryPictures.Grass(),
            Leaves = SceneryPictures.Foliage(),
            Tufts = SceneryPictures.Tufts(),
            Clouds = SceneryPictures.Clouds(),
            Blob = SceneryPictures.Blob(),
            Sky = Fill(SceneryGeometry.Sky),
            CloudMesh = Fill(SceneryGeometry.Clouds),
            Hills = Fill(SceneryGeometry.Hills),
            Ground = Fill(SceneryGeometry.Ground),
            Props = solid,
            Foliage = foliage,
            TuftMesh = Fill(SceneryGeometry.Tufts),
            Shadows = Fill(SceneryGeometry.Shadows),
        };
    }

    /// <summary>Hands the scene to the GPU: its shaders, and <paramref name="parts"/> (made here when not given).</summary>
    public void Load(Parts? parts = null)
    {
        if (_loaded) return;
        parts ??= Prepare();
        _surface = Raylib.LoadShaderFromMemory(SceneryShaders.SurfaceVertex, SceneryShaders.SurfaceFragment);
        _cutout = Raylib.LoadShaderFromMemory(SceneryShaders.SurfaceVertex, SceneryShaders.SurfaceFragment.Replace("#version 330", "#version 330\n#define CUTOUT"));
        _skyShader = Raylib.LoadShaderFromMemory(SceneryShaders.SkyVertex, SceneryShaders.SkyFragment);
        foreach (var s in new[] { _surface, _cutout, _skyShader })
        {
            if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("the outdoor scene's shaders did not build");
        }

        foreach (var s in new[] { _surface, _cutout })
        {
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogColor"), Haze, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogDensity"), FogDensity, ShaderUniformDataType.Float);
        }
        var sun = SceneryGeometry.TowardsSun;
        Raylib.SetShaderValue(_skyShader, Raylib.GetShaderLocation(_skyShader, "sunDirection"), new Num.Vector3(sun.X, sun.Y, -sun.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, Raylib.GetShaderLocation(_skyShader, "sunColor"), new Num.Vector3(1.0f, 0.93f, 0.78f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, Raylib.GetShaderLocation(_skyShader, "zenithColor"), Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, Raylib.GetShaderLocation(_skyShader, "horizonColor"), Haze, ShaderUniformDataType.Vec3);

        _grass = Upload(parts.Grass, repeat: true, mipmaps: true);
        _leaves = Upload(parts.Leaves, repeat: true, mipmaps: true);
        _tuftPicture = Upload(parts.Tufts, repeat: false, mipmaps: true);
        _cloudPicture = Upload(parts.Clouds, repeat: false, mipmaps: true);
        _blob = Upload(parts.Blob, repeat: false, mipmaps: false);

        _sky = parts.Sky.Upload();
        _clouds = parts.CloudMesh.Upload();
        _hills = parts.Hills.Upload();
        _ground = parts.Ground.Upload();
        _props = parts.Props.Upload();
        _foliage = parts.Foliage.Upload();
        _tufts = parts.TuftMesh.Upload();
        _shadows = parts.Shadows.Upload();

        _material = Raylib.LoadMaterialDefault();
        _loaded = true;
    }

    private static MeshBuilder Fill(Action<MeshBuilder> fill)
    {
        var builder = new MeshBuilder();
        fill(builder);
        return builder;
    }

    private static RlTexture Upload(Rgba picture, bool repeat, bool mipmaps)
    {
        RlTexture texture;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Draws the park from the origin into the bound target (already sized and cleared) with a view and projection in
    /// Raylib's space; leaves the matrices and the GL state as it found them.
    /// </summary>
    public void Draw(Num.Matrix4x4 view, Num.Matrix4x4 projection)
    {
        if (!_loaded) throw new InvalidOperationException("the outdoor scene is not loaded");
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Nearest first, so the far layers are mostly hidden before they are shaded.
        DrawMesh(_props, _surface, white);
        DrawMesh(_foliage, _surface, _leaves);
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_tufts, _cutout, _tuftPicture);
        Rlgl.EnableBackfaceCulling();
        DrawMesh(_ground, _surface, _grass);
        Rlgl.DisableDepthMask();
        DrawMesh(_shadows, _surface, _blob);
        Rlgl.EnableDepthMask();
        DrawMesh(_hills, _surface, white);
        DrawMesh(_sky, _skyShader, white);
        Rlgl.DisableDepthMask();
        DrawMesh(_clouds, _surface, _cloudPicture);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();

        // Blending leaves the target's alpha below one where clouds and shadows went; a camera picture is opaque.
        Rlgl.ColorMask(false, false, false, true);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawMesh(RlMesh mesh, Shader shader, RlTexture texture)
    {
        if (mesh.VertexCount == 0) return;
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, _material, Num.Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var m in new[] { _sky, _clouds, _hills, _ground, _props, _foliage, _tufts, _shadows })
            if (m.VertexCount > 0) Raylib.UnloadMesh(m);
        foreach (var t in new[] { _grass, _leaves, _tuftPicture, _cloudPicture, _blob }) Raylib.UnloadTexture(t);
        Raylib.UnloadShader(_surface);
        Raylib.UnloadShader(_cutout);
        Raylib.UnloadShader(_skyShader);
        // The material holds only borrowed shaders and textures now; free just its map table.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
        _loaded = false;
    }
}
