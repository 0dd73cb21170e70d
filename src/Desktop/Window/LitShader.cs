using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// The shop's lighting: vertex colour times the material tint, lit by the sky's ambient light, the sun
/// and up to <see cref="MaxPointLights"/> lamps, then faded into the fog. Unlit drawing (lamp bulbs,
/// glowing signs) skips the light but keeps the fog. Everything is computed in the game's own world space.
///
/// The meshes are flat: every triangle has one normal and one colour (the mesh builder makes them so),
/// so what depends only on the face (its colour, the sky and the sun on it) is worked out once per
/// vertex and handed on unblended. That matters where the processor draws, as it shades every pixel in
/// software. Two programs share the source: <see cref="PerVertex"/> finishes the whole colour, lamps and
/// fog included, at the vertices and leaves the pixel only the blend between them, for meshes whose
/// faces are small beside the lamps' reach and the fog's depth (across such a face neither bends
/// visibly); <see cref="PerPixel"/> adds the lamps and the fog at every pixel, for large faces (the
/// ground, the hills). A third, <see cref="Baked"/>, draws the meshes of small faces whose light was
/// worked out ahead (<see cref="StaticLighting"/>): the same colour from less work a vertex. A fourth,
/// <see cref="Faceted"/>, is the per-pixel one for meshes whose faces share their corners (the
/// figures): it takes each face's normal from the face itself where it is drawn.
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
        uniform vec4 tint;
        uniform float unlit;
        uniform vec3 eyePosition;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        // xyz: where the lamp is; w: one over its reach squared.
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 fogColor;
        // x: where the fog starts; y: one over the distance in which it thickens to full.
        uniform vec2 fogRange;

        #ifdef FACETED
        out vec3 worldPosition;
        // The corners of a face share its colour.
        flat out vec4 faceAlbedo;
        #elif defined(PER_PIXEL)
        out vec3 worldPosition;
        flat out vec3 faceNormal;
        flat out vec4 faceAlbedo;
        // The sky and the sun on the face.
        flat out vec3 faceLight;
        #else
        // The finished colour at this vertex.
        out vec4 litColor;
        #endif

        // Bright sunlit faces roll off gently instead of clipping to flat white.
        vec3 rollOff(vec3 rgb)
        {
            vec3 over = max(rgb - 0.8, 0.0);
            return min(rgb, 0.8) + 0.2 - 0.2 * exp2(over * -7.2134752);
        }

        // The lamps' light on a point: each fades to nothing at its reach, wrapped a little so that a
        // lamp also brightens what it only grazes.
        vec3 lamps(vec3 position, vec3 n)
        {
            vec3 light = vec3(0.0);
            for (int j = 0; j < pointCount; j++)
            {
                // Indexed so that the compiler cannot bound the loop by the arrays and unroll it: a
                // software rasteriser would then work through all eight lamps whatever the count.
                int i = j & 7;
                vec3 d = pointPositionRange[i].xyz - position;
                float dd = dot(d, d);
                float k = max(1.0 - dd * pointPositionRange[i].w, 0.0);
                float facing = max(dot(n, d), 0.0) * inversesqrt(max(dd, 1e-8));
                light += pointColor[i] * (k * k * (0.3 + 0.7 * facing));
            }
            return light;
        }

        // The fog only softens the far distance, smoothly from where it starts.
        vec3 fogged(vec3 rgb, vec3 position)
        {
            float fog = clamp((length(eyePosition - position) - fogRange.x) * fogRange.y, 0.0, 1.0);
            return mix(rgb, fogColor, fog * fog * (3.0 - 2.0 * fog));
        }

        void main()
        {
            vec3 position = (matModel * vec4(vertexPosition, 1.0)).xyz;
        #ifdef FACETED
            // The face's normal is worked out where it is drawn: the corners only place it.
            worldPosition = position;
            faceAlbedo = vertexColor * tint;
        #else
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // A face seen from behind (a sign, the inside of a box) is lit as its visible side; the
            // side is the same at every point of a flat face.
            if (dot(n, eyePosition - position) < 0.0) n = -n;
            vec4 albedo = vertexColor * tint;
            // Sky light from above, a little less on the sides and least from below, so that faces in
            // the shade still read apart; then the sun.
            vec3 light = ambient * (0.66 + 0.26 * (0.5 + 0.5 * n.y)) + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef PER_PIXEL
            worldPosition = position;
            faceNormal = n;
            faceAlbedo = albedo;
            faceLight = light;
        #else
            vec3 rgb = unlit > 0.5 ? albedo.rgb : rollOff(albedo.rgb * (light + lamps(position, n)));
            litColor = vec4(fogged(rgb, position), albedo.a);
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #ifdef FACETED
        in vec3 worldPosition;
        flat in vec4 faceAlbedo;

        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #elif defined(PER_PIXEL)
        in vec3 worldPosition;
        flat in vec3 faceNormal;
        flat in vec4 faceAlbedo;
        flat in vec3 faceLight;
        #endif
        #ifdef PER_PIXEL
        uniform vec3 eyePosition;
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #else
        in vec4 litColor;
        #endif

        out vec4 finalColor;

        void main()
        {
        #ifdef FACETED
            // The face's own normal, from the slope of its place across the pixels, turned to the side
            // the eye sees; then the sky and the sun on it, as the vertex program's.
            vec3 faceNormal = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            if (dot(faceNormal, eyePosition - worldPosition) < 0.0) faceNormal = -faceNormal;
            vec3 faceLight = ambient * (0.66 + 0.26 * (0.5 + 0.5 * faceNormal.y)) + sunColor * max(dot(faceNormal, -sunDirection), 0.0);
        #endif
        #ifdef PER_PIXEL
            // As the vertex program's lamps(), rollOff() and fogged(), for this pixel.
            vec3 light = faceLight;
            for (int j = 0; j < pointCount; j++)
            {
                int i = j & 7;
                vec3 d = pointPositionRange[i].xyz - worldPosition;
                float dd = dot(d, d);
                float k = max(1.0 - dd * pointPositionRange[i].w, 0.0);
                float facing = max(dot(faceNormal, d), 0.0) * inversesqrt(max(dd, 1e-8));
                light += pointColor[i] * (k * k * (0.3 + 0.7 * facing));
            }
            vec3 rgb = faceAlbedo.rgb * light;
            vec3 over = max(rgb - 0.8, 0.0);
            rgb = min(rgb, 0.8) + 0.2 - 0.2 * exp2(over * -7.2134752);
            float fog = clamp((length(eyePosition - worldPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog * fog * (3.0 - 2.0 * fog)), faceAlbedo.a);
        #else
            finalColor = litColor;
        #endif
        }
        """;

    /// <summary>
    /// The vertex program of meshes whose light was worked out ahead, in world space: where the normal
    /// would be, the light of the lamps that reach the vertex; where the texture coordinates would be,
    /// the vertex's share of the sky's light and of the sun's. Its colour is the lighting program's.
    /// </summary>
    private const string BakedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec4 tint;
        uniform vec3 eyePosition;
        uniform vec3 ambient;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 litColor;

        void main()
        {
            vec4 albedo = vertexColor * tint;
            vec3 rgb = albedo.rgb * (ambient * vertexTexCoord.x + sunColor * vertexTexCoord.y + vertexNormal);
            vec3 over = max(rgb - 0.8, 0.0);
            rgb = min(rgb, 0.8) + 0.2 - 0.2 * exp2(over * -7.2134752);
            float fog = clamp((length(eyePosition - vertexPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            litColor = vec4(mix(rgb, fogColor, fog * fog * (3.0 - 2.0 * fog)), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private Program? _baked;
    private bool _bakedTried;
    private Program? _faceted;
    private bool _facetedTried;

    public LitShader()
    {
        PerPixel = new Program(true);
        PerVertex = new Program(false);
        IsLit = PerPixel.IsValid && PerVertex.IsValid;
    }

    /// <summary>For meshes with faces large enough for the lamps' light or the fog to bend across them.</summary>
    public Program PerPixel { get; }

    /// <summary>For meshes of small faces, and unlit ones.</summary>
    public Program PerVertex { get; }

    /// <summary>False when the card refused a program and Raylib fell back to its plain shader.</summary>
    public bool IsLit { get; }

    /// <summary>For meshes whose light was worked out ahead; compiled the first time it is asked for (the
    /// first frames do without it), null when the card refuses it.</summary>
    public Program? Baked
    {
        get
        {
            if (_bakedTried) return _baked;
            _bakedTried = true;
            var p = new Program(BakedVertexSource, FragmentSource);
            if (p.IsValid) _baked = p;
            return _baked;
        }
    }

    /// <summary>Whether <see cref="Baked"/> has been compiled (its frame's values are set only then).</summary>
    public bool HasBaked => _baked != null;

    /// <summary>For meshes whose faces share their corners; compiled the first time one is drawn (the menu
    /// has none), null when the card refuses it (they are then lit at their vertices by the corners'
    /// average normals).</summary>
    public Program? Faceted
    {
        get
        {
            if (_facetedTried) return _faceted;
            _facetedTried = true;
            var p = new Program("#define PER_PIXEL\n#define FACETED\n");
            if (p.IsValid) _faceted = p;
            else p.Dispose();
            return _faceted;
        }
    }

    /// <summary>Whether <see cref="Faceted"/> has been compiled.</summary>
    public bool HasFaceted => _faceted != null;

    public void Dispose()
    {
        PerPixel.Dispose();
        PerVertex.Dispose();
        _baked?.Dispose();
        _faceted?.Dispose();
    }

    /// <summary>One compiled program, its uniform locations and what was last set on it.</summary>
    internal sealed class Program : IDisposable
    {
        public Program(bool perPixel)
            : this(perPixel ? "#define PER_PIXEL\n" : "")
        {
        }

        /// <summary>The lighting program with <paramref name="defines"/> (PER_PIXEL, FACETED).</summary>
        public Program(string defines)
            : this(Insert(VertexSource, defines), Insert(FragmentSource, defines))
        {
        }

        public Program(string vertexSource, string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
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
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            Model = Raylib.GetShaderLocation(Shader, "matModel");
            Normal = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        /// <summary>The define goes right after the version line, which must stay first.</summary>
        private static string Insert(string source, string define)
        {
            var at = source.IndexOf('\n') + 1;
            return source[..at] + define + source[at..];
        }

        public Shader Shader { get; }
        public bool IsValid { get; }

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
        public int Mvp { get; }
        public int Model { get; }
        public int Normal { get; }

        /// <summary>The unlit switch last set (-1: not yet this frame).</summary>
        public float LastUnlit { get; set; } = -1f;

        /// <summary>Which of the frame's lamps were last set (-1: not yet this frame).</summary>
        public int LastLightMask { get; set; } = -1;

        public void Dispose()
        {
            if (IsValid) Raylib.UnloadShader(Shader);
        }
    }
}
