namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>GLSL for the simulated camera's lens, which films the park's panorama.</summary>
internal static class SceneryShaders
{
    /// <summary>
    /// The camera picture: each pixel looks up the panorama along its ray (<c>forward + x·right + y·up</c> for x, y in
    /// −1..1 across the target), darkened a little towards the corners like a small lens.
    /// </summary>
    public const string LensFragment =
        """
        #version 330
        uniform samplerCube environment;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec2 p = gl_FragCoord.xy / resolution;
            vec2 ndc = p * 2.0 - 1.0;
            vec3 c = texture(environment, forward + ndc.x * right + ndc.y * up).rgb;
            vec2 q = p - 0.5;
            c *= 1.0 - dot(q, q) * 0.35;
            finalColor = vec4(c, 1.0);
        }
        """;
}
