using System.Diagnostics;
using PetShop.Engine.Platform;

namespace PetShop.Bench.Crash;

/// <summary>
/// Kills the child at random moments and checks, as the next start of the game would, that the
/// balance on disk is the last one the child was told is durable or a newer one it handed to the
/// store, never older, never missing, never unreadable; and that a complete temporary file newer
/// than the main file (a kill after the temporary file was written, often between the two
/// renames) is the balance the next start finds. All runs share one folder, so each child carries
/// on from what the previous one left, and each must get the folder's lock that the killed one held.
/// </summary>
internal static class CrashParent
{
    public static int Run(int runs, int? seed, string? folder)
    {
        var random = new GameRandom(seed);
        folder ??= Path.Combine(Path.GetTempPath(), "petshop-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var prefsPath = Path.Combine(folder, "prefs");
        Console.WriteLine($"crash bench: runs={runs} seed={random.Seed} folder={folder}");

        int lost = 0, corrupt = 0, failedStarts = 0;
        int killedMidTemporaryWrite = 0, killedBetweenRenames = 0, killedBeforeFirstDurable = 0, newerTemporaryKept = 0;
        long durableReports = 0, handOffs = 0;
        int? previousBalance = null;
        var totalTime = Stopwatch.StartNew();

        for (var run = 1; run <= runs; run++)
        {
            var report = ChildReport<int>.RunChild<BalanceChildReport>("child", folder, random.Range(5, 81), pauseBetweenRenames: run % 2 == 0, out var startProblem);
            if (startProblem is not null)
            {
                failedStarts++;
                Console.WriteLine($"run {run}: {startProblem}");
                continue;
            }

            durableReports += report.DurableReports;
            handOffs += report.HandOffs;
            if (report.LastDurable is null)
            {
                killedBeforeFirstDurable++;
            }

            // What the child found at its start must be what the previous check found.
            if (report.ReadyBalance != (previousBalance ?? 0) || report.ReadyHadKey != previousBalance.HasValue)
            {
                lost++;
                Console.WriteLine($"run {run}: the child started from {report.ReadyBalance} (key: {report.ReadyHadKey}), the previous check saw {previousBalance?.ToString() ?? "nothing"}");
            }

            // Look at the files the way they were left, before a store tidies them up.
            var mainExists = File.Exists(prefsPath);
            var damaged = false;
            long? mainSequence = null;
            if (mainExists)
            {
                if (PreferenceFileFormat.TryParse(BoundedFile.ReadAllBytes(prefsPath, PreferenceFileFormat.MaxFileBytes), out _, out var sequence, out var problem))
                {
                    mainSequence = sequence;
                }
                else
                {
                    damaged = true;
                    Console.WriteLine($"run {run}: the main file is damaged: {problem}");
                }
            }

            // A complete temporary file newer than the main file holds the newest save.
            int? newestInTemporary = null;
            if (File.Exists(prefsPath + ".tmp"))
            {
                if (PreferenceFileFormat.TryParse(BoundedFile.ReadAllBytes(prefsPath + ".tmp", PreferenceFileFormat.MaxFileBytes), out var values, out var sequence, out _)
                    && (mainSequence is null || sequence > mainSequence))
                {
                    newestInTemporary = values[CrashChild.Key];
                }
                else
                {
                    killedMidTemporaryWrite++;
                }
            }

            if (!mainExists && File.Exists(prefsPath + ".bak"))
            {
                killedBetweenRenames++;
            }

            // The killed child's lock must be gone with it.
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
            int? onDisk;
            using (folderLock)
            using (var store = new PreferenceStore(prefsPath, log))
            {
                onDisk = store.HasKey(CrashChild.Key) ? store.GetInt(CrashChild.Key) : null;
            }

            if (newestInTemporary is not null)
            {
                if (onDisk == newestInTemporary)
                {
                    newerTemporaryKept++;
                }
                else
                {
                    lost++;
                    Console.WriteLine($"run {run}: found {onDisk?.ToString() ?? "nothing"}, but the complete newest save in the temporary file held {newestInTemporary}");
                }
            }

            if (log.Contains("damaged") || log.Contains("could not be read"))
            {
                damaged = true;
            }

            var lowest = report.LastDurable ?? report.ReadyBalance;
            var highest = report.LastHandedOff ?? report.ReadyBalance;
            if (onDisk is null ? report.LastDurable is not null || report.ReadyHadKey : onDisk < lowest)
            {
                lost++;
                Console.WriteLine($"run {run}: found {onDisk?.ToString() ?? "nothing"}, but {lowest} was reported durable");
            }
            else if (onDisk > highest)
            {
                damaged = true;
                Console.WriteLine($"run {run}: found {onDisk}, which was never handed to the store (newest {highest})");
            }

            if (damaged)
            {
                corrupt++;
                foreach (var entry in log.Entries)
                {
                    Console.WriteLine($"run {run}:   {entry.Level}: {entry.Message}");
                }
            }

            previousBalance = onDisk;
            if (run % 100 == 0)
            {
                Console.WriteLine($"  after {run} runs: balance={onDisk} lost={lost} corrupt={corrupt}");
            }
        }

        Console.WriteLine(
            $"details: durable-reports={durableReports} hand-offs={handOffs} killed-mid-temp-write={killedMidTemporaryWrite} " +
            $"killed-between-renames={killedBetweenRenames} newer-temp-kept={newerTemporaryKept} killed-before-first-durable={killedBeforeFirstDurable} " +
            $"failed-starts={failedStarts} seconds={totalTime.Elapsed.TotalSeconds:F1}");
        Console.WriteLine($"runs={runs} lost={lost} corrupt={corrupt}");

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left behind for a look.
        }

        return lost + corrupt + failedStarts > 0 ? 1 : 0;
    }
}
