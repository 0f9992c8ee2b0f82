using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// One directional light plus a sky-tinted ambient term, per pixel, so shapes read as solid. Texture, material colour
/// and vertex colours multiply. When the shader cannot be built the renderer falls back to Raylib's default shader.
/// </summary>
internal sealed unsafe class LitShader
{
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
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDir);
            // Slightly wrapped, so faces turned just past the light are not cut off hard.
            float diffuse = clamp((dot(n, toLight) + 0.2) / 1.2, 0.0, 1.0);
            // Ambient from the sky is a little stronger on faces that look up than on faces that look down.
            vec3 amb = ambient * mix(0.8, 1.1, 0.5 + 0.5 * n.y);
            vec3 colour = base.rgb * (amb + lightColor * diffuse);
            if (shininess > 0.0)
            {
                vec3 toEye = normalize(viewPos - fragPosition);
                float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), mix(8.0, 96.0, shininess));
                colour += lightColor * highlight * shininess * 0.5;
            }
            finalColor = vec4(colour, base.a);
        }
        """;

    private int _lightDir, _lightColor, _ambient, _viewPos, _shininess, _unlit;
    private float _lastShininess = float.NaN, _lastUnlit = float.NaN;

    public Shader Shader { get; private set; }
    /// <summary>False when the shader failed to build and Raylib's default shader is used instead.</summary>
    public bool Available { get; private set; }

    public void Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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

    /// <summary>Per-material settings; uniforms are only sent when they change.</summary>
    public void SetSurface(float shininess, bool unlit)
    {
        if (!Available) return;
        float u = unlit ? 1 : 0;
        if (shininess != _lastShininess) { Raylib.SetShaderValue(Shader, _shininess, shininess, ShaderUniformDataType.Float); _lastShininess = shininess; }
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
    }

    public void Unload()
    {
        if (Available) Raylib.UnloadShader(Shader);
        Available = false;
        Shader = default;
    }
}
