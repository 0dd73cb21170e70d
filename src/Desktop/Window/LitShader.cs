using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// The shop's lighting: vertex colour times the material tint, lit by the sky's ambient light, the sun
/// and up to <see cref="MaxPointLights"/> lamps, then faded into the fog. Faces stay flat because
/// the meshes carry one normal per face. Unlit drawing (lamp bulbs, glowing signs) skips the light
/// but keeps the fog. Everything is computed in the game's own world space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 baseColor;

        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            baseColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 baseColor;

        uniform vec4 tint;
        uniform float unlit;
        uniform vec3 eyePosition;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = baseColor * tint;
            vec3 toEye = eyePosition - worldPosition;
            float distanceToEye = length(toEye);
            vec3 rgb = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(worldNormal);
                // A face seen from behind (a sign, the inside of a box) is lit as its visible side.
                if (dot(n, toEye) < 0.0) n = -n;
                // Sky light from above, a little less on the sides and least from below, so that
                // faces in the shade still read apart.
                vec3 light = ambient * (0.66 + 0.26 * (0.5 + 0.5 * n.y));
                light += sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - worldPosition;
                    float range = pointPositionRange[i].w;
                    float dist = length(d);
                    float k = clamp(1.0 - (dist * dist) / (range * range), 0.0, 1.0);
                    float facing = max(dot(n, d / max(dist, 0.0001)), 0.0);
                    // Wrapped a little so that a lamp also brightens what it only grazes.
                    light += pointColor[i] * (k * k) * (0.3 + 0.7 * facing);
                }
                rgb = albedo.rgb * light;
                // Bright sunlit faces roll off gently instead of clipping to flat white.
                vec3 over = max(rgb - 0.8, 0.0);
                rgb = min(rgb, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            }
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            rgb = mix(rgb, fogColor, fog);
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        Tint = Raylib.GetShaderLocation(Shader, "tint");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        EyePosition = Raylib.GetShaderLocation(Shader, "eyePosition");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        PointPositionRange = Raylib.GetShaderLocation(Shader, "pointPositionRange");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the card refused the program and Raylib fell back to its plain shader.</summary>
    public bool IsLit { get; }

    public int Tint { get; }
    public int Unlit { get; }
    public int EyePosition { get; }
    public int Ambient { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int PointCount { get; }
    public int PointPositionRange { get; }
    public int PointColor { get; }
    public int FogColor { get; }
    public int FogRange { get; }

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
