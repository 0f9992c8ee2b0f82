using Raylib_cs;
using ZooLens.Desktop.Rendering;
using Num = System.Numerics;

namespace ZooLens.Desktop.UI;

/// <summary>
/// Draws the UI model's draw list over the 3D view: shapes as textured, tinted triangles (sprites, nine-slices and
/// fills come already cut), raw images with their uv rectangles (render textures are stored upside down and are
/// sampled the other way up), texts line by line in the UI font, and scroll views' clip rectangles as scissors.
/// It draws as part of the frame, from the layout the UI had just before drawing.
/// </summary>
internal sealed class UiRenderer(Game game, TextureUploads textures, Fonts fonts)
{
    private readonly List<UiDrawItem> _items = new();
    private Rect? _scissor;

    public int LastItemCount { get; private set; }
    public int LastBehindCount { get; private set; }

    /// <summary>
    /// Draws the canvases over the 3D view (or, with <paramref name="behindScene"/>, those behind it) into the current
    /// target (the frame), whose height is <paramref name="height"/> pixels; with <paramref name="outOfPictures"/> the
    /// canvases kept out of the frame's pictures, drawn over it once they are taken.
    /// </summary>
    public void Draw(int height, bool behindScene = false, bool outOfPictures = false)
    {
        var ui = game.Ui;
        // Most scenes have nothing behind the 3D view, nor out of pictures: no list to collect then.
        if ((behindScene || outOfPictures) && !ui.AnyCanvas(behindScene, outOfPictures))
        {
            if (behindScene) LastBehindCount = 0;
            return;
        }
        ui.CollectFrameDrawList(_items, behindScene, outOfPictures);
        if (behindScene) LastBehindCount = _items.Count;
        else if (!outOfPictures) LastItemCount = _items.Count;
        if (_items.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _scissor = null;
        foreach (var item in _items)
        {
            SetClip(item.Clip);
            if (item.Kind == UiDrawKind.Text) DrawText(item, height);
            else DrawShape(item, height);
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = clip;
        if (clip is { } c)
        {
            // Both the engine's screen and OpenGL count rows from the bottom.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void DrawShape(UiDrawItem item, int height)
    {
        var verts = item.Vertices;
        if (verts.Count < 3) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        bool upsideDown = false;
        if (item.Texture is { } texture)
        {
            if (textures.Load(texture) is not { } gpu) return; // a kind of texture this host cannot show
            textureId = gpu.Id;
            upsideDown = TextureUploads.StoredUpsideDown(texture);
        }
        var c = SpaceMapping.ToRaylib(item.Color);
        // Triangles go into the batch as quads with a repeated corner: Raylib draws its own pictures and glyphs as
        // quads, and keeping one mode lets them share the batch. Begin may reset the texture, so it is set after.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        int n = verts.Count - verts.Count % 3;
        for (int i = 0; i < n;)
        {
            if (Rlgl.CheckRenderBatchLimit(4)) { Rlgl.Begin(DrawMode.Quads); Rlgl.SetTexture(textureId); Rlgl.Color4ub(c.R, c.G, c.B, c.A); }
            // Rectangles come as two triangles (a, b, c) and (a, c, d): one quad. A lone triangle repeats its last corner.
            bool pair = i + 5 < n && verts[i + 3] == verts[i] && verts[i + 4] == verts[i + 2];
            Corner(verts[i], height, upsideDown);
            Corner(verts[i + 1], height, upsideDown);
            Corner(verts[i + 2], height, upsideDown);
            Corner(pair ? verts[i + 5] : verts[i + 2], height, upsideDown);
            i += pair ? 6 : 3;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(UiVertex v, int height, bool upsideDown)
    {
        // Pictures start at their top row; the engine's uvs at the bottom.
        Rlgl.TexCoord2f(v.Uv.X, upsideDown ? v.Uv.Y : 1 - v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    private void DrawText(UiDrawItem item, int height)
    {
        var font = fonts.Get(item.Bold);
        float size = item.FontSize;
        if (size <= 0) return;
        float spacing = fonts.Spacing(item.Bold, size);
        var colour = SpaceMapping.ToRaylib(item.Color);
        var lines = item.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var at = new Num.Vector2(line.TopLeft.X, height - line.TopLeft.Y);
            if (item.Rotation == 0) RaylibText.Draw(font, line.Text, new Num.Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, colour);
            else RaylibText.DrawTurned(font, line.Text, at, -item.Rotation, size, spacing, colour);
        }
    }
}
