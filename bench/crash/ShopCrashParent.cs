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
            var report = RunChild(folder, random.Range(5, 81), pauseBetweenRenames: run % 2 == 0, out var startProblem);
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

    private static ShopChildReport RunChild(string folder, int killAfterMilliseconds, bool pauseBetweenRenames, out string? problem)
    {
        var startInfo = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add("shop-child");
        startInfo.ArgumentList.Add(folder);
        if (pauseBetweenRenames) startInfo.ArgumentList.Add("pause");

        using var child = Process.Start(startInfo)!;
        var report = new ShopChildReport();
        var stdout = new Thread(() => report.ReadAll(child.StandardOutput)) { IsBackground = true };
        stdout.Start();
        var stderr = child.StandardError.ReadToEndAsync();

        problem = null;
        if (!report.WaitUntilReady(TimeSpan.FromSeconds(60)) || report.ReadyBalance is null)
        {
            problem = "the child never became ready";
        }
        else
        {
            Thread.Sleep(killAfterMilliseconds);
            if (child.HasExited) problem = $"the child exited on its own with code {child.ExitCode}";
        }

        // SIGKILL on Linux and macOS: no finally blocks, no Dispose, no flush.
        try { child.Kill(); }
        catch (InvalidOperationException) { /* already gone */ }

        child.WaitForExit();
        stdout.Join();
        var errors = stderr.GetAwaiter().GetResult();
        if (problem is not null && errors.Length > 0) problem += ": " + errors.Trim();
        return report;
    }
}

/// <summary>What one shop child said on stdout before it was killed.</summary>
internal sealed class ShopChildReport
{
    private readonly ManualResetEventSlim _ready = new();

    public long ReadyStep { get; private set; }

    public int? ReadyBalance { get; private set; }

    /// <summary>The newest step handed to the shop store, which may or may not have reached the disk.</summary>
    public long? LastHandedOff { get; private set; }

    /// <summary>The newest step the shop store confirmed as on disk.</summary>
    public long? LastDurable { get; private set; }

    public int DurableReports { get; private set; }

    public int HandOffs { get; private set; }

    public bool WaitUntilReady(TimeSpan timeout) => _ready.Wait(timeout);

    public void ReadAll(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "ready":
                    ReadyStep = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    ReadyBalance = int.Parse(parts[2], CultureInfo.InvariantCulture);
                    _ready.Set();
                    break;
                case "s":
                    LastHandedOff = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    HandOffs++;
                    break;
                case "d":
                    LastDurable = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    DurableReports++;
                    break;
                default:
                    throw new InvalidDataException($"Unexpected line from the child: '{line}'");
            }
        }

        _ready.Set();
    }
}
