/*
 * Plays the example scripts copied beside the test binaries, each in a separate headless game
 * process that must exit with 0. Every test has its own temporary data folder, and the fixed seed
 * keeps the game's chance the same from run to run.
 */
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The example scripts in docs/examples, run as a reader would run them.</summary>
public class ExampleScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-example-" + Guid.NewGuid().ToString("N"));

    public ExampleScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void The_day_played_by_hand_runs_through_headless()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "examples", "day-by-hand.script");
        Assert.True(File.Exists(script), script);
        // The labels write decimals the machine's way; the script reads them as the docs show them.
        var result = DesktopProcess.Run(["--headless", "--offline", "--script", script, "--data-dir", _dir, "--seed", "5"],
            env: new Dictionary<string, string?> { ["LC_ALL"] = "en_US.UTF-8", ["LANG"] = "en_US.UTF-8" }, timeoutSeconds: 120);
        // Only shapes the message: the script's own failure line if there is one, otherwise the
        // whole error output.
        var failed = result.Stderr.Split('\n').FirstOrDefault(l => l.StartsWith("Script failed", StringComparison.Ordinal));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {failed ?? result.Stderr}");
    }

    [Fact]
    public void The_shop_kept_between_two_starts_sells_the_caged_cat_at_its_saved_price()
    {
        // The order matters: both processes use the same _dir, so the second starts from the shop
        // the first one saved. A failure in the first part ends the test before the second is
        // started.
        foreach (var part in new[] { "keep-the-shop-1.script", "keep-the-shop-2.script" })
        {
            var script = Path.Combine(AppContext.BaseDirectory, "examples", part);
            var result = DesktopProcess.Run(["--headless", "--offline", "--script", script, "--data-dir", _dir, "--seed", "5"],
                env: new Dictionary<string, string?> { ["LC_ALL"] = "en_US.UTF-8", ["LANG"] = "en_US.UTF-8" }, timeoutSeconds: 120);
            var failed = result.Stderr.Split('\n').FirstOrDefault(l => l.StartsWith("Script failed", StringComparison.Ordinal));
            Assert.True(result.ExitCode == 0, $"{part}: exit {result.ExitCode}: {failed ?? result.Stderr}");
        }
    }
}
