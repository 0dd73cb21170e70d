using System.Globalization;
using System.Numerics;
using System.Text;
using PetShop.Engine.Platform;
using PetShop.Game.Saves;
using PetShop.Game.ShopState;

namespace PetShop.Bench.Crash;

/// <summary>
/// The shop process that gets killed. Like the game it keeps the balance in the preferences and the
/// animals in the shop file, and it trades as fast as it can: each step either buys an animal (the
/// balance one dollar down, one more animal at the door) or sells one (a dollar up, one animal
/// fewer), so the balance and the animals always add up to <see cref="Worth"/>. As the game does, a
/// step stores the balance and saves the preferences first, then saves the shop; the shop record
/// counts the steps. Before each shop save it reports "s STEP"; once the shop's writer says the
/// snapshot holding STEP is durable, "d STEP". In the pausing mode each shop write waits a
/// millisecond between its two renames.
/// </summary>
internal static class ShopCrashChild
{
    /// <summary>What the balance and the animals at the door always add up to.</summary>
    public const int Worth = 1_000_000;

    public const string PreferencesName = "preferences.txt";

    /// <summary>The most animals the child keeps at the door (a few deliveries' worth).</summary>
    private const int MaxAnimals = 40;

    public static int Run(string folder, bool pauseBetweenRenames)
    {
        using var stdout = Console.OpenStandardOutput();
        using var folderLock = DataFolderLock.Acquire(folder);
        var log = new StderrLogSink();
        using var preferences = new PreferenceStore(Path.Combine(folder, PreferencesName), log);
        // The child's shop is worth more than a new game's $1000: a fresh folder starts with all of it
        // in the till (the store then saves its new shop with that balance).
        if (!preferences.HasKey(Gameplay.PlayerScoreKey))
        {
            preferences.SetInt(Gameplay.PlayerScoreKey, Worth);
            preferences.Save();
        }
        using var store = new ShopStore(Path.Combine(folder, ShopStore.FileName), log);
        store.AgreeOnBalance(preferences);
        if (pauseBetweenRenames)
        {
            store.WriteStepReached = step =>
            {
                if (step == WriteStep.MainMovedToBackup) Thread.Sleep(1);
            };
        }

        var shop = new ShopRecord();
        if (store.Current is { } saved) shop.CopyFrom(saved);
        else shop.Clear(Worth);
        var balance = preferences.GetInt(Gameplay.PlayerScoreKey, Worth);
        var step = shop.TakenToday;
        Report(stdout, string.Create(CultureInfo.InvariantCulture, $"ready {step} {balance} {shop.Loose.Count}"));

        var random = new Random((int)(step % int.MaxValue));
        var handedOff = new Queue<(long Generation, long Step)>();
        var reportedGeneration = store.DurableGeneration;
        while (true)
        {
            step++;
            var buy = shop.Loose.Count == 0 || (shop.Loose.Count < MaxAnimals && random.Next(2) == 0);
            if (buy)
            {
                balance--;
                shop.Loose.Add(new LoosePet(PetKinds.Cat, new Vector3(shop.Loose.Count * 1.2f, 0, 0), Quaternion.Identity, false));
            }
            else
            {
                balance++;
                shop.Loose.RemoveAt(shop.Loose.Count - 1);
            }

            shop.Balance = balance;
            shop.TakenToday = step;
            preferences.SetInt(Gameplay.PlayerScoreKey, balance);
            preferences.Save();
            Report(stdout, string.Create(CultureInfo.InvariantCulture, $"s {step}"));
            store.Save(shop);
            handedOff.Enqueue((store.HandedOffGeneration, step));

            var durable = store.DurableGeneration;
            if (durable <= reportedGeneration) continue;
            long? durableStep = null;
            while (handedOff.Count > 0 && handedOff.Peek().Generation <= durable)
            {
                var (generation, value) = handedOff.Dequeue();
                if (generation == durable) durableStep = value;
            }
            if (durableStep is { } reported) Report(stdout, string.Create(CultureInfo.InvariantCulture, $"d {reported}"));
            reportedGeneration = durable;
        }
    }

    /// <summary>One unbuffered write a line, so whatever was printed before the kill reaches the parent.</summary>
    private static void Report(Stream stdout, string text) => stdout.Write(Encoding.ASCII.GetBytes(text + "\n"));
}
