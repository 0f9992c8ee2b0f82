namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>GLSL for the outdoor scene: one shader for lit surfaces (with distance haze), one for the sky.</summary>
internal static class SceneryShaders
{
    public const string SurfaceVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture × vertex colour (the baked light), hazed with distance from the lens.
    /// <c>CUTOUT</c> builds the variant that drops see-through texels (grass tufts).
    /// </summary>
    public const string SurfaceFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            c *= fragColor * colDiffuse;
        #ifdef CUTOUT
            if (c.a < 0.5) discard;
            c.a = 1.0;
        #endif
            float haze = 1.0 - exp(-length(fragWorld) * fogDensity);
            finalColor = vec4(mix(c.rgb, fogColor, haze), c.a);
        }
        """;

    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDirection;
        void main()
        {
            fragDirection = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Pale haze at the horizon deepening to blue overhead, a wide warm glow around the sun and its small bright disc.</summary>
    public const string SkyFragment =
        """
        #version 330
        in vec3 fragDirection;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDirection);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 sky = mix(horizonColor, zenithColor, pow(up, 0.6));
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

    public const string LensVertex =
        """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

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
