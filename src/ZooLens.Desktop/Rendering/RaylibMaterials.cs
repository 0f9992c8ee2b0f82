using Raylib_cs;

namespace ZooLens.Desktop.Rendering;

/// <summary>Writes into a Raylib material's map table, which Raylib keeps behind a pointer.</summary>
internal static unsafe class RaylibMaterials
{
    public static void SetAlbedo(Raylib_cs.Material material, Raylib_cs.Color colour, Raylib_cs.Texture2D? texture = null)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = colour;
        if (texture is { } t) map->Texture = t;
    }
}
