using System.Diagnostics;
using System.Globalization;
using PetShop.Engine.Platform;
using PetShop.Game.Saves;
using PetShop.Game.ShopState;

namespace PetShop.Bench.Crash;

/// <summary>
/// Kills the shop child at random moments and checks, as the next start of the game would (the folder
/// lock taken, both stores opened, the balance agreed with the shop's), that:
/// <list type="bullet">
/// <item>the shop found is the last one the child was told is durable or a newer one it handed over,
/// never older (lost), never one it never made, never unreadable (corrupt);</item>
/// <item>a complete temporary shop file newer than the main one is the shop the next start finds;</item>
/// <item>the balance and the animals found add up to the child's worth: no purchase lost or counted
/// twice, whichever of the two files the kill left behind the other.</item>
/// </list>
/// All runs share one folder, so each child carries on from what the previous one left.
/// </summary>
internal static class ShopCrashParent
{
    public static int Run(int runs, int? seed, string? folder)
    {
        var random = new GameRandom(seed);
        folder ??= Path.Combine(Path.GetTempPath(), "petshop-crash-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shopPath = Path.Combine(folder, ShopStore.FileName);
        Console.WriteLine($"crash bench (shop): runs={runs} seed={random.Seed} folder={folder}");

        int lost = 0, corrupt = 0, failedStarts = 0;
        int killedMidTemporaryWrite = 0, killedBetweenRenames = 0, killedBeforeFirstDurable = 0, newerTemporaryKept = 0, balancesAgreed = 0;
        long durableReports = 0, handOffs = 0;
        long? previousStep = null;
        var totalTime = Stopwatch.StartNew();

        for (var run = 1; run <= runs; run++)
        {
            var report = ChildReport<long>.RunChild<ShopChildReport>("shop-child", folder, random.Range(5, 81), pauseBetweenRenames: run % 2 == 0, out var startProblem);
            if (startProblem is not null)
            {
                failedStarts++;
                Console.WriteLine($"run {run}: {startProblem}");
                continue;
            }

            durableReports += report.DurableReports;
            handOffs += report.HandOffs;
            if (report.LastDurable is null) killedBeforeFirstDurable++;
            if (report.ReadyStep != (previousStep ?? 0))
            {
                lost++;
                Console.WriteLine($"run {run}: the child started from step {report.ReadyStep}, the previous check saw {previousStep?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}");
            }

            // The files as the kill left them, before a store tidies them up.
            var damaged = false;
            long? mainSequence = null;
            if (File.Exists(shopPath))
            {
                if (ShopFileFormat.TryParse(BoundedFile.ReadAllBytes(shopPath, ShopFileFormat.MaxFileBytes), out _, out var sequence, out var problem)) mainSequence = sequence;
                else
                {
                    damaged = true;
                    Console.WriteLine($"run {run}: the main shop file is damaged: {problem}");
                }
            }

            long? newestInTemporary = null;
            if (File.Exists(shopPath + ".tmp"))
            {
                if (ShopFileFormat.TryParse(BoundedFile.ReadAllBytes(shopPath + ".tmp", ShopFileFormat.MaxFileBytes), out var temporary, out var sequence, out _)
                    && (mainSequence is null || sequence > mainSequence))
                    newestInTemporary = temporary.TakenToday;
                else killedMidTemporaryWrite++;
            }
            if (!File.Exists(shopPath) && File.Exists(shopPath + ".bak")) killedBetweenRenames++;

            DataFolderLock folderLock;
            try
            {
                folderLock = DataFolderLock.Acquire(folder);
            }
            catch (DataFolderException e)
            {
                failedStarts++;
                Console.WriteLine($"run {run}: {e.Message}");
                continue;
            }

            var log = new MemoryLogSink();
            long foundStep;
            int foundBalance, foundAnimals, shopBalance;
            using (folderLock)
            using (var preferences = new PreferenceStore(Path.Combine(folder, ShopCrashChild.PreferencesName), log))
            using (var store = new ShopStore(shopPath, log))
            {
                store.AgreeOnBalance(preferences);
                var shop = store.Current;
                foundStep = shop?.TakenToday ?? 0;
                foundAnimals = shop?.Loose.Count ?? 0;
                shopBalance = shop?.Balance ?? ShopCrashChild.Worth;
                foundBalance = preferences.GetInt(Gameplay.PlayerScoreKey, ShopCrashChild.Worth);
            }

            if (log.Contains("the game stopped between the two saves")) balancesAgreed++;
            if (log.Contains("damaged") || log.Contains("could not be read")) damaged = true;

            if (newestInTemporary is not null)
            {
                if (foundStep == newestInTemporary) newerTemporaryKept++;
                else
                {
                    lost++;
                    Console.WriteLine($"run {run}: found step {foundStep}, but the complete newest save in the temporary file held {newestInTemporary}");
                }
            }

            var lowest = report.LastDurable ?? report.ReadyStep;
            var highest = report.LastHandedOff ?? report.ReadyStep;
            if (foundStep < lowest)
            {
                lost++;
                Console.WriteLine($"run {run}: found step {foundStep}, but {lowest} was reported durable");
            }
            else if (foundStep > highest)
            {
                damaged = true;
                Console.WriteLine($"run {run}: found step {foundStep}, which was never handed to the store (newest {highest})");
            }

            if (foundBalance + foundAnimals != ShopCrashChild.Worth || shopBalance != foundBalance)
            {
                damaged = true;
                Console.WriteLine($"run {run}: the balance ${foundBalance} (the shop's ${shopBalance}) and {foundAnimals} animal(s) do not add up to {ShopCrashChild.Worth}");
            }

            if (damaged)
            {
                corrupt++;
                foreach (var entry in log.Entries) Console.WriteLine($"run {run}:   {entry.Level}: {entry.Message}");
            }

            previousStep = foundStep;
            if (run % 100 == 0) Console.WriteLine($"  after {run} runs: step={foundStep} balance={foundBalance} animals={foundAnimals} lost={lost} corrupt={corrupt}");
        }

        Console.WriteLine(
            $"details: durable-reports={durableReports} hand-offs={handOffs} killed-mid-temp-write={killedMidTemporaryWrite} " +
            $"killed-between-renames={killedBetweenRenames} newer-temp-kept={newerTemporaryKept} balances-agreed={balancesAgreed} " +
            $"killed-before-first-durable={killedBeforeFirstDurable} failed-starts={failedStarts} seconds={totalTime.Elapsed.TotalSeconds:F1}");
        Console.WriteLine($"runs={runs} lost={lost} corrupt={corrupt}");

        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* left behind for a look */ }

        return lost + corrupt + failedStarts > 0 ? 1 : 0;
    }
}
