using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// The variants of the lit shader a surface drawn on its own may need besides the plain lit one: unlit, cut out, in
/// distance haze, and their mixes, each built when first asked for, with the Raylib material that draws with it.
/// Main thread only.
/// </summary>
internal sealed class SurfaceVariants
{
    private sealed class Variant(LitShader shader)
    {
        public readonly LitShader Shader = shader;
        public Raylib_cs.Material Material;
        public bool Tried;
    }

    /// <summary>By unlit (1), cut out (2) and hazed (4); the first is the plain lit shader's place, not used here.</summary>
    private readonly Variant[] _variants = [.. Enumerable.Range(0, 8).Select(i => new Variant(new LitShader(unlit: (i & 1) != 0, cutout: (i & 2) != 0, haze: (i & 4) != 0)))];
    private (Num.Vector3 Direction, Num.Vector3 Color, Num.Vector3 Ambient, Num.Vector3 Eye) _light;
    private (Num.Vector3 Color, float Density) _fog;

    /// <summary>The shader and material for this surface, or null where the lit shader's own serve (or the variant cannot be built).</summary>
    public (LitShader Shader, Raylib_cs.Material Material)? For(ZooLens.Platform.Rendering.Material? material)
    {
        int index = (material?.Unlit == true ? 1 : 0) | (material?.AlphaCutoff > 0 ? 2 : 0) | (_fog.Density > 0 ? 4 : 0);
        if (index == 0) return null;
        var v = _variants[index];
        if (!v.Tried) Load(v);
        return v.Shader.Available ? (v.Shader, v.Material) : null;
    }

    private void Load(Variant v)
    {
        v.Tried = true;
        v.Shader.Load();
        if (!v.Shader.Available) return;
        v.Material = Raylib.LoadMaterialDefault();
        v.Material.Shader = v.Shader.Shader;
        v.Shader.SetLight(_light.Direction, _light.Color, _light.Ambient, _light.Eye);
        v.Shader.SetFog(_fog.Color, _fog.Density);
    }

    public void SetLight(Num.Vector3 direction, Num.Vector3 color, Num.Vector3 ambient, Num.Vector3 eye)
    {
        _light = (direction, color, ambient, eye);
        foreach (var v in _variants) v.Shader.SetLight(direction, color, ambient, eye);
    }

    public void SetFog(Num.Vector3 color, float density)
    {
        _fog = (color, density);
        foreach (var v in _variants) v.Shader.SetFog(color, density);
    }

    public void Unload(Action<Raylib_cs.Material> unloadMaterial)
    {
        foreach (var v in _variants)
        {
            if (v.Shader.Available)
            {
                v.Shader.Unload();
                unloadMaterial(v.Material);
            }
            v.Tried = false;
        }
    }
}
