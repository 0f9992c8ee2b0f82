namespace ZooLens.Viewer;

/// <summary>
/// Where the shown animal stands as the camera sees it, measured once a frame for the controls that follow it (the
/// off-screen arrow, the picker's fade): the main camera and the world box around the animal's drawn parts.
/// </summary>
public sealed class AnimalSight : Component
{
    public SelectPlanePlacer? Placer;

    private Camera? _camera;

    /// <summary>The scene's main camera, kept while it stays on.</summary>
    public Camera? Camera => _camera;

    /// <summary>The shown animal's world box this frame; null when no animal shows or it draws nothing.</summary>
    public (Vector3 Min, Vector3 Max)? Box { get; private set; }

    protected override void OnFrame()
    {
        if (_camera is not { IsActiveAndEnabled: true }) _camera = Camera.Main(Game);
        Box = Placer?.ShownAnimal is { } animal ? Picking.WorldBounds(animal) : null;
    }
}
