using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Paints the sky behind the world: for each pixel the direction it looks in, and from its height
/// above the horizon a blend of ground, horizon and sky colour. The horizon therefore follows the
/// camera's pitch (and roll) exactly.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        // The quad comes in clip space already, on the far plane: drawn after the world with the
        // depth test on, only the pixels that no object covers are painted.
        void main() { gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 viewForward;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float h = dir.y;
            vec3 c;
            if (h >= 0.0) c = mix(horizonColor, skyColor, pow(h, 0.55));
            else c = mix(horizonColor, groundColor, smoothstep(0.0, 0.18, -h));
            finalColor = vec4(c, 1.0);
        }
        """;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        ScreenSize = Raylib.GetShaderLocation(Shader, "screenSize");
        ViewRight = Raylib.GetShaderLocation(Shader, "viewRight");
        ViewUp = Raylib.GetShaderLocation(Shader, "viewUp");
        ViewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        SkyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        HorizonColor = Raylib.GetShaderLocation(Shader, "horizonColor");
        GroundColor = Raylib.GetShaderLocation(Shader, "groundColor");
    }

    public Shader Shader { get; }

    /// <summary>False when the card refused the program; the sky is then drawn as a plain gradient.</summary>
    public bool IsValid { get; }

    public int ScreenSize { get; }
    public int ViewRight { get; }
    public int ViewUp { get; }
    public int ViewForward { get; }
    public int SkyColor { get; }
    public int HorizonColor { get; }
    public int GroundColor { get; }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
