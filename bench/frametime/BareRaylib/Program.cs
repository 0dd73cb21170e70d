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
/// cubes, or with --vertices spheres fine enough that the frame sends as many vertices as the game's.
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
        var frames = 600;
        string? statsPath = null;
        var positional = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frame-stats" && i + 1 < args.Length) { statsPath = args[++i]; continue; }
            if (args[i] == "--vertices" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out vertices)) continue;
            if (!int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            {
                Console.Error.WriteLine("usage: PetShop.Bench.BareRaylib [MESHES=60] [FRAMES=600] [--vertices TOTAL] [--frame-stats FILE]");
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

        var sent = 0;
        for (var i = 0; i < meshes; i++) sent += i < 6 ? cube.VertexCount : mesh.VertexCount;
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
                Raylib.DrawMesh(i < 6 ? cube : mesh, material, transforms[i]);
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
            $"bare-raylib meshes={meshes} vertices={sent} frames={times.Length} median_ms={median:0.000} p99_ms={p99:0.000}"));

        if (perMesh > 0) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(cube);
        Raylib.CloseWindow();
        return 0;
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
