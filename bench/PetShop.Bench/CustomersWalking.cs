using PetShop.Engine;
using PetShop.Game.Content;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;

namespace PetShop.Bench;

/// <summary>
/// Allocated bytes per frame while customers walk through the open shop, headless: the sign is
/// opened and the game runs for ten minutes of game time. Frames in which a customer arrives or
/// leaves are counted apart from the frames in which they only walk, queue and turn; the target
/// for those is 0 bytes.
/// </summary>
public static class CustomersWalking
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "petshop-bench-" + Guid.NewGuid().ToString("N"));
        using (var run = new EngineRun(new EngineOptions { Scenes = GameScenes.Catalog(), DataDirectory = dir, Seed = 1 }))
        {
            run.LoadFirstScene(GamePlayScene.Name);
            run.RunFrames(60);
            run.FindObjectOfType<OpenClosebtn>()!.OpenShop();
            run.RunFrames(600);

            var before = new HashSet<SceneObject>();
            var after = new HashSet<SceneObject>();
            Customers(run, before);
            long walkingBytes = 0, changingBytes = 0;
            int walkingFrames = 0, changingFrames = 0, zeroFrames = 0, arrivals = 0, most = 0;
            for (var i = 0; i < 36000; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                run.Step(1f / 60f);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                Customers(run, after);
                most = Math.Max(most, after.Count);
                if (after.SetEquals(before))
                {
                    walkingBytes += bytes;
                    walkingFrames++;
                    if (bytes == 0) zeroFrames++;
                }
                else
                {
                    foreach (var c in after)
                        if (!before.Contains(c)) arrivals++;
                    changingBytes += bytes;
                    changingFrames++;
                }
                (before, after) = (after, before);
            }
            Console.WriteLine($"customers: {arrivals} came in over 10 minutes of game time, at most {most} at once");
            Console.WriteLine($"frames with customers only walking: {walkingFrames}, {zeroFrames} of them allocating nothing; " +
                              $"{(double)walkingBytes / Math.Max(1, walkingFrames):0.#} B per frame on average (target 0)");
            Console.WriteLine($"frames with a customer arriving or leaving: {changingFrames}, {(double)changingBytes / Math.Max(1, changingFrames):0} B per frame");
        }
        try { Directory.Delete(dir, true); } catch { /* temp */ }
    }

    private static void Customers(EngineRun run, HashSet<SceneObject> into)
    {
        into.Clear();
        foreach (var o in run.Objects)
            if (!o.IsDestroyed && o.CompareTag(CustomerTemplates.Tag)) into.Add(o);
    }
}
