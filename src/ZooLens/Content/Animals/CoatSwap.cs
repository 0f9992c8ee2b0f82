namespace ZooLens.Content.Animals;

/// <summary>
/// Has a model's coat painted the first time the model is shown (and something draws it): off the frame loop, so
/// the animal first appears in its vertex colours and sharpens a moment later. Then puts the picture on the coat
/// material, with white vertices under it.
/// </summary>
internal sealed class CoatSwap : Component
{
    public Coat? Coat;
    public Material? Material;
    public IReadOnlyDictionary<string, Mesh> Meshes = new Dictionary<string, Mesh>();
    public bool Applied { get; private set; }

    protected override void OnFrame()
    {
        if (Game.Host.Renderer.Draws) Coat?.Start();
        ApplyWhenReady();
    }

    public void ApplyWhenReady()
    {
        if (Applied || Coat is not { Ready: true } coat || Material is null) return;
        Material.MainTexture = coat.Picture;
        foreach (var (name, mesh) in Meshes)
            if (coat.Colours.TryGetValue(name, out var c)) mesh.Colors = c;
        Applied = true;
        Enabled = false;
    }
}
