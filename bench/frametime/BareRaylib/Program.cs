using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PetShop.Bench.BareRaylib;

/// <summary>
/// The floor under the game's frame time: a bare Raylib window of the game's size and flags drawing
/// N meshes with Raylib's own shader, nothing else. As the shop's interior fills the whole picture,
/// the first six are cubes stretched into a room around the camera and the rest stand inside it:
/// cubes, or with --vertices spheres fine enough that the frame sends as many vertices as the game's;
/// with --triangles too, the spheres are indexed and send as many triangles as well, some with their
/// own four corners to each quad (as the game's flat faces) and the rest sharing theirs, in the mix that
/// gives both counts.
/// Multisampling follows the game's rule (on with a graphics card, off when the processor draws).
/// Prints the median and 99th percentile frame time; with --frame-stats FILE it also writes every
/// measured frame in milliseconds, one a line, as the game does, so that run.sh reads both sides
/// the same way.
/// </summary>
public static partial class Program
{
    private const int WarmUpFrames = 60;

    public static int Main(string[] args)
    {
        var meshes = 60;
        var vertices = 0;
        var triangles = 0;
        var frames = 600;
        string? statsPath = null;
        var positional = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frame-stats" && i + 1 < args.Length) { statsPath = args[++i]; continue; }
            if (args[i] == "--vertices" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out vertices)) continue;
            if (args[i] == "--triangles" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out triangles)) continue;
            if (!int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            {
                Console.Error.WriteLine("usage: PetShop.Bench.BareRaylib [MESHES=60] [FRAMES=600] [--vertices TOTAL [--triangles TOTAL]] [--frame-stats FILE]");
                return 1;
            }
            if (positional++ == 0) meshes = n; else frames = Math.Max(1, n);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "Bare Raylib");
        if (Raylib.IsWindowReady() && !DrawsOnProcessor())
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(1280, 720, "Bare Raylib");
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened (is there a display?).");
            return 2;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(0);

        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var inside = Math.Max(1, meshes - 6);
        // With --vertices the objects inside the room are spheres fine enough to send as many vertices in all.
        var perMesh = vertices > 0 ? Math.Max(24, (vertices - 6 * cube.VertexCount) / inside) : 0;
        var segments = Math.Max(3, (int)MathF.Round(MathF.Sqrt(perMesh / 6f)));
        var mesh = perMesh > 0 ? Raylib.GenMeshSphere(0.5f, segments, segments) : cube;
        // With --triangles: two indexed spheres of the same faces, one with its own corners to every quad.
        Mesh flat = default, shared = default;
        var flatCount = 0;
        if (vertices > 0 && triangles > 0)
        {
            var t = Math.Max(8, (triangles - 6 * cube.TriangleCount) / inside);
            var s = Math.Max(3, (int)MathF.Round(MathF.Sqrt(t)));
            var r = Math.Max(2, (int)MathF.Round(t / (2f * s)));
            flat = Sphere(r, s, ownCorners: true);
            shared = Sphere(r, s, ownCorners: false);
            var left = vertices - 6 * cube.VertexCount - inside * shared.VertexCount;
            flatCount = Math.Clamp((int)MathF.Round(left / (float)(flat.VertexCount - shared.VertexCount)), 0, inside);
        }
        var material = Raylib.LoadMaterialDefault();
        var transforms = new Matrix4x4[meshes];
        // A room of 24 x 4 x 24 around the camera: floor, ceiling and four walls.
        Matrix4x4[] room =
        [
            Matrix4x4.CreateScale(24, 0.2f, 24) * Matrix4x4.CreateTranslation(0, -0.1f, 8),
            Matrix4x4.CreateScale(24, 0.2f, 24) * Matrix4x4.CreateTranslation(0, 4.1f, 8),
            Matrix4x4.CreateScale(0.2f, 4, 24) * Matrix4x4.CreateTranslation(-12, 2, 8),
            Matrix4x4.CreateScale(0.2f, 4, 24) * Matrix4x4.CreateTranslation(12, 2, 8),
            Matrix4x4.CreateScale(24, 4, 0.2f) * Matrix4x4.CreateTranslation(0, 2, 20),
            Matrix4x4.CreateScale(24, 4, 0.2f) * Matrix4x4.CreateTranslation(0, 2, -4),
        ];
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(inside)));
        for (var i = 0; i < meshes; i++)
        {
            var k = i - room.Length;
            var m = i < room.Length
                ? room[i]
                : Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation((k % side - side * 0.5f) * 20f / side, 0.3f, 2 + (k / side) * 16f / side);
            // Raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
            transforms[i] = Matrix4x4.Transpose(m);
        }
        var camera = new Camera3D
        {
            Position = new Vector3(0, 1.7f, -2),
            Target = new Vector3(0, 1.2f, 8),
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        var colors = new[] { Color.Red, Color.SkyBlue, Color.Gold, Color.Lime, Color.Purple };

        // The flat ones spread evenly among the shared ones.
        var kinds = new Mesh[meshes];
        for (var i = 0; i < meshes; i++)
        {
            var k = i - 6;
            kinds[i] = i < 6 ? cube
                : triangles > 0 && vertices > 0 ? ((k + 1) * flatCount / inside > k * flatCount / inside ? flat : shared)
                : mesh;
        }
        int sent = 0, sentTriangles = 0;
        foreach (var m in kinds)
        {
            sent += m.VertexCount;
            sentTriangles += m.TriangleCount;
        }
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var f = -WarmUpFrames; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 230, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < meshes; i++)
            {
                unsafe { material.Maps[0].Color = colors[i % colors.Length]; }
                Raylib.DrawMesh(kinds[i], material, transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (f >= 0) times[f] = now - last;
            last = now;
        }

        if (statsPath != null)
            File.WriteAllLines(statsPath, Array.ConvertAll(times, t => t.ToString("0.000", CultureInfo.InvariantCulture)));
        Array.Sort(times);
        var median = times[(times.Length - 1) / 2];
        var p99 = times[Math.Clamp((int)Math.Ceiling(times.Length * 0.99) - 1, 0, times.Length - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare-raylib meshes={meshes} vertices={sent} triangles={sentTriangles} frames={times.Length} median_ms={median:0.000} p99_ms={p99:0.000}"));

        if (perMesh > 0) Raylib.UnloadMesh(mesh);
        if (flat.VertexCount > 0) Raylib.UnloadMesh(flat);
        if (shared.VertexCount > 0) Raylib.UnloadMesh(shared);
        Raylib.UnloadMesh(cube);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// A sphere of radius 0.5 in <paramref name="rings"/> by <paramref name="segments"/> quads of two
    /// triangles each, indexed: with <paramref name="ownCorners"/> every quad has its four corners to
    /// itself, else the quads share the corners of one grid.
    /// </summary>
    private static unsafe Mesh Sphere(int rings, int segments, bool ownCorners)
    {
        var quads = rings * segments;
        var vertexCount = ownCorners ? 4 * quads : (rings + 1) * (segments + 1);
        var m = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = 2 * quads,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(6 * quads * sizeof(ushort))),
        };
        Vector3 At(int ring, int segment)
        {
            var phi = MathF.PI * ring / rings;
            var theta = MathF.Tau * segment / segments;
            return 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        void Put(int at, Vector3 p)
        {
            var n = p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.UnitY;
            m.Vertices[at * 3] = p.X; m.Vertices[at * 3 + 1] = p.Y; m.Vertices[at * 3 + 2] = p.Z;
            m.Normals[at * 3] = n.X; m.Normals[at * 3 + 1] = n.Y; m.Normals[at * 3 + 2] = n.Z;
            m.TexCoords[at * 2] = 0; m.TexCoords[at * 2 + 1] = 0;
        }
        if (!ownCorners)
            for (var r = 0; r <= rings; r++)
                for (var s = 0; s <= segments; s++) Put(r * (segments + 1) + s, At(r, s));
        var index = 0;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a, b, c, d;
                if (ownCorners)
                {
                    var q = 4 * (r * segments + s);
                    Put(q, At(r, s)); Put(q + 1, At(r + 1, s)); Put(q + 2, At(r + 1, s + 1)); Put(q + 3, At(r, s + 1));
                    (a, b, c, d) = (q, q + 1, q + 2, q + 3);
                }
                else (a, b, c, d) = (r * (segments + 1) + s, (r + 1) * (segments + 1) + s, (r + 1) * (segments + 1) + s + 1, r * (segments + 1) + s + 1);
                // Counter-clockwise seen from outside, as Raylib's own spheres.
                m.Indices[index++] = (ushort)a; m.Indices[index++] = (ushort)c; m.Indices[index++] = (ushort)b;
                m.Indices[index++] = (ushort)a; m.Indices[index++] = (ushort)d; m.Indices[index++] = (ushort)c;
            }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Whether Mesa (or another software renderer) draws on the processor, as on a machine without a graphics card.</summary>
    private static bool DrawsOnProcessor()
    {
        try
        {
            var name = Marshal.PtrToStringUTF8(GetString(0x1F01)) ?? "";
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
