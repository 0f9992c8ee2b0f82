using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// One directional light plus a sky-tinted ambient term, per pixel, so shapes read as solid. Texture, material colour
/// and vertex colours multiply. Translucent surfaces may add a fresnel rim and a thin-film rainbow sheen. The
/// instanced variant takes each copy's model matrix as a vertex attribute, with the copy's colour and surface folded
/// into it, for many copies of one mesh in one draw.
/// The ball variant draws each copy of a ball as a camera-facing card whose pixels are shaded as the ball's front:
/// round at any size for four vertices, where a crowd of real balls would cost the vertex stage hundreds each.
/// Variants hold only what they need: without lighting code (unlit), dropping the texels below the alpha cutoff (cut
/// out), fading into distance haze. A software GL runs every branch of a shader, taken or not, and a shader that may
/// drop a pixel loses the early depth test for everything it draws.
/// When the shader cannot be built the renderer falls back to Raylib's default shader.
/// </summary>
internal sealed unsafe class LitShader(bool instanced = false, bool balls = false, bool unlit = false, bool cutout = false, bool haze = false)
{
    private const string InstancedVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragTint;
        out vec4 fragSurface;
        void main()
        {
            //unfold
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Scales stay close to uniform here (a wobbling bubble); the normal is renormalised per pixel.
            fragNormal = mat3(model) * vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BallVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 matView;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec2 fragDisc;
        out vec3 fragRight;
        out vec3 fragUp;
        out vec3 fragBack;
        out vec3 fragCentre;
        out float fragRadius;
        out vec4 fragTint;
        out vec4 fragSurface;
        void main()
        {
            //unfold
            // The card's corner (x, y in -1..1) spans the ball's width across the view and its height up it, so a
            // ball squashed along its own up axis (a wobbling bubble) shows squashed.
            vec3 centre = vec3(instanceTransform[3]);
            float rx = 0.5 * length(vec3(instanceTransform[0]));
            float ry = 0.5 * length(vec3(instanceTransform[1]));
            vec3 right = vec3(matView[0][0], matView[1][0], matView[2][0]);
            vec3 up = vec3(matView[0][1], matView[1][1], matView[2][1]);
            vec3 back = vec3(matView[0][2], matView[1][2], matView[2][2]);
            vec3 corner = centre + right * vertexPosition.x * rx + up * vertexPosition.y * ry;
            fragPosition = corner;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = back;
            fragDisc = vertexPosition.xy;
            fragRight = right;
            fragUp = up;
            fragBack = back;
            fragCentre = centre;
            fragRadius = rx;
            // Drawn where the ball's middle shows, so it has the ball's size on screen, with the depth of the ball's
            // front, so what stands in front of the ball still hides it.
            vec4 middle = mvp * vec4(corner, 1.0);
            vec4 front = mvp * vec4(corner + back * rx, 1.0);
            gl_Position = vec4(middle.xy, front.z / front.w * middle.w, middle.w);
        }
        """;

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float shininess;
        uniform float unlit;
        uniform float opacity;
        uniform float rim;
        uniform float iridescence;
        uniform float cutoff;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        //hazed
        void main()
        {
            //material
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            //cutout
            //surface
            if (unlit > 0.5) { finalColor = hazed(base, p); return; }
            vec3 toLight = -normalize(lightDir);
            // Slightly wrapped, so faces turned just past the light are not cut off hard.
            float diffuse = clamp((dot(n, toLight) + 0.2) / 1.2, 0.0, 1.0);
            // Ambient from the sky is a little stronger on faces that look up than on faces that look down.
            vec3 amb = ambient * mix(0.8, 1.1, 0.5 + 0.5 * n.y);
            vec3 colour = base.rgb * (amb + lightColor * diffuse);
            float alpha = base.a * surfaceOpacity;
            vec3 toEye = normalize(viewPos - p);
            if (surfaceRim > 0.0 || surfaceIridescence > 0.0)
            {
                float facing = clamp(abs(dot(n, toEye)), 0.0, 1.0);
                float edge = pow(1.0 - facing, 2.5);
                // A thin film: the colour it reflects shifts with the angle and drifts over the surface.
                float band = 1.7 * facing + 0.6 * n.y + 0.25 * sin(9.0 * p.x + 7.0 * p.z);
                vec3 sheen = 0.5 + 0.5 * cos(6.2832 * (band + vec3(0.0, 0.33, 0.67)));
                vec3 tint = mix(vec3(1.0), base.rgb, 0.85);
                vec3 light = amb + lightColor * 0.7;
                colour = mix(colour, sheen * tint * light, surfaceIridescence * (0.4 + 0.6 * edge));
                colour += tint * light * surfaceRim * edge * 0.8;
                alpha = clamp(alpha + surfaceRim * edge * 0.9 + surfaceIridescence * 0.15 * edge, 0.0, 1.0);
            }
            if (surfaceShininess > 0.0)
            {
                float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), mix(8.0, 96.0, surfaceShininess));
                colour += lightColor * highlight * surfaceShininess * 0.5;
                // A highlight on a clear surface is what makes it visible at all.
                alpha = max(alpha, min(1.0, highlight * surfaceShininess * 1.5));
            }
            finalColor = hazed(vec4(colour, alpha), p);
        }
        """;

    private const string MeshSurface =
        """
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 p = fragPosition;
        """;

    private const string BallSurface =
        """
            // Outside the disc is no ball; inside, the front of a ball seen from here.
            float r2 = dot(fragDisc, fragDisc);
            if (r2 > 1.0) discard;
            vec3 n = normalize(fragRight * fragDisc.x + fragUp * fragDisc.y + fragBack * sqrt(1.0 - r2));
            vec3 p = fragCentre + n * fragRadius;
        """;

    private const string BallInputs =
        """
        in vec2 fragDisc;
        in vec3 fragRight;
        in vec3 fragUp;
        in vec3 fragBack;
        in vec3 fragCentre;
        in float fragRadius;
        """;

    /// <summary>
    /// The instanced variants carry each copy's surface in the bottom row of its matrix, which an affine transform
    /// leaves at (0, 0, 0, 1): eight values of 0..1, two 12-bit numbers to a float (see <see cref="Fold"/>). So copies
    /// of one mesh in different colours and surfaces (bubbles and the droplets of their pops) stay in one draw.
    /// </summary>
    private const string Unfold =
        """
            vec4 row = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            vec4 high = floor(row / 4096.0);
            vec4 low = row - high * 4096.0;
            fragTint = vec4(high.x, low.x, high.y, low.y) / 4095.0;
            fragSurface = vec4(high.z, low.z, high.w, low.w) / 4095.0;
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
        """;

    private const string UniformMaterial =
        """
            vec4 tint = colDiffuse;
            float surfaceOpacity = opacity, surfaceRim = rim, surfaceIridescence = iridescence, surfaceShininess = shininess;
        """;

    private const string InstanceMaterial =
        """
            vec4 tint = fragTint;
            float surfaceOpacity = fragSurface.x, surfaceRim = fragSurface.y, surfaceIridescence = fragSurface.z, surfaceShininess = fragSurface.w;
        """;

    private static string Vertex(bool instanced, bool balls, bool unlit) =>
        unlit ? WithoutNormals(VertexSource)
        : balls ? BallVertexSource.Replace("    //unfold\n", Unfold + "\n")
        : instanced ? InstancedVertexSource.Replace("    //unfold\n", Unfold + "\n")
        : VertexSource;

    private const string UnlitEnd =
        """
            finalColor = hazed(base, fragPosition);
        }
        """;

    /// <summary>The source without the lines that carry normals, which unlit surfaces do not read.</summary>
    private static string WithoutNormals(string source) =>
        string.Join('\n', source.Split('\n').Where(line => !line.Contains("Normal", StringComparison.Ordinal)));

    private const string Cutout =
        """
            if (base.a < cutoff) discard;
            base.a = 1.0;
        """;

    private const string Hazed =
        """
        vec4 hazed(vec4 c, vec3 p)
        {
            float haze = 1.0 - exp(-length(p - viewPos) * fogDensity);
            return vec4(mix(c.rgb, fogColor, haze), c.a);
        }
        """;

    private const string Clear = "vec4 hazed(vec4 c, vec3 p) { return c; }";

    private static string Fragment(bool instanced, bool balls, bool unlit, bool cutout, bool haze) =>
        (unlit ? WithoutNormals(string.Concat(FragmentSource.AsSpan(0, FragmentSource.IndexOf("    //surface\n", StringComparison.Ordinal)), UnlitEnd)) : FragmentSource)
        .Replace("//hazed\n", (haze ? Hazed : Clear) + "\n")
        .Replace("    //cutout\n", cutout ? Cutout + "\n" : "")
        .Replace("    //surface\n", (balls ? BallSurface : MeshSurface) + "\n")
        .Replace("    //material\n", (instanced || balls ? InstanceMaterial : UniformMaterial) + "\n")
        .Replace("out vec4 finalColor;\n", (balls ? BallInputs + "\n" : "") + (instanced || balls ? "in vec4 fragTint;\nin vec4 fragSurface;\n" : "") + "out vec4 finalColor;\n");

    /// <summary>
    /// Writes a copy's colour and surface into the bottom row of its model matrix (Raylib's layout), for the
    /// instanced variants; values are clamped to 0..1.
    /// </summary>
    public static void Fold(ref Num.Matrix4x4 model, ZooLens.Platform.Rendering.Material material)
    {
        var c = material.Color;
        model.M41 = Pack(c.R, c.G);
        model.M42 = Pack(c.B, c.A);
        model.M43 = Pack(material.Opacity, material.Rim);
        model.M44 = Pack(material.Iridescence, material.Shininess);
    }

    private static float Pack(float high, float low) => Twelve(high) * 4096 + Twelve(low);

    private static int Twelve(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 4095);

    private int _lightDir, _lightColor, _ambient, _viewPos, _shininess, _unlit, _opacity, _rim, _iridescence, _cutoff, _fogColor, _fogDensity;
    private float _lastShininess = float.NaN, _lastUnlit = float.NaN, _lastOpacity = float.NaN, _lastRim = float.NaN, _lastIridescence = float.NaN;
    private float _lastCutoff = float.NaN, _lastFogDensity = float.NaN;

    public Shader Shader { get; private set; }
    /// <summary>False when the shader failed to build and Raylib's default shader is used instead.</summary>
    public bool Available { get; private set; }

    public void Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex(instanced, balls, unlit), Fragment(instanced, balls, unlit, cutout, haze));
        Available = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
        if (!Available)
        {
            Shader = Raylib.LoadMaterialDefault().Shader;
            return;
        }
        Shader = shader;
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _shininess = Raylib.GetShaderLocation(shader, "shininess");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _opacity = Raylib.GetShaderLocation(shader, "opacity");
        _rim = Raylib.GetShaderLocation(shader, "rim");
        _iridescence = Raylib.GetShaderLocation(shader, "iridescence");
        _cutoff = Raylib.GetShaderLocation(shader, "cutoff");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _lastShininess = _lastUnlit = _lastOpacity = _lastRim = _lastIridescence = _lastCutoff = _lastFogDensity = float.NaN;
        // Raylib's instanced draw feeds the per-copy matrices to the model-matrix location as an attribute.
        if (instanced || balls) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    /// <summary>Sets the light for the camera about to draw (values in Raylib's space).</summary>
    public void SetLight(Num.Vector3 direction, Num.Vector3 color, Num.Vector3 ambient, Num.Vector3 viewPosition)
    {
        if (!Available) return;
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The haze of the camera about to draw (a colour in 0..1 and a density per unit of distance; 0 for none).</summary>
    public void SetFog(Num.Vector3 color, float density)
    {
        if (!Available) return;
        if (density > 0) Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Set(_fogDensity, density, ref _lastFogDensity);
    }

    /// <summary>Per-material settings; uniforms are only sent when they change.</summary>
    public void SetSurface(ZooLens.Platform.Rendering.Material? material)
    {
        if (!Available) return;
        Set(_shininess, material?.Shininess ?? 0, ref _lastShininess);
        Set(_unlit, material?.Unlit == true ? 1 : 0, ref _lastUnlit);
        Set(_opacity, material?.Opacity ?? 1, ref _lastOpacity);
        Set(_rim, material?.Rim ?? 0, ref _lastRim);
        Set(_iridescence, material?.Iridescence ?? 0, ref _lastIridescence);
        Set(_cutoff, material?.AlphaCutoff ?? 0, ref _lastCutoff);
    }

    /// <summary>An opaque surface's settings (a bare program drawing with this shader).</summary>
    public void SetSurface(float shininess, bool unlit)
    {
        if (!Available) return;
        Set(_shininess, shininess, ref _lastShininess);
        Set(_unlit, unlit ? 1 : 0, ref _lastUnlit);
        Set(_opacity, 1, ref _lastOpacity);
        Set(_rim, 0, ref _lastRim);
        Set(_iridescence, 0, ref _lastIridescence);
        Set(_cutoff, 0, ref _lastCutoff);
    }

    private void Set(int location, float value, ref float last)
    {
        if (value == last) return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    public void Unload()
    {
        if (Available) Raylib.UnloadShader(Shader);
        Available = false;
        Shader = default;
    }
}
