using System.Diagnostics;
using System.Globalization;

namespace PetShop.Bench.Crash;

/// <summary>
/// What one child said on stdout before it was killed: its "ready" line, then "s VALUE" for each value
/// handed to its store (which may or may not have reached the disk) and "d VALUE" for each one the
/// store confirmed as on disk.
/// </summary>
internal abstract class ChildReport<T> where T : struct
{
    private readonly ManualResetEventSlim _ready = new();

    /// <summary>The newest value handed to the store.</summary>
    public T? LastHandedOff { get; private set; }

    /// <summary>The newest value the store confirmed as on disk.</summary>
    public T? LastDurable { get; private set; }

    public int DurableReports { get; private set; }

    public int HandOffs { get; private set; }

    /// <summary>True once the child's "ready" line was read.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Reads the words after "ready".</summary>
    protected abstract void ReadReady(string[] parts);

    protected abstract T Parse(string text);

    public bool WaitUntilReady(TimeSpan timeout) => _ready.Wait(timeout);

    public void ReadAll(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "ready":
                    ReadReady(parts);
                    IsReady = true;
                    _ready.Set();
                    break;
                case "s":
                    LastHandedOff = Parse(parts[1]);
                    HandOffs++;
                    break;
                case "d":
                    LastDurable = Parse(parts[1]);
                    DurableReports++;
                    break;
                default:
                    throw new InvalidDataException($"Unexpected line from the child: '{line}'");
            }
        }

        // A child that dies before it is ready must not leave the parent waiting.
        _ready.Set();
    }

    /// <summary>
    /// Starts this program as a child (<paramref name="mode"/> and the folder as its arguments, "pause"
    /// to hold it between the renames), reads its report, kills it <paramref name="killAfterMilliseconds"/>
    /// after it is ready, and returns the report; <paramref name="problem"/> says why a run did not count.
    /// </summary>
    public static TReport RunChild<TReport>(string mode, string folder, int killAfterMilliseconds, bool pauseBetweenRenames, out string? problem)
        where TReport : ChildReport<T>, new()
    {
        var startInfo = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add(mode);
        startInfo.ArgumentList.Add(folder);
        if (pauseBetweenRenames) startInfo.ArgumentList.Add("pause");

        using var child = Process.Start(startInfo)!;
        var report = new TReport();
        var stdout = new Thread(() => report.ReadAll(child.StandardOutput)) { IsBackground = true };
        stdout.Start();
        var stderr = child.StandardError.ReadToEndAsync();

        problem = null;
        if (!report.WaitUntilReady(TimeSpan.FromSeconds(60)) || !report.IsReady)
        {
            problem = "the child never became ready";
        }
        else
        {
            Thread.Sleep(killAfterMilliseconds);
            if (child.HasExited) problem = $"the child exited on its own with code {child.ExitCode}";
        }

        // Process.Kill sends SIGKILL on Linux and macOS: no finally blocks, no Dispose, no flush.
        try { child.Kill(); }
        catch (InvalidOperationException) { /* already gone */ }

        child.WaitForExit();
        stdout.Join();
        var errors = stderr.GetAwaiter().GetResult();
        if (problem is not null && errors.Length > 0) problem += ": " + errors.Trim();
        return report;
    }
}

/// <summary>What one preferences child said: the balance it started from, and the balances it saved.</summary>
internal sealed class BalanceChildReport : ChildReport<int>
{
    public int? ReadyBalance { get; private set; }

    public bool ReadyHadKey { get; private set; }

    protected override void ReadReady(string[] parts)
    {
        ReadyBalance = int.Parse(parts[1], CultureInfo.InvariantCulture);
        ReadyHadKey = parts[2] == "1";
    }

    protected override int Parse(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

/// <summary>What one shop child said: the step and balance it started from, and the steps it saved.</summary>
internal sealed class ShopChildReport : ChildReport<long>
{
    public long ReadyStep { get; private set; }

    public int? ReadyBalance { get; private set; }

    protected override void ReadReady(string[] parts)
    {
        ReadyStep = long.Parse(parts[1], CultureInfo.InvariantCulture);
        ReadyBalance = int.Parse(parts[2], CultureInfo.InvariantCulture);
    }

    protected override long Parse(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
