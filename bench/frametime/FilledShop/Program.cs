using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using PetShop.Desktop.Hosting;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;

namespace PetShop.Bench.FilledShop;

/// <summary>
/// The gameplay scene in the game's window, as on a busy day: a bench setting, not a rule of the game.
/// On top of the shop as it opens, CUSTOMERS shoppers walk round the customers' path (in at the
/// entrance, past the counter, out by the way out and back along the pavement), spread evenly along
/// it and never stopping at the counter or leaving, and ANIMALS animals stand in the shop: two in each
/// cage, the rest on the floor between the counter and the front wall. The player stands at the
/// counter, as in bench/frametime/run.sh. With --frame-stats FILE every frame's length in milliseconds
/// is written one a line, then what the last frame drew ("# meshes N vertices M triangles T").
///
///   PetShop.Bench.FilledShop [--customers 20] [--animals 40] [--frames 700] [--frame-stats FILE] [--data-dir DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int customers = 20, animals = 40, frames = 700;
        string? statsPath = null, dataDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--customers" when int.TryParse(value, CultureInfo.InvariantCulture, out customers) && customers >= 0: i++; break;
                case "--animals" when int.TryParse(value, CultureInfo.InvariantCulture, out animals) && animals >= 0: i++; break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out frames) && frames > 0: i++; break;
                case "--frame-stats" when value != null: statsPath = value; i++; break;
                case "--data-dir" when value != null: dataDir = value; i++; break;
                default:
                    Console.Error.WriteLine("usage: PetShop.Bench.FilledShop [--customers 20] [--animals 40] [--frames 700] [--frame-stats FILE] [--data-dir DIR]");
                    return 1;
            }
        }
        if (!WindowHost.TryOpen(out var displayError))
        {
            Console.Error.WriteLine(displayError);
            return 2;
        }

        dataDir ??= Path.Combine(Path.GetTempPath(), "petshop-filled-" + Guid.NewGuid().ToString("N"));
        var settings = new LaunchSettings { Scene = GamePlayScene.Name, Seed = 1, Offline = true, DataDir = dataDir, Frames = frames };
        using var setup = new GameSetup(settings);
        var times = new List<double>(frames);
        (int Meshes, int Vertices, int Triangles, int Culled, int Baked, int PerPixel, int Batched, int Batches) drawn = default;
        // The main thread's processor time over the frames after the warm-up: where the processor draws,
        // the vertices are worked through on it, and this figure is steadier than the frame's on a busy machine.
        double cpuStart = 0, cpuEnd = 0;
        int cpuFrom = 0, cpuTo = 0;
        var code = WindowHost.Run(host =>
        {
            var run = setup.CreateRun(host.Renderer, host.Audio, host.ScreenReader);
            var walkers = new List<CustomerMovement>();
            host.BeforeFrame = r =>
            {
                if (host.FrameCount >= frames) { host.Close(); return; }
                if (host.FrameCount == 1) Fill(r, customers, animals, walkers);
                // Their Start sends them to the first waypoint: once it has run, each walks on from its place.
                if (host.FrameCount == 3) SpreadAlongPath(walkers);
            };
            host.AfterFrame = _ =>
            {
                if (host.FrameCount > 0) times.Add(host.LastFrameMilliseconds);
                if (host.FrameCount == WarmUpFrames) (cpuStart, cpuFrom) = (ThreadCpuMilliseconds(), host.FrameCount);
                else if (host.FrameCount > WarmUpFrames) (cpuEnd, cpuTo) = (ThreadCpuMilliseconds(), host.FrameCount);
                drawn = (host.Renderer.DrawnRenderers, host.Renderer.DrawnVertices, host.Renderer.DrawnTriangles, host.Renderer.CulledRenderers, host.Renderer.BakedVertices, host.Renderer.PerPixelVertices, host.Renderer.BatchedRenderers, host.Renderer.Batches);
            };
            return run;
        }, Console.Error);
        if (statsPath != null)
        {
            var lines = new List<string>(times.Count + 1);
            foreach (var t in times) lines.Add(t.ToString("0.000", CultureInfo.InvariantCulture));
            lines.Add($"# meshes {drawn.Meshes} vertices {drawn.Vertices} triangles {drawn.Triangles} culled {drawn.Culled} baked-vertices {drawn.Baked} per-pixel-vertices {drawn.PerPixel} batched {drawn.Batched} batches {drawn.Batches}"
                + (cpuTo > cpuFrom && cpuStart > 0 ? $" main-thread-cpu-ms {(cpuEnd - cpuStart) / (cpuTo - cpuFrom):0.000}" : ""));
            File.WriteAllLines(statsPath, lines);
        }
        return code;
    }

    private const int WarmUpFrames = 60;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time in milliseconds (0 where it cannot be read).</summary>
    private static double ThreadCpuMilliseconds()
    {
        const int threadCpuClock = 3;
        try
        {
            return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private static void Fill(EngineRun run, int customers, int animals, List<CustomerMovement> walkers)
    {
        // Nobody is seen off: the exit volume and the last-customer rule at the way out stand aside.
        run.FindObject("CustomerExitVolume", false)?.SetActive(false);
        run.FindObject("LastCustomerExitTrigger", false)?.SetActive(false);
        foreach (var doors in run.FindObjectsOfType<DoorController>()) doors.opendoor();
        // Far away, so that no shopper ever counts as at the counter and waits there.
        var nowhere = new SceneObject("FilledShopNowhere");
        nowhere.Transform.Position = new Vector3(0, -100, 0);

        var looks = CustomerTemplates.All;
        for (var i = 0; i < customers; i++)
        {
            var customer = run.Instantiate(looks[i % looks.Length], CustomerPathArea.Path[0], Quaternion.Identity);
            var walk = customer.GetComponent<CustomerMovement>()!;
            walk.counterPoint = nowhere.Transform;
            walkers.Add(walk);
        }

        // Two in each cage, the rest on the floor in rows between the counter and the front wall.
        Template[] caged = [PetTemplates.CagedCat, PetTemplates.CagedDog, PetTemplates.CagedHen, PetTemplates.CagedBulldog, PetTemplates.CagedDuck];
        Template[] loose = [PetTemplates.DeliveredCat, PetTemplates.DeliveredDog, PetTemplates.DeliveredHen, PetTemplates.DeliveredBulldog, PetTemplates.DeliveredDuck];
        string[] cages = ["CatCageDoor", "DogCageDoor", "HenCageDoor", "BullDogCageDoor", "DuckCageDoor"];
        var placed = 0;
        for (var c = 0; c < cages.Length && placed < animals; c++)
        {
            var door = run.FindObject(cages[c], false);
            if (door == null) continue;
            foreach (var placeName in new[] { "PetPosition1", "PetPosition2" })
            {
                var place = door.Transform.Find(placeName);
                if (place == null || placed >= animals) continue;
                run.Instantiate(caged[c], place.Position, place.Rotation, place);
                placed++;
            }
        }
        for (var i = 0; placed < animals; i++, placed++)
        {
            var row = i / 10;
            var x = -4.1f + (i % 10) * 0.9f;
            var z = 1.2f + row * 0.9f;
            run.Instantiate(loose[i % loose.Length], new Vector3(x, 0.02f, z), Quaternion.Identity);
        }
    }

    /// <summary>Puts the shoppers at even steps along the path, each heading for the waypoint after its place.</summary>
    private static void SpreadAlongPath(List<CustomerMovement> walkers)
    {
        var path = CustomerPathArea.Path;
        var total = 0f;
        for (var i = 0; i < path.Length; i++) total += Vector3.Distance(path[i], path[(i + 1) % path.Length]);
        for (var k = 0; k < walkers.Count; k++)
        {
            var along = total * k / walkers.Count;
            var leg = 0;
            var legLength = Vector3.Distance(path[0], path[1]);
            while (along > legLength)
            {
                along -= legLength;
                leg = (leg + 1) % path.Length;
                legLength = Vector3.Distance(path[leg], path[(leg + 1) % path.Length]);
            }
            var from = path[leg];
            var to = path[(leg + 1) % path.Length];
            var walk = walkers[k];
            var at = from + (to - from) * (legLength > 0 ? along / legLength : 0);
            var body = walk.customerRigidbody;
            walk.Transform.Position = at;
            if (body != null) body.MovePosition(at);
            walk.currentWaypointIndex = (leg + 1) % path.Length;
        }
    }
}
