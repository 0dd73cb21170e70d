namespace PetShop.Bench.Crash;

/// <summary>
/// Crash bench for the game's saves.
/// <para><c>child DIR [pause]</c>: plays a shop that earns one coin per frame and saves every frame,
/// reporting on stdout each balance it hands to the store ("s N") and each balance the store
/// says is on disk ("d N").</para>
/// <para><c>parent [RUNS] [SEED] [DIR]</c>: starts the child, kills it with SIGKILL at a random
/// moment (every other run in the pausing mode, so that kills also land between the two renames of
/// a write), and checks what the next start finds.</para>
/// <para><c>shop-child DIR [pause]</c> and <c>shop [RUNS] [SEED] [DIR]</c>: the same for the shop file
/// beside the preferences, a shop that buys and sells animals as fast as it can (<see cref="ShopCrashChild"/>).</para>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "child")
        {
            return CrashChild.Run(args[1], pauseBetweenRenames: args.Length > 2 && args[2] == "pause");
        }

        if (args.Length >= 2 && args[0] == "shop-child")
        {
            return ShopCrashChild.Run(args[1], pauseBetweenRenames: args.Length > 2 && args[2] == "pause");
        }

        if (args.Length >= 1 && args[0] is "parent" or "shop")
        {
            var runs = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000;
            int? seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : null;
            var folder = args.Length > 3 ? args[3] : null;
            return args[0] == "shop" ? ShopCrashParent.Run(runs, seed, folder) : CrashParent.Run(runs, seed, folder);
        }

        Console.Error.WriteLine("usage: PetShop.Bench.Crash child DIR [pause] | shop-child DIR [pause] | parent [RUNS] [SEED] [DIR] | shop [RUNS] [SEED] [DIR]");
        return 2;
    }
}
