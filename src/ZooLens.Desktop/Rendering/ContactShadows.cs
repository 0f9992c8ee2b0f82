using Raylib_cs;
using Mesh = ZooLens.Platform.Rendering.Mesh;

namespace ZooLens.Desktop.Rendering;

/// <summary>Soft round shadows on the ground under renderers that ask for one: a blurred dark disc drawn flat.</summary>
internal sealed unsafe class ContactShadows
{
    private const int Size = 64;
    private Raylib_cs.Texture2D _disc;

    public bool Loaded { get; private set; }

    public void Load()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Dark in the middle, fading smoothly to nothing at the rim.
                float a = r >= 1 ? 0 : MathF.Pow(1 - Smooth(r), 1.4f);
                pixels[y * Size + x] = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, SpaceMapping.ToByte(a));
            }
        }

        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
        Loaded = true;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Where the shadow of a renderer lies: centre and radius on the ground, and how strong it is.</summary>
    public static (Vector3 Centre, float Radius, float Strength) Place(MeshRenderer renderer, Mesh mesh)
    {
        var t = renderer.Transform;
        var (min, max) = mesh.Bounds;
        float lowest = float.MaxValue, second = float.MaxValue;
        Vector3 low = default, next = default;
        for (int i = 0; i < 8; i++)
        {
            var corner = t.TransformPoint(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
            if (corner.Y < lowest) { (second, next) = (lowest, low); (lowest, low) = (corner.Y, corner); }
            else if (corner.Y < second)
            {
                (second, next) = (corner.Y, corner);
            }
        }
        // A part of a model (an animal's body) casts its shadow on the ground its model's root stands on, whatever
        // its pose: the corners of a turned bounding box dip below the ground when the animal lies down. An object
        // of its own casts it under its lowest point.
        float ground = t.Root == t ? lowest : t.Root.Position.Y;
        var scale = t.LossyScale;
        float radius = renderer.ShadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = lowest - ground;
        if (renderer.ShadowOnContact)
        {
            // Under the end that reaches down (a shin's foot), dark where it presses on the ground, gone once lifted.
            var foot = (low + next) / 2;
            float touch = Math.Clamp(1 - MathF.Max(0, height) / MathF.Max(0.001f, radius * 1.2f), 0, 1);
            return (new Vector3(foot.X, ground, foot.Z), radius, 1.2f * touch * touch);
        }
        // Lifted off the ground, the shadow grows fainter.
        float strength = Math.Clamp(1 - height / MathF.Max(0.001f, radius * 4), 0.25f, 1);
        var centre = t.TransformPoint(new Vector3((min.X + max.X) / 2, 0, (min.Z + max.Z) / 2));
        return (new Vector3(centre.X, ground, centre.Z), radius, strength);
    }

    /// <summary>Draws one shadow; call inside a 3D pass, after the opaque geometry.</summary>
    public void Draw(Vector3 centre, float radius, float strength, float opacity = 0.62f)
    {
        if (!Loaded || radius <= 0 || strength <= 0) return;
        var c = SpaceMapping.ToRaylib(centre);
        float y = c.Y + 0.003f;
        byte a = SpaceMapping.ToByte(opacity * strength);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Color4ub(255, 255, 255, a);
        Rlgl.Normal3f(0, 1, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - radius, y, c.Z - radius);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - radius, y, c.Z + radius);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + radius, y, c.Z + radius);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + radius, y, c.Z - radius);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Unload()
    {
        if (!Loaded) return;
        Raylib.UnloadTexture(_disc);
        Loaded = false;
    }
}
