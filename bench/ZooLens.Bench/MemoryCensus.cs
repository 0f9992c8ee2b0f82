/*
 * Walks object fields by reflection to total the meshes, pictures and sounds that a game's
 * components reach. Of starts a walk at each component; Fields reads an object's fields and hands
 * the values to Take, which counts content or recurses into containers and nested objects. One
 * _seen set spans the whole walk, so shared content is credited to the first component that
 * reaches it.
 */
using System.Collections;
using System.Reflection;

namespace ZooLens.Bench;

/// <summary>
/// What the live objects' components hold of the heavy content, each counted once however many share it: meshes
/// (their vertex arrays), pictures behind textures, and sound samples. Found through the components' fields (and
/// the lists and materials in them), so it needs nothing of the content caches' insides.
/// </summary>
internal sealed class MemoryCensus
{
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    public int Meshes, Pictures, Clips;
    public long MeshBytes, PictureBytes, ClipBytes;
    /// <summary>The largest pictures (name of the first holder, size), largest first.</summary>
    public readonly List<(string Holder, int Width, int Height, long Bytes)> Largest = new();

    public static MemoryCensus Of(Game game)
    {
        var census = new MemoryCensus();
        foreach (var o in game.AllObjects())
        {
            foreach (var c in o.Components) census.Fields(c, c.GetType().Name, 0);
        }
        census.Largest.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        return census;
    }

    private void Fields(object holder, string name, int depth)
    {
        // Climbs the base types because reflection on a derived type does not return the private
        // fields its bases declare.
        for (var t = holder.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsPrimitive && f.FieldType != typeof(string)) Take(f.GetValue(holder), name, depth);
            }
        }
    }

    private void Take(object? value, string holder, int depth)
    {
        // The depth limit ends chains of nested containers, which may hold different objects at
        // every level.
        if (value is null || value is string || value.GetType().IsPrimitive || depth > 3) return;
        // Value types skip the identity check: each read boxes a new copy, so a reference would
        // never match.
        if (!value.GetType().IsValueType && !_seen.Add(value)) return;
        switch (value)
        {
            case Mesh m:
                Meshes++;
                // Sizes by element: 12 bytes per position or normal, 16 per colour, 8 per UV, 4
                // per index. A quad with normals and UVs, no colours and 6 indices gives 48 + 48 +
                // 0 + 32 + 24 = 152.
                MeshBytes += m.Vertices.Length * 12L + m.Normals.Length * 12L + (m.Colors?.Length ?? 0) * 16L + (m.Uvs?.Length ?? 0) * 8L + m.Triangles.Length * 4L;
                break;
            case Texture2D t:
                Pictures++;
                PictureBytes += t.Picture.Pixels.Length;
                Largest.Add((holder, t.Width, t.Height, t.Picture.Pixels.Length));
                break;
            case Material mat:
                Take(mat.MainTexture, holder, depth + 1);
                break;
            case AudioClip a:
                if (!a.Ready) break;
                Clips++;
                ClipBytes += a.Samples.Length * 4L;
                break;
            case IDictionary d:
                foreach (DictionaryEntry e in d) { Take(e.Key, holder, depth + 1); Take(e.Value, holder, depth + 1); }
                break;
            case IEnumerable items:
                // Arrays of primitives hold no content, and enumerating them here would box every
                // element.
                if (value is Array { Rank: 1 } arr && arr.GetType().GetElementType() is { IsPrimitive: true }) break;
                foreach (var item in items) Take(item, holder, depth + 1);
                break;
            // Stops at scene links, which would otherwise credit one component with its
            // neighbours' content. Of visits the components itself, without consulting _seen.
            case SceneObject or Component or Game or Transform:
                break;
            default:
                // Opens only the program's own types, at most two levels below a component.
                if (depth < 2 && value.GetType().Namespace?.StartsWith("ZooLens", StringComparison.Ordinal) == true) Fields(value, holder, depth + 1);
                break;
        }
    }

    public override string ToString()
    {
        const double MB = 1 << 20;
        var top = string.Join(", ", Largest.Take(4).Select(p => $"{p.Holder} {p.Width}x{p.Height}"));
        return $"content held: {Meshes} meshes {MeshBytes / MB:F1} MB, {Pictures} pictures {PictureBytes / MB:F1} MB (largest: {top}), {Clips} sounds {ClipBytes / MB:F1} MB";
    }
}
