using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace PetShop.Bench.BareRaylib;

/// <summary>
/// The floor under the game's frame time: a bare Raylib window of the game's size and flags drawing
/// N cubes with Raylib's own shader, nothing else. Prints the median and 99th percentile frame time;
/// with --frame-stats FILE it also writes every measured frame in milliseconds, one a line, as the
/// game does, so that run.sh reads both sides the same way.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 60;

    public static int Main(string[] args)
    {
        var cubes = 300;
        var frames = 600;
        string? statsPath = null;
        var positional = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frame-stats" && i + 1 < args.Length) { statsPath = args[++i]; continue; }
            if (!int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            {
                Console.Error.WriteLine("usage: PetShop.Bench.BareRaylib [CUBES=300] [FRAMES=600] [--frame-stats FILE]");
                return 1;
            }
            if (positional++ == 0) cubes = n; else frames = Math.Max(1, n);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Bare Raylib");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened (is there a display?).");
            return 2;
        }
        Raylib.SetTargetFPS(0);

        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        var transforms = new Matrix4x4[cubes];
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(cubes)));
        for (var i = 0; i < cubes; i++)
        {
            var x = (i % side - side * 0.5f) * 1.6f;
            var z = (i / side) * 1.6f;
            // Raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.5f, z));
        }
        var camera = new Camera3D
        {
            Position = new Vector3(0, side * 0.9f + 4, -side * 0.8f - 6),
            Target = new Vector3(0, 0, side * 0.6f),
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        var colors = new[] { Color.Red, Color.SkyBlue, Color.Gold, Color.Lime, Color.Purple };

        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var f = -WarmUpFrames; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 230, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < cubes; i++)
            {
                unsafe { material.Maps[0].Color = colors[i % colors.Length]; }
                Raylib.DrawMesh(mesh, material, transforms[i]);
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
            $"bare-raylib cubes={cubes} frames={times.Length} median_ms={median:0.000} p99_ms={p99:0.000}"));

        Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        return 0;
    }
}
