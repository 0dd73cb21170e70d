using System.Diagnostics;
using PetShop.Engine.Audio;
using PetShop.Game.Content;

namespace PetShop.Bench;

/// <summary>
/// Makes every generated clip of the game, says how long each took (the cost the game pays once, on
/// a worker thread at start), and writes each as a WAV file into a folder to be looked at with
/// ordinary sound tools: <c>dotnet run -c Release --project bench/PetShop.Bench -- sounds /tmp/sound-check</c>.
/// </summary>
public static class SoundCheck
{
    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        ColdStart();
        // The first clip also pays for the JIT; a second pass shows the steady cost.
        for (var pass = 1; pass <= 2; pass++)
        {
            var count = 0;
            double seconds = 0, making = 0;
            foreach (var make in Makers())
            {
                var watch = Stopwatch.StartNew();
                var clip = make();
                watch.Stop();
                making += watch.Elapsed.TotalMilliseconds;
                count++;
                seconds += clip.Length;
                if (pass == 2)
                {
                    Console.WriteLine($"{clip.Name,-14} {clip.Length,6:0.00} s  made in {watch.Elapsed.TotalMilliseconds,6:0.0} ms");
                    File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), WavFile.Bytes(clip));
                }
            }
            Console.WriteLine($"pass {pass}{(pass == 1 ? " (the JIT compiling as it goes)" : "")}: {count} clips, {seconds:0.0} s of sound, made in {making:0.0} ms");
        }
    }

    /// <summary>As the shop is built: the worker thread makes every clip while the main thread goes on;
    /// how long the worker takes (cold, the JIT compiling as it goes), and how long the main thread waits
    /// when it wants the ambience at once (the earliest the game can ask for it is the first frame).</summary>
    private static void ColdStart()
    {
        var worker = Stopwatch.StartNew();
        GameClips.PrepareInBackground(shop: true);
        var wait = Stopwatch.StartNew();
        GameClips.Ambient.Make();
        wait.Stop();
        foreach (var clip in GameClips.All())
            while (!clip.IsMade) Thread.Sleep(1);
        worker.Stop();
        Console.WriteLine($"cold start: the worker made every clip within {worker.Elapsed.TotalMilliseconds:0} ms; " +
                          $"the ambience asked for at once waited {wait.Elapsed.TotalMilliseconds:0.0} ms on the asking thread");
    }

    private static IEnumerable<Func<AudioClip>> Makers()
    {
        yield return ClipFactory.Click;
        yield return ClipFactory.Chime;
        yield return RoomTone.Make;
        yield return ShopNoises.DoorOpen;
        yield return ShopNoises.DoorClose;
        yield return ShopNoises.Till;
        yield return ShopNoises.VanArrives;
        yield return ShopNoises.VanDriving;
        for (var i = 0; i < ShopNoises.FootstepCount; i++)
        {
            var v = i;
            yield return () => ShopNoises.Footstep(v);
        }
        for (var i = 0; i < 2; i++)
        {
            var v = i;
            yield return () => AnimalCalls.Meow(v);
            yield return () => AnimalCalls.Bark(v);
            yield return () => AnimalCalls.Cluck(v);
            yield return () => AnimalCalls.BulldogWoof(v);
            yield return () => AnimalCalls.Quack(v);
        }
    }
}
