using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// Smooth outlines for the 3D view at the cost of one small pass: the part of the view its meshes cover is drawn into
/// a layer of its own over nothing (its alpha is then how much of each pixel they cover), and the layer is laid over
/// the frame by a shader that, along the outline only (where the coverage changes from one pixel to the next), mixes
/// each pixel with its neighbours. Inside the outline and around it the pixels are the layer's own. Several samples a
/// pixel would do it better, but the software renderer pays for every sample.
/// The layer is drawn before anything of the frame is: switching away from a frame half drawn makes the software
/// renderer finish it there and then and take it up again afterwards, which costs more than the layer itself.
/// </summary>
internal sealed unsafe class EdgeLayer
{
    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec4 l = texture(texture0, fragTexCoord - vec2(texel.x, 0.0));
            vec4 r = texture(texture0, fragTexCoord + vec2(texel.x, 0.0));
            vec4 d = texture(texture0, fragTexCoord - vec2(0.0, texel.y));
            vec4 u = texture(texture0, fragTexCoord + vec2(0.0, texel.y));
            float spread = max(max(abs(l.a - c.a), abs(r.a - c.a)), max(abs(d.a - c.a), abs(u.a - c.a)));
            // The layer's colours are premultiplied by its coverage, so they average as they are.
            vec4 soft = c * 0.5 + (l + r + d + u) * 0.125;
            finalColor = mix(c, soft, smoothstep(0.15, 0.6, spread));
        }
        """;

    private RenderTexture2D _layer;
    private Shader _shader;
    private int _texel;
    private int _x, _y, _width, _height;

    public bool Available { get; private set; }

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        Available = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(_shader);
        if (Available) _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// Sends what follows into the layer: the view of a <paramref name="viewWidth"/> × <paramref name="viewHeight"/>
    /// frame drawn shifted so that its rectangle at (x, y) (GL's pixels, rows from the bottom) falls in the layer's corner.
    /// Call before the frame is begun; <see cref="Finish"/> ends it.
    /// </summary>
    public bool Begin(int x, int y, int width, int height, int viewWidth, int viewHeight)
    {
        if (!Available) return false;
        if (_layer.Id == 0 || _layer.Texture.Width < width || _layer.Texture.Height < height)
        {
            int w = Math.Max(width, _layer.Texture.Width), h = Math.Max(height, _layer.Texture.Height);
            if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
            _layer = Raylib.LoadRenderTexture(w, h);
            // Each texel is read as it is: the shader does its own mixing.
            Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
            // Past the corner's left and bottom the shader reads the edge texel again, not the far side's.
            Raylib.SetTextureWrap(_layer.Texture, TextureWrap.Clamp);
        }
        (_x, _y, _width, _height) = (x, y, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_layer.Id);
        Rlgl.Viewport(-x, -y, viewWidth, viewHeight);
        // Only the corner the view falls in is cleared and drawn into, and the texel past it on the right and top,
        // which the shader reads as a neighbour.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, Math.Min(width + 1, _layer.Texture.Width), Math.Min(height + 1, _layer.Texture.Height));
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        _drawing = true;
        return true;
    }

    private bool _drawing;

    /// <summary>Ends the drawing into the layer: back to the window, its whole size the view.</summary>
    public void Finish(int viewWidth, int viewHeight)
    {
        if (!_drawing) return;
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewWidth, viewHeight);
    }

    /// <summary>Lays the layer over what is drawn now (the frame being drawn), back where its part of the view belongs.</summary>
    public void Lay(int viewWidth, int viewHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        // Drawn in the view's own coordinates (-1..1 both ways, up as GL counts), the same for the window and a texture.
        Rlgl.SetMatrixProjection(Num.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Num.Matrix4x4.Identity);
        float lw = _layer.Texture.Width, lh = _layer.Texture.Height;
        float x0 = _x * 2f / viewWidth - 1, x1 = (_x + _width) * 2f / viewWidth - 1;
        float y0 = _y * 2f / viewHeight - 1, y1 = (_y + _height) * 2f / viewHeight - 1;
        float u1 = _width / lw, v1 = _height / lh;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texel, new Num.Vector2(1 / lw, 1 / lh), ShaderUniformDataType.Vec2);
        // Premultiplied over what is there.
        Rlgl.SetBlendFactors(FrameBuffer.GlOne, FrameBuffer.GlOneMinusSrcAlpha, FrameBuffer.GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_layer.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u1, 0); Rlgl.Vertex2f(x1, y0);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    public void Unload()
    {
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _layer = default;
        if (Available) Raylib.UnloadShader(_shader);
        Available = false;
    }
}
