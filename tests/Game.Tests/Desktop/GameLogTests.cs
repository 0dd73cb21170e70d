/*
 * Checks which log sinks a launch sets up and that a log or statistics file that fails costs one
 * warning, not the run. The sink and script tests work on objects inside the test process, with
 * TestGame supplying a run where one is needed. The two tests of an unwritable log file start the
 * real game and compare its error output with petshop.log in the data folder.
 */
using PetShop.Desktop.Hosting;
using PetShop.Desktop.Scripting;
using PetShop.Engine.Platform;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>Where the game's log goes on the desktop: which sinks a run has, and what happens when a
/// log file cannot be written.</summary>
public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-log-" + Guid.NewGuid().ToString("N"));

    public GameLogTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void Only_a_run_with_a_script_keeps_log_lines_in_memory_and_then_only_the_latest()
    {
        // The block disposes this setup before the next one opens the same data folder.
        using (var plain = new GameSetup(new LaunchSettings { Headless = true, DataDir = _dir }))
        {
            Assert.Null(plain.Memory);
            Assert.DoesNotContain(plain.Sinks, s => s is MemoryLogSink);
        }
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllText(script, "frames 1\n");
        using var scripted = new GameSetup(new LaunchSettings { Headless = true, DataDir = _dir, ScriptPath = script });
        Assert.Contains(scripted.Memory!, scripted.Sinks);
        Assert.Equal(GameSetup.MemoryLogLines, scripted.Memory!.Capacity);
    }

    [Fact]
    public void A_log_copy_into_the_data_folders_own_log_is_not_a_second_file()
    {
        // The "." makes this path differ in spelling from the data folder's own log while naming
        // the same file, so comparing the raw text would open it twice.
        using var setup = new GameSetup(new LaunchSettings { Headless = true, DataDir = _dir, LogPath = Path.Combine(_dir, ".", "petshop.log") });
        Assert.Single(setup.Sinks.OfType<FileLogSink>());
    }

    [Fact]
    public void Expect_log_finds_lines_written_since_its_mark_after_the_memory_ring_moved_on()
    {
        // Far smaller than the 501 lines written below, so the early ones have left the ring by
        // the time the script looks for them.
        var log = new MemoryLogSink(capacity: 8);
        var runner = new ScriptRunner(ScriptParser.Parse("""
            frames 1
            expect log "day started"
            expect log "sold"
            expect log "sold"
            expect log "day started"
            """), log);
        // The runner exists before these lines are written, so they count as new to it. Sales fall
        // at i = 50, 150, 250, 350 and 450; the script's two "sold" lines take the first two, and
        // no "day started" follows them.
        log.Write(LogLevel.Info, "day started");
        for (var i = 0; i < 500; i++) log.Write(LogLevel.Info, i % 100 == 50 ? "sold a cat" : $"noise {i}");

        using var game = new TestGame();
        for (var frame = 0; frame < 20 && !runner.Finished; frame++)
        {
            runner.BeforeFrame(game.Run);
            game.Frames(1);
        }

        // Three finds from the mark on, then the last one has nothing after the second sale's line.
        Assert.Equal("line 5: no log line containing \"day started\" after the one the previous expect found", runner.Failure);
        // The ring may grow to twice its capacity before it is trimmed, so at most 16 entries
        // remain here.
        Assert.True(log.Entries.Count <= 2 * log.Capacity);
    }

    [Fact]
    public void Frame_stats_on_a_full_disk_stop_with_one_warning_and_the_game_goes_on()
    {
        // This device opens normally and fails on writing, which is why Open reports no error and
        // the trouble only comes with the frames.
        if (!File.Exists("/dev/full")) return; // Linux only
        using var stats = FrameStatsFile.Open("/dev/full", out var error);
        Assert.Null(error);
        using var game = new TestGame();
        for (var i = 0; i < 5000; i++) stats!.Frame(16.667, game.Run);
        stats!.End(1, 2, 3, game.Run);

        var warning = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'/dev/full'", warning.Message);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_the_game_goes_on()
    {
        // An ordinary file used as a folder in the log path makes opening fail, whatever rights
        // the user has.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        var result = DesktopProcess.Run(["--headless", "--offline", "--data-dir", _dir, "--log", Path.Combine(blocker, "run.log"),
            "--scene", GamePlayScene.Name, "--frames", "30"], timeoutSeconds: 120);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var warning = Assert.Single(result.Stderr.Split('\n'), line => line.Contains("log file", StringComparison.Ordinal));
        Assert.StartsWith("[warn] The log file '", warning);
        Assert.Contains(Path.Combine(blocker, "run.log"), warning);
        // The prefix is cut off so that only the message is compared. Finding it in petshop.log
        // shows that the other sink kept working.
        Assert.Contains(warning["[warn] ".Length..], File.ReadAllText(Path.Combine(_dir, "petshop.log")));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_the_game_goes_on()
    {
        if (!File.Exists("/dev/full")) return; // Linux only
        var result = DesktopProcess.Run(["--headless", "--offline", "--data-dir", _dir, "--log", "/dev/full",
            "--scene", GamePlayScene.Name, "--frames", "120"], timeoutSeconds: 120);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var warning = Assert.Single(result.Stderr.Split('\n'), line => line.Contains("log file", StringComparison.Ordinal));
        Assert.Contains("'/dev/full'", warning);
        Assert.Contains(warning["[warn] ".Length..], File.ReadAllText(Path.Combine(_dir, "petshop.log")));
    }
}
