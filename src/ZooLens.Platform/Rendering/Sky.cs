namespace ZooLens.Platform.Rendering;

/// <summary>
/// A clear day's sky by direction: pale haze at the horizon deepening to blue overhead, a wide warm glow around the
/// sun and its small bright disc; below the horizon the haze, a little darker.
/// </summary>
public sealed class Sky
{
    public Color Zenith { get; init; } = new(0.30f, 0.52f, 0.86f);
    public Color Horizon { get; init; } = new(0.80f, 0.86f, 0.92f);
    public Color SunColor { get; init; } = new(1.0f, 0.93f, 0.78f);
    /// <summary>Towards the sun, in the world (length 1).</summary>
    public Vector3 TowardsSun { get; init; } = Vector3.Up;
}
