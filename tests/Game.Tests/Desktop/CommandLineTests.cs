/*
 * Checks how the game answers its command line: which options, scripts and paths it refuses, in
 * what words and with which exit code. Launch runs the game in this process, headless and offline
 * on the test's own folder, and Script writes the script file such a run is pointed at. Tests
 * about the display or the exit of the whole program start a separate process, while number
 * reading and the early display probe are asked of Program directly. Exit code 0 stands for a run
 * that went through, 1 for a refusal or failed expectation, and 2 for a window that cannot open.
 */
using PetShop.Desktop;
using PetShop.Desktop.Hosting;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// A random name per test keeps saves and scripts of one test out of the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// The three settings in the "with" replace whatever the caller gave, so a test of the window
    /// path has to call Program.Launch itself.
    /// </summary>
    private (int code, string error) Launch(LaunchSettings s)
    {
        var error = new StringWriter();
        // Offline: the advertising layer then loads nothing, whatever network the test machine has.
        var code = Program.Launch(s with { Headless = true, DataDir = _dir, Offline = true }, error);
        return (code, error.ToString());
    }

    /// <summary>
    /// The file name is fixed, so a second call in one test replaces the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var (code, error) = Launch(new LaunchSettings { Scene = "Basement", Frames = 1 });
        Assert.Equal(1, code);
        Assert.Contains("Unknown scene 'Basement'", error);
        // The names must match letter for letter the way the game spells its scenes.
        Assert.Contains("MainMenue, GamePlay", error);
    }

    [Theory]
    [InlineData("wait 1\njump \"Player\"\n", "line 2: unknown command")]
    [InlineData("tap Hyperspace\n", "line 1: unknown key 'Hyperspace'")]
    [InlineData("\n# comment\nclick \"PlayButton\n", "line 3: a quoted text is not closed")]
    [InlineData("wait soon\n", "line 1: 'soon' is not a number")]
    [InlineData("expect text \"ScoreText\"\n", "line 1: 'expect text' takes 2 arguments")]
    public void A_malformed_script_fails_before_the_game_starts_with_its_line(string text, string why)
    {
        var (code, error) = Launch(new LaunchSettings { ScriptPath = Script(text) });
        Assert.Equal(1, code);
        Assert.Contains(why, error);
    }

    /// <summary>
    /// Opening these blindly could hang the game: /dev/zero never ends, and a fifo without a writer
    /// blocks whoever opens it for reading.
    /// </summary>
    [Theory]
    [InlineData("device")]
    [InlineData("link to a device")]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void A_script_path_that_is_no_script_is_refused_in_one_line_without_reading_it(string kind)
    {
        // Windows has neither /dev/zero nor mkfifo, so only the folder and the oversized file are
        // tried there.
        if (OperatingSystem.IsWindows() && kind != "folder" && kind != "too large") return;
        var path = Path.Combine(_dir, "script-" + kind.Replace(' ', '-'));
        switch (kind)
        {
            case "device": path = "/dev/zero"; break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!)
                {
                    mkfifo.WaitForExit();
                    // If the pipe was not made, the refusal below would only be about a missing
                    // file.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "too large":
                // One byte past the cap, every line of it a valid command.
                var line = "frames 1\n"u8.ToArray();
                using (var f = File.Create(path))
                {
                    // The loop writes one line more than fit whole into the cap. With a cap of 100
                    // bytes and lines of 9, 100 / 9 = 11, so 12 lines or 108 bytes are written.
                    for (var n = 0; n <= PetShop.Desktop.Scripting.ScriptParser.MaxBytes / line.Length; n++) f.Write(line);
                }
                break;
        }
        var (code, error) = Launch(new LaunchSettings { ScriptPath = path });
        Assert.Equal(1, code);
        // Only the start is fixed, as the reason after the colon differs from kind to kind.
        Assert.StartsWith("Cannot read the script " + path + ": ", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void A_script_error_quotes_a_short_escaped_excerpt_of_a_huge_line()
    {
        // The line starts with terminal sequences that clear the screen and set the window title,
        // and ends in a carriage return and a NUL. Printed raw, they would act on the player's
        // terminal.
        var line = "\u001b[2J\u001b]0;owned\u0007" + new string('x', 1_000_000) + "\r\0\n";
        var (code, error) = Launch(new LaunchSettings { ScriptPath = Script("wait 1\n" + line) });
        Assert.Equal(1, code);
        Assert.Contains("line 2: unknown command '\\u001B[2J\\u001B]0;owned\\u0007xxx", error);
        // The ellipsis just before the closing quote shows that the excerpt was cut.
        Assert.Contains("…'", error);
        Assert.True(error.Length < 200, $"{error.Length} characters");
        // TrimEnd takes off the final line break, which is itself a control character.
        Assert.DoesNotContain(error.TrimEnd(), c => char.IsControl(c));
    }

    [Theory]
    [InlineData("click \"NoSuchButton\"\n", "line 1: no object named \"NoSuchButton\"")]
    [InlineData("expect text \"ScoreText\" \"$5\"\n", "line 1: \"ScoreText\" shows \"$1000\", not \"$5\"")]
    [InlineData("frames 2\nexpect log \"Street lights are now ON!\"\n", "line 2: no log line containing")]
    [InlineData("expect inactive \"MainMenuPanel\"\n", "line 1: \"MainMenuPanel\" is active")]
    [InlineData("click \"ExitYesButton\"\n", "line 1: the button \"ExitYesButton\" is not shown")]
    public void A_failed_expectation_ends_the_run_with_exit_code_1_and_says_why(string text, string why)
    {
        var (code, error) = Launch(new LaunchSettings { ScriptPath = Script(text) });
        Assert.Equal(1, code);
        Assert.Contains(why, error);
    }

    /// <summary>
    /// Each "expect log" searches only after the line the previous one matched. In the second case
    /// the app open line comes last, so no banner line is left after it; in the third, the one
    /// banner line cannot answer twice.
    /// </summary>
    [Theory]
    // The menu writes its ad requests in one frame, in this order.
    [InlineData("frames 2\nexpect log \"Loading banner ad.\"\nexpect log \"Loading the rewarded interstitial ad.\"\nexpect log \"Loading app open ad.\"\n", 0)]
    [InlineData("frames 2\nexpect log \"Loading app open ad.\"\nexpect log \"Loading banner ad.\"\n", 1)]
    [InlineData("frames 2\nexpect log \"Loading banner ad.\"\nexpect log \"Loading banner ad.\"\n", 1)]
    public void Log_lines_of_one_frame_are_expected_one_after_another_in_their_order(string text, int exitCode)
    {
        var (code, error) = Launch(new LaunchSettings { ScriptPath = Script(text) });
        Assert.True(code == exitCode, error);
        if (exitCode == 1) Assert.Contains("line 3: no log line containing \"Loading banner ad.\"", error);
    }

    [Fact]
    public void A_script_that_runs_through_ends_with_exit_code_0()
    {
        var (code, error) = Launch(new LaunchSettings
        {
            ScriptPath = Script("expect text \"ScoreText\" \"$1000\"\nclick \"SettingsButton\"\nexpect active \"SettingsPanel\"\nclick \"SettingsBackButton\"\nexpect active \"MainMenuPanel\"\n"),
        });
        Assert.True(code == 0, error);
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_2()
    {
        // Both variables are null so that the child finds neither an X nor a Wayland display.
        var result = DesktopProcess.Run(["--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 60);
        Assert.Equal(2, result.ExitCode);
        var lines = result.Stderr.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains("--headless", lines[0]);
        // Stack trace lines in .NET begin this way, so an unhandled exception would show here.
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    /// <summary>
    /// Whole numbers may have no grouping, exponent or fraction, and 99999999999 is beyond a 32-bit
    /// integer. Seconds may have a point but no comma, and must be finite.
    /// </summary>
    [Theory]
    [InlineData("--time-left", "1,5")]
    [InlineData("--time-left", "1.000,5")]
    [InlineData("--time-left", "NaN")]
    [InlineData("--time-left", "Infinity")]
    [InlineData("--time-left", "0x10")]
    [InlineData("--frames", "1,000")]
    [InlineData("--frames", "1e3")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--seed", "4.2")]
    [InlineData("--days", "two")]
    public void A_number_that_is_not_plainly_written_is_refused_in_one_line(string option, string value)
    {
        var error = new StringWriter();
        // A refusal is a null result with its reason in the writer; nothing is thrown.
        Assert.Null(Program.ReadSettings([option, value], error));
        var line = Assert.Single(error.ToString().Trim().Split('\n'));
        Assert.StartsWith(option + " takes a ", line);
        Assert.Contains($"not '{value}'", line);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_machines_language()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the point for grouping, so a reader that followed the culture would take
            // "1.5" for 15.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // A value may start with a minus sign without being taken for an option. Reading alone
            // does not refuse -3.
            var settings = Program.ReadSettings(["--time-left", "1.5", "--frames", "-3", "--seed", "7", "--days", "2"], TextWriter.Null)!;
            Assert.Equal(1.5, settings.TimeLeft);
            Assert.Equal(-3, settings.Frames);
            Assert.Equal(7, settings.Seed);
            Assert.Equal(2, settings.Days);
            // An exponent is fine for seconds, though "1e3" is refused for frames.
            Assert.Equal(150.0, Program.ReadSettings(["--time-left", "1.5e2"], TextWriter.Null)!.TimeLeft);
            // Without the option the count is one day, not zero, which Launch would refuse.
            Assert.Equal(1, Program.ReadSettings([], TextWriter.Null)!.Days);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_bad_number_on_the_command_line_ends_the_game_with_one_line_and_exit_code_1()
    {
        // Goes through the real program, to show that a refused reading also ends the process with
        // code 1 and prints nothing else to the error stream.
        var result = DesktopProcess.Run(["--headless", "--data-dir", _dir, "--time-left", "1,5"], timeoutSeconds: 60);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("--time-left takes a number of seconds (like 90 or 1.5, with a point before the decimals), not '1,5'.", result.Stderr.Trim());
    }

    /// <summary>
    /// Both ends of the range are allowed: 0 and 1000000000 run, while one second more or less is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1)]
    [InlineData(1e30, 1)]
    [InlineData(1e9 + 1, 1)]
    [InlineData(1e9, 0)]
    [InlineData(0.0, 0)]
    public void The_time_left_must_be_one_the_clock_can_count_and_show(double seconds, int exitCode)
    {
        var (code, error) = Launch(new LaunchSettings { Scene = GamePlayScene.Name, Frames = 1, TimeLeft = seconds });
        Assert.True(code == exitCode, error);
        if (exitCode == 1) Assert.Equal("--time-left must be a number of seconds from 0 to 1000000000.", error.Trim());
    }

    [Theory]
    [InlineData("missing-folder/under-a-file")]
    [InlineData("")]
    public void A_frame_stats_file_that_cannot_be_written_is_refused_before_the_window_opens(string where)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // Two paths that cannot become a file: one below an ordinary file, where no folder can
        // exist, and, for the empty case, the data folder itself.
        var path = where.Length == 0 ? _dir : Path.Combine(file, where);
        var error = new StringWriter();
        // Calls Program directly because Headless must stay off: the path has to be refused on the
        // way to the window, before any display is needed.
        var code = Program.Launch(new LaunchSettings { DataDir = _dir, Offline = true, FrameStatsPath = path }, error);
        Assert.Equal(1, code);
        var line = Assert.Single(error.ToString().Trim().Split('\n'));
        Assert.StartsWith($"Cannot write the frame stats to '{path}'", line);
    }

    [Fact]
    public void With_only_a_Wayland_display_the_window_says_so_in_one_line_and_exits_2()
    {
        // With DISPLAY gone and a Wayland name set, the message must name WAYLAND_DISPLAY, so the
        // player learns which setting was found.
        var result = DesktopProcess.Run(["--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-petshop-test" }, timeoutSeconds: 120);
        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Stderr}");
        var line = Assert.Single(result.Stderr.Trim().Split('\n'));
        Assert.Contains("WAYLAND_DISPLAY", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void A_corrupt_preferences_file_is_set_aside_and_the_last_good_copy_keeps_the_balance()
    {
        // The order of the runs matters: the first one writes the preferences, and the next leaves
        // the good copy that the damaged file is replaced from.
        var first = Launch(new LaunchSettings { Scene = GamePlayScene.Name, Frames = 2 });
        Assert.Equal(0, first.code);
        var prefs = Path.Combine(_dir, "preferences.txt");
        // A second run so that a last good copy exists, then damage the main file.
        Assert.Equal(0, Launch(new LaunchSettings { Scene = GamePlayScene.Name, Frames = 2 }).code);
        // The false balance would show as $99999 if the damaged file were believed.
        File.WriteAllText(prefs, "petshop-preferences 1\nPlayerScore=99999\ncrc32 00000000\n");
        var log = Path.Combine(_dir, "run.log");
        // The script reads the balance inside the game, so exit code 0 already proves that $1000
        // came back.
        var (code, _) = Launch(new LaunchSettings { Scene = GamePlayScene.Name, Frames = 2, LogPath = log,
            ScriptPath = Script("frames 1\nexpect text \"ScoreText\" \"$1000\"\n") });
        Assert.Equal(0, code);
        // The damaged file is kept under a new name, whose ending varies, hence the pattern.
        Assert.NotEmpty(Directory.GetFiles(_dir, "preferences.txt.corrupt-*"));
        Assert.Contains("preferences.txt", File.ReadAllText(log));
    }

    /// <summary>The display is probed early, beside the reading of the command line, only where the
    /// window may open: a headless run, the help or options read from a file never load the graphics
    /// driver for it.</summary>
    [Theory]
    [InlineData(true, "--frames", "1", "--data-dir", "/tmp/x")]
    [InlineData(true)]
    [InlineData(false, "--headless")]
    [InlineData(false, "--frames", "1", "--headless", "--script", "s.txt")]
    [InlineData(false, "--headless", "false")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "--version")]
    [InlineData(false, "@options.rsp")]
    public void The_display_is_probed_early_only_where_the_window_may_open(bool early, params string[] args) =>
        Assert.Equal(early, Program.MayOpenWindow(args));
}
