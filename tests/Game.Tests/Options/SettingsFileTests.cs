/*
 * Writes a settings.json of known content into a temporary folder, lets PlayerSettingsStore read
 * it, and compares the settings and the logged warnings with what is expected. The first class
 * reads through Open, which builds a store on the file and hands back the warnings and a copy of
 * the settings. The round-trip test has a running engine write the file and then reads it the same
 * way. The second class starts the game as a separate process on such a folder and judges it by
 * exit code and output. xUnit makes a new instance for each test case, so cases share neither
 * folder nor log.
 */
using System.Diagnostics;
using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Engine.Rendering;
using PetShop.Game.Options;
using Xunit;

namespace PetShop.Game.Tests.Options;

/// <summary>settings.json as the data folder's store reads it: a damaged or hostile file costs one
/// warning and the defaults of what is bad, and nothing else.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A failed delete is swallowed, so cleaning up cannot turn a passed test into a failed
        // one.
        try { Directory.Delete(_dir, recursive: true); } catch { /* temp */ }
    }

    private string FilePath => Path.Combine(_dir, PlayerSettingsFile.FileName);

    /// <summary>
    /// Warnings are collected right after the store is built and before its settings are touched,
    /// so the file has to be read and reported on by the constructor. Entries already in _log count
    /// too, whoever wrote them.
    /// </summary>
    private PlayerSettings Open(out List<string> warnings)
    {
        using var store = new PlayerSettingsStore(FilePath, _log);
        // ToList fixes the result here. A lazy query would run over the log again at each
        // assertion and see later entries or a cleared log.
        warnings = _log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        // The store is disposed on return, so the caller gets a settings object of its own.
        var copy = new PlayerSettings();
        copy.CopyFrom(store.Saved);
        return copy;
    }

    /// <summary>
    /// One instance is shared by all the cases and must only be read; a test that changed it would
    /// shift what the others expect.
    /// </summary>
    private static readonly PlayerSettings Defaults = new();

    // Each case: the file, what must be in its one warning (null: no warning), and a check of the settings read.
    public static TheoryData<string, string, string?> Files => new()
    {
        { "all good", """{ "fieldOfView": 80, "invertY": true, "masterVolume": 0.5, "windowMode": "fullscreen", "frameCap": 144, "bindings": { "interact": "I", "walkForward": ["Z", "Up"] } }""", null },
        { "a swap the file makes itself", """{ "bindings": { "interact": "Q", "drop": "E" } }""", null },
        { "wrong kinds", """{ "fieldOfView": "wide", "invertY": 1, "masterVolume": 0.5, "bindings": { "drop": 7 } }""", "\"fieldOfView\" is not a number" },
        { "out of range", """{ "uiScale": 3, "mouseSensitivity": -1, "fieldOfView": 1e30, "padDeadZone": 0.95, "masterVolume": 0.5 }""", "\"uiScale\" is 3, not from 0.75 to 1.1; using 1" },
        { "unknown names", """{ "jump": 1, "masterVolume": 0.5, "bindings": { "fly": "F", "interact": "I" } }""", "\"bindings.fly\" is not a setting" },
        { "one key twice", """{ "masterVolume": 0.5, "bindings": { "interact": "Q" } }""", "\"bindings.interact\" is Q, the key of drop too; using E" },
        { "a fixed key", """{ "masterVolume": 0.5, "bindings": { "interact": "Enter", "drop": "Nope", "pause": "" } }""", "\"bindings.pause\" leaves it without a key" },
        { "frame cap and window of no kind", """{ "frameCap": 75, "windowMode": 7, "masterVolume": 0.5 }""", "\"frameCap\" is 75, not one of vsync" },
    };

    /// <summary>
    /// The first argument names the case and also picks the check in the switch. A case whose name
    /// has no label there falls to default, which holds the frame cap check, so a new row needs its
    /// own label.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Each_bad_value_keeps_its_default_with_one_warning_and_the_rest_of_the_file_stands(string why, string json, string? warning)
    {
        File.WriteAllText(FilePath, json);
        var s = Open(out var warnings);
        if (warning == null) Assert.Empty(warnings);
        else
        {
            // One message has to cover the whole file: "out of range" holds four bad values and
            // still gives a single warning. The table therefore names just one of the problems to
            // look for.
            var one = Assert.Single(warnings);
            Assert.Contains(warning, one);
            Assert.StartsWith($"Settings file '{FilePath}' has ", one);
        }
        switch (why)
        {
            case "all good":
                Assert.Equal((80f, true, 0.5f, WindowMode.FullScreen, FrameRateCap.Fps144), (s.FieldOfView, s.InvertY, s.MasterVolume, s.WindowMode, s.FrameCap));
                // A binding may be a plain string, which sets the first key alone, or an array,
                // which sets the first and the second key.
                Assert.Equal(new ActionBinding(Key.I), s.Keys[(int)InputAction.Interact]);
                Assert.Equal(new ActionBinding(Key.Z, Key.Up), s.Keys[(int)InputAction.WalkForward]);
                break;
            case "a swap the file makes itself":
                // By default interact is E and drop is Q, so each entry takes the key the other
                // gives up. Judged against the defaults, both would look like duplicates; they are
                // fine only when the two entries are weighed together.
                Assert.Equal(Key.Q, s.Keys[(int)InputAction.Interact].Key);
                Assert.Equal(Key.E, s.Keys[(int)InputAction.Drop].Key);
                break;
            case "wrong kinds":
                // A string for a number, a number for a switch and a number for a key each fall
                // back alone: field of view, invert and drop keep their defaults while the volume
                // of 0.5 is taken.
                Assert.Equal((Defaults.FieldOfView, false, 0.5f), (s.FieldOfView, s.InvertY, s.MasterVolume));
                Assert.Equal(Key.Q, s.Keys[(int)InputAction.Drop].Key);
                break;
            case "out of range":
                Assert.Equal((Defaults.UiScale, Defaults.MouseSensitivity, Defaults.FieldOfView, Defaults.PadDeadZone, 0.5f),
                    (s.UiScale, s.MouseSensitivity, s.FieldOfView, s.PadDeadZone, s.MasterVolume));
                break;
            case "unknown names":
                // The table has room for one expected text, so the second unknown name is looked
                // for here, in the same warning.
                Assert.Contains("\"jump\" is not a setting", warnings[0]);
                Assert.Equal(Key.I, s.Keys[(int)InputAction.Interact].Key);
                break;
            // No binding in either file can be kept, so the whole key table is compared with the
            // defaults, not just the row the warning names. The volume shows that the rest of the
            // file was still read.
            case "one key twice":
            case "a fixed key":
                Assert.Equal(PlayerSettings.DefaultKeys(), s.Keys);
                Assert.Equal(0.5f, s.MasterVolume);
                break;
            default:
                Assert.Equal((Defaults.FrameCap, Defaults.WindowMode, 0.5f), (s.FrameCap, s.WindowMode, s.MasterVolume));
                break;
        }
        // A file that was read stays where it is (the player may mend it); nothing is set aside.
        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    /// <summary>
    /// Only names are listed, because a folder or a pipe cannot be given as text; the test's switch
    /// makes the thing itself at the settings path.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "not json",
        "not an object",
        "too large",
        "a folder",
        "a pipe",
        "not text",
    };

    /// <summary>
    /// Whatever stood at the path must be gone from it and be found once beside it under a
    /// ".corrupt-" name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_cannot_be_read_is_set_aside_with_one_warning_and_every_setting_is_its_default(string what)
    {
        switch (what)
        {
            case "not json": File.WriteAllText(FilePath, """{ "fieldOfView": 80, """); break;
            case "not an object": File.WriteAllText(FilePath, "[1, 2, 3]"); break;
            // Both braces and the spaces come to MaxFileBytes + 2 bytes. The content is a valid
            // empty object, so the size alone can be the reason to refuse it.
            case "too large": File.WriteAllText(FilePath, "{" + new string(' ', PlayerSettingsFile.MaxFileBytes) + "}"); break;
            case "a folder": Directory.CreateDirectory(FilePath); break;
            // Opening a pipe that nobody writes to blocks, so a reader that did not look at the
            // kind of entry first would hang here instead of failing.
            case "a pipe": MakeFifo(FilePath); break;
            default: File.WriteAllBytes(FilePath, [0xFF, 0xFE, 0x00, 0x7B, 0x00]); break;
        }
        var s = Open(out var warnings);
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        Assert.True(s.SameAs(Defaults));
        // Path.Exists and GetFileSystemEntries see folders as well as files; File.Exists and
        // GetFiles would overlook the folder case.
        Assert.False(Path.Exists(FilePath));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.corrupt-*"));
    }

    [Fact]
    public void What_is_saved_reads_back_the_same_and_a_damaged_file_gives_way_to_the_last_good_copy()
    {
        using (var run = new EngineRun(new EngineOptions { DataDirectory = _dir, LogSinks = [_log] }))
        {
            var store = PlayerSettingsStore.Of(run);
            run.InputSettings.MouseSensitivity = 0.123f;
            run.InputSettings.InvertY = true;
            run.Display.WindowMode = WindowMode.Borderless;
            run.Display.FrameCap = FrameRateCap.Unlimited;
            run.Audio.Settings.AmbientVolume = 0.25f;
            store.ShowGuide = false;
            // The true selects the second key: sprint keeps LeftShift as its first and gains C, as
            // the saved text below shows.
            Assert.True(run.Bindings.Rebind(InputAction.Sprint, true, Key.C).Done);
            Assert.True(store.SaveFrom(run));
            Assert.False(store.SaveFrom(run));   // nothing new
            // The first save must be on disk before the next one starts, so that there is an
            // earlier good copy for the last part of the test to fall back on.
            store.WaitForPendingWrites();
            run.Display.FieldOfView = 70f;
            // No wait follows, so disposing the run at the end of the block has to finish this
            // write before the file is read below.
            store.SaveFrom(run);
        }
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"mouseSensitivity\": 0.123,", text);
        Assert.Contains("\"windowMode\": \"borderless\",", text);
        Assert.Contains("\"frameCap\": \"unlimited\",", text);
        Assert.Contains("\"sprint\": [\n      \"LeftShift\",\n      \"C\"\n    ]", text);

        var read = Open(out var warnings);
        Assert.Empty(warnings);
        Assert.Equal((0.123f, true, WindowMode.Borderless, FrameRateCap.Unlimited, 0.25f, false, 70f),
            (read.MouseSensitivity, read.InvertY, read.WindowMode, read.FrameCap, read.AmbientVolume, read.ShowGuide, read.FieldOfView));
        Assert.Equal(new ActionBinding(Key.LeftShift, Key.C), read.Keys[(int)InputAction.Sprint]);

        // Torn by hand: the copy before the last save is the one taken.
        File.WriteAllText(FilePath, "{ \"fieldOfView\": ");
        // The run and both reads log to the same sink; emptying it makes the count below cover
        // this read alone.
        _log.Clear();
        var back = Open(out warnings);
        Assert.Single(warnings);
        // A sensitivity of 0.123 proves that a saved copy was used and not the defaults. A field
        // of view of 65 is the value at the first save, before it was set to 70, so the copy is
        // the older one.
        Assert.Equal((0.123f, 65f), (back.MouseSensitivity, back.FieldOfView));
    }

    /// <summary>
    /// Runs the system's mkfifo program, so the case needs a platform that has it; a non-zero exit
    /// code fails the test here, before anything is read.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}

/// <summary>The game started as a player starts it, on a data folder holding settings.json.</summary>
public sealed class SettingsFileStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-settings-start-" + Guid.NewGuid().ToString("N"));

    public SettingsFileStartTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch { /* temp */ }
    }

    [Fact]
    public void Keys_bound_in_the_file_show_on_the_prompts_of_the_first_frame()
    {
        File.WriteAllText(Path.Combine(_dir, PlayerSettingsFile.FileName), """{ "bindings": { "interact": "I", "pause": "P", "drop": ["G", "Q"] } }""");
        var script = Path.Combine(AppContext.BaseDirectory, "examples", "rebound-keys.script");
        var result = Support.DesktopProcess.Run(["--headless", "--offline", "--scene", "GamePlay", "--script", script, "--data-dir", _dir], timeoutSeconds: 120);
        // The script's own failure line is put into the assertion message when there is one;
        // otherwise the whole error output is shown.
        var failed = result.Stderr.Split('\n').FirstOrDefault(l => l.StartsWith("Script failed", StringComparison.Ordinal));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {failed ?? result.Stderr}");
        // Both streams are searched, so the check holds whichever of them the log is written to.
        Assert.DoesNotContain("[warn] Settings file", result.Stdout + result.Stderr);
    }
}
