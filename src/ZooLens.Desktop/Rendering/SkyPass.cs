using Raylib_cs;
using Color = ZooLens.Platform.Numerics.Color;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// A camera's <see cref="Sky"/>: drawn over the whole target behind what is there, so it shows only where no surface
/// was drawn, each pixel coloured by the direction of its ray. Main thread only.
/// </summary>
internal sealed class SkyPass
{
    private const string FragmentSource =
        """
        #version 330
        in vec2 fragView;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(forward + fragView.x * right + fragView.y * up);
            float high = clamp(d.y, 0.0, 1.0);
            vec3 sky = mix(horizonColor, zenithColor, pow(high, 0.6));
            if (d.y < 0.0) sky = horizonColor * (1.0 - 0.1 * clamp(-d.y * 4.0, 0.0, 1.0));
            float s = max(dot(d, sunDirection), 0.0);
            // The glow blends towards the sun's warm white rather than adding to the blue, so it never clips to cyan.
            float glow = clamp(0.22 * pow(s, 4.0) + 0.35 * pow(s, 32.0) + 0.7 * pow(s, 600.0), 0.0, 1.0);
            sky = mix(sky, sunColor, glow);
            sky = mix(sky, vec3(1.0, 0.99, 0.96), smoothstep(0.99980, 0.99993, s));
            sky = mix(sky, horizonColor * 1.04, exp(-abs(d.y) * 22.0) * 0.45);
            finalColor = vec4(min(sky, vec3(1.0)), 1.0);
        }
        """;

    private readonly RayPass _pass = new(FragmentSource, "sky", behind: true);
    private int _sun, _sunColor, _zenith, _horizon;

    /// <summary>
    /// Draws the sky behind what the camera drew so far. The ray through a point x, y (−1..1 across the target) is
    /// <c>forward + x·right + y·up</c>, in Raylib's space.
    /// </summary>
    public void Draw(Sky sky, Num.Vector3 forward, Num.Vector3 right, Num.Vector3 up)
    {
        if (!_pass.Loaded)
        {
            _pass.Load();
            _sun = _pass.Location("sunDirection");
            _sunColor = _pass.Location("sunColor");
            _zenith = _pass.Location("zenithColor");
            _horizon = _pass.Location("horizonColor");
        }
        var shader = _pass.Shader;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, _sun, SpaceMapping.ToRaylib(sky.TowardsSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, Rgb(sky.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _zenith, Rgb(sky.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        _pass.Draw(forward, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static Num.Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Unload() => _pass.Unload();
}
