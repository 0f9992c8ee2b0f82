/*
 * Copies the host's UI draw list once into plain quads and text lines, then replays them without
 * asking the engine again. Capture turns the list's bottom-up coordinates into Raylib's top-down
 * ones, joins triangles into quads and numbers the clip rectangles. Draw walks the result in list
 * order and changes the scissor only when that number changes. Textures and fonts remain the ones
 * the host loaded, so the host must stay alive as long as Draw is called, and its window must be
 * open for both steps.
 */
using Raylib_cs;
using ZooLens.Desktop.Rendering;
using Num = System.Numerics;

namespace ZooLens.Bench;

/// <summary>
/// The UI over the view of one engine frame as a bare Raylib program draws it: taken once from the UI draw list, it
/// is quads with their texture and colour in window pixels (top-left origin) and text lines in the UI fonts, each
/// with its scissor. Drawn with plain Raylib calls, the same every frame.
/// </summary>
internal sealed class BareUi
{
    /// <summary>A UI shape as Raylib quads: x, y, u, v for four corners each.</summary>
    private sealed record Quads(uint Texture, Raylib_cs.Color Colour, float[] Corners, int Clip);

    /// <summary>
    /// Clip is an index into _clips, or -1 for none, as it is in Quads.
    /// </summary>
    private sealed record Line(Font Font, string Text, Num.Vector2 At, float Size, float Spacing, float Rotation, Raylib_cs.Color Colour, int Clip);

    /// <summary>
    /// Both kinds share one list because order matters: later items are drawn over earlier ones.
    /// </summary>
    private readonly List<object> _items = new();
    private readonly List<Rectangle> _clips = new();

    /// <summary>
    /// Four corners of four floats make 16 a quad. A lone triangle is stored as a quad too and
    /// counts as one.
    /// </summary>
    public int QuadCount => _items.OfType<Quads>().Sum(q => q.Corners.Length / 16);
    public int TextCount => _items.OfType<Line>().Count();

    /// <summary>The UI the host's last frame laid out, for a window <paramref name="height"/> pixels high.</summary>
    public static BareUi Capture(DesktopHost host, int height)
    {
        var bare = new BareUi();
        var clipOf = new Dictionary<Rect, int>();
        var items = new List<UiDrawItem>();
        host.Game.Ui.CollectDrawList(items, behindScene: false);
        foreach (var item in items)
        {
            // Stays -1 for an item without a clip. A rectangle met before gets its earlier number
            // from the lookup, and a new one takes the next free number, so equal clips compare
            // equal in Draw.
            int clip = -1;
            if (item.Clip is { } c && !clipOf.TryGetValue(c, out clip))
            {
                // Window pixels from the top-left, as Raylib's scissor takes them.
                clip = clipOf[c] = bare._clips.Count;
                // The rectangle's top edge is Y + Height from the bottom, hence both are
                // subtracted: in a window 720 high, Y 100.5 and Height 50.2 give top 720 - 100 -
                // 51 = 569 and height 51. The values are whole, so Draw's casts to int lose
                // nothing.
                bare._clips.Add(new Rectangle(MathF.Floor(c.X), height - MathF.Floor(c.Y) - MathF.Ceiling(c.Height), MathF.Ceiling(c.Width), MathF.Ceiling(c.Height)));
            }
            var colour = SpaceMapping.ToRaylib(item.Color);
            if (item.Kind == UiDrawKind.Text)
            {
                var font = host.Fonts.Get(item.Bold);
                foreach (var line in item.Lines)
                {
                    if (line.Text.Length == 0) continue;
                    var at = new Num.Vector2(line.TopLeft.X, height - line.TopLeft.Y);
                    // Upright text starts on whole pixels, since a fractional start can blur its
                    // glyphs; turned text keeps its exact place.
                    if (item.Rotation == 0) at = new Num.Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                    // The angle changes sign because flipping the y axis reverses the direction of
                    // turning.
                    bare._items.Add(new Line(font, line.Text, at, item.FontSize, host.Fonts.Spacing(item.Bold, item.FontSize), -item.Rotation, colour, clip));
                }
                continue;
            }
            uint texture = Rlgl.GetTextureIdDefault();
            bool upsideDown = false;
            if (item.Texture is { } tex)
            {
                // An item whose texture cannot be had is left out altogether, not drawn in plain
                // colour.
                if (host.Renderer.Textures.Load(tex) is not { } gpu) continue;
                texture = gpu.Id;
                upsideDown = TextureUploads.StoredUpsideDown(tex);
            }
            var corners = new List<float>();
            void Corner(UiVertex v)
            {
                corners.Add(v.Position.X);
                corners.Add(height - v.Position.Y);
                corners.Add(v.Uv.X);
                // V is flipped for ordinary textures; one already stored upside down takes it
                // unchanged, or it would be flipped twice.
                corners.Add(upsideDown ? v.Uv.Y : 1 - v.Uv.Y);
            }
            var verts = item.Vertices;
            // One or two vertices left over after the last whole triangle are ignored.
            int n = verts.Count - verts.Count % 3;
            for (int i = 0; i < n;)
            {
                // Two triangles A B C and A C D, sharing the edge A to C, become the quad A B C D.
                // Any other triangle A B C becomes A B C C, whose second half has no area.
                bool pair = i + 5 < n && verts[i + 3] == verts[i] && verts[i + 4] == verts[i + 2];
                Corner(verts[i]);
                Corner(verts[i + 1]);
                Corner(verts[i + 2]);
                Corner(pair ? verts[i + 5] : verts[i + 2]);
                i += pair ? 6 : 3;
            }
            if (corners.Count > 0) bare._items.Add(new Quads(texture, colour, corners.ToArray(), clip));
        }
        return bare;
    }

    public void Draw()
    {
        Rlgl.DisableBackfaceCulling();
        int clip = -1;
        foreach (var o in _items)
        {
            int want = o is Quads q ? q.Clip : ((Line)o).Clip;
            // Neighbouring items with the same clip keep the scissor as it is, since each change
            // makes Raylib draw what it has batched so far.
            if (want != clip)
            {
                if (clip >= 0) Raylib.EndScissorMode();
                if (want >= 0)
                {
                    var w = _clips[want];
                    Raylib.BeginScissorMode((int)w.X, (int)w.Y, (int)w.Width, (int)w.Height);
                }
                clip = want;
            }
            if (o is Quads quads)
            {
                DrawQuads(quads);
            }
            else
            {
                var t = (Line)o;
                if (t.Rotation == 0) Raylib.DrawTextEx(t.Font, t.Text, t.At, t.Size, t.Spacing, t.Colour);
                else Raylib.DrawTextPro(t.Font, t.Text, t.At, Num.Vector2.Zero, t.Rotation, t.Size, t.Spacing, t.Colour);
            }
        }
        if (clip >= 0) Raylib.EndScissorMode();
        // Raylib only queues the shapes, so they must be drawn here, while culling is still off;
        // otherwise quads whose corners run the other way round could vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawQuads(Quads q)
    {
        var c = q.Corners;
        Rlgl.Begin(DrawMode.Quads);
        // The texture is set after Begin, because Begin can open a new draw call with the default
        // texture.
        Rlgl.SetTexture(q.Texture);
        Rlgl.Color4ub(q.Colour.R, q.Colour.G, q.Colour.B, q.Colour.A);
        for (int i = 0; i < c.Length; i += 16)
        {
            // A full batch is drawn at this point, between quads and never inside one; mode,
            // texture and colour are then set again for the rest.
            if (Rlgl.CheckRenderBatchLimit(4)) { Rlgl.Begin(DrawMode.Quads); Rlgl.SetTexture(q.Texture); Rlgl.Color4ub(q.Colour.R, q.Colour.G, q.Colour.B, q.Colour.A); }
            for (int k = i; k < i + 16; k += 4)
            {
                // The texture coordinate comes first because Vertex2f stores the vertex with
                // whatever coordinate and colour are current.
                Rlgl.TexCoord2f(c[k + 2], c[k + 3]);
                Rlgl.Vertex2f(c[k], c[k + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
