using System.CommandLine;
using System.Globalization;
using PetShop.Desktop.Autoplay;
using PetShop.Desktop.Hosting;
using PetShop.Desktop.Scripting;

namespace PetShop.Desktop;

/// <summary>The game's command line: the window by default, or a headless run for scripts and soak tests.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture ??= CultureInfo.CurrentCulture;
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed step of 1/60 s, as fast as the machine allows." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames." };
        var script = new Option<string?>("--script") { Description = "Replay scripted input from FILE (one command a line; see docs/scripts.md)." };
        var seed = new Option<int?>("--seed") { Description = "Fix the random numbers." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences, logs and screenshots in DIR." };
        var log = new Option<string?>("--log") { Description = "Copy the debug log to FILE." };
        var scene = new Option<string>("--scene") { Description = "Start in scene NAME (MainMenue or GamePlay).", DefaultValueFactory = _ => "MainMenue" };
        var timeLeft = new Option<float?>("--time-left") { Description = "The first day of the gameplay scene starts with SECONDS left." };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the machine had no internet connection." };
        var frameStats = new Option<string?>("--frame-stats") { Description = "Write each frame's duration in milliseconds to FILE (window only)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player play whole days through the player's own input, then print a summary." };
        var days = new Option<int>("--days") { Description = "How many days --autoplay plays.", DefaultValueFactory = _ => 1 };
        var monkey = new Option<bool>("--monkey") { Description = "Random input as fast as possible (with --frames and --seed); any exception ends it with exit code 1." };

        var root = new RootCommand("Pet Shop: run a small pet shop in first person.")
        {
            headless, frames, script, seed, dataDir, log, scene, timeLeft, offline, frameStats, autoplay, days, monkey,
        };
        root.SetAction(parse =>
        {
            var settings = new LaunchSettings
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                ScriptPath = parse.GetValue(script),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                LogPath = parse.GetValue(log),
                Scene = parse.GetValue(scene) ?? "MainMenue",
                TimeLeft = parse.GetValue(timeLeft),
                Offline = parse.GetValue(offline),
                FrameStatsPath = parse.GetValue(frameStats),
                Autoplay = parse.GetValue(autoplay),
                Days = parse.GetValue(days),
                Monkey = parse.GetValue(monkey),
            };
            return Launch(settings, Console.Error);
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>Checks the settings, then runs the game headless or in the window.</summary>
    public static int Launch(LaunchSettings settings, TextWriter error) => Launch(settings, Console.Out, error);

    /// <summary>Checks the settings, then runs the game; the built-in player and the monkey print
    /// their summary on <paramref name="output"/>.</summary>
    public static int Launch(LaunchSettings settings, TextWriter output, TextWriter error)
    {
        if (settings.Frames is < 0)
        {
            error.WriteLine("--frames must be 0 or more.");
            return 1;
        }
        if (settings.TimeLeft is { } t && (!float.IsFinite(t) || t < 0))
        {
            error.WriteLine("--time-left must be a number of seconds, 0 or more.");
            return 1;
        }
        if (settings.Days < 1)
        {
            error.WriteLine("--days must be 1 or more.");
            return 1;
        }
        if ((settings.Autoplay ? 1 : 0) + (settings.Monkey ? 1 : 0) + (settings.ScriptPath != null ? 1 : 0) > 1)
        {
            error.WriteLine("--autoplay, --monkey and --script each drive the input: choose one.");
            return 1;
        }
        // A monkey run is always seeded, so the seed it prints plays the same run again.
        if (settings.Monkey && settings.Seed == null) settings = settings with { Seed = Random.Shared.Next(1, int.MaxValue) };
        List<ScriptCommand>? commands = null;
        if (settings.ScriptPath != null)
        {
            try
            {
                commands = ScriptParser.Parse(File.ReadAllText(settings.ScriptPath));
            }
            catch (ScriptException e)
            {
                error.WriteLine($"Script {settings.ScriptPath}, {e.Message}");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"Cannot read the script {settings.ScriptPath}: {e.Message}");
                return 1;
            }
        }

        // Without a display the window cannot open: say so in one line before anything else runs.
        if (!settings.Headless && !Window.WindowHost.TryOpen(out var displayError))
        {
            error.WriteLine(displayError);
            return 2;
        }

        using var setup = SetUp(settings, error);
        if (setup == null) return 1;
        if (setup.Catalog.IndexOf(settings.Scene) < 0)
        {
            var names = string.Join(", ", setup.Catalog.Scenes.Select(s => s.Name));
            error.WriteLine($"Unknown scene '{settings.Scene}'. The scenes are: {names}.");
            return 1;
        }
        var driver = CreateDriver(settings, setup);
        if (driver != null)
        {
            // The monkey stops at its own frame count; the built-in player at the end of its days.
            var limit = settings.Monkey ? null : settings.Frames;
            if (settings.Headless)
            {
                using var run = setup.CreateRun(renderer: null, audio: null, screen: null);
                return DriverHost.RunHeadless(run, driver, limit, output);
            }
            return DriverHost.RunWindow(setup, driver, output, error);
        }
        var runner = commands == null ? null : new ScriptRunner(commands, setup.Memory);

        if (settings.Headless)
        {
            using var run = setup.CreateRun(renderer: null, audio: null, screen: null);
            return HeadlessHost.Run(run, settings.Frames, runner, error);
        }
        return WindowMode.Run(setup, runner, error);
    }

    /// <summary>Sets the game up on its data folder; a folder that cannot be used, or that another copy
    /// of the game holds, ends the launch with one line instead.</summary>
    private static GameSetup? SetUp(LaunchSettings settings, TextWriter error)
    {
        try
        {
            return new GameSetup(settings);
        }
        catch (PetShop.Engine.Platform.DataFolderException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>How many frames the monkey plays without --frames: a minute of play.</summary>
    public const int MonkeyDefaultFrames = 3600;

    private static IInputDriver? CreateDriver(LaunchSettings settings, GameSetup setup)
    {
        if (settings.Monkey) return new Monkey(settings.Seed ?? 1, settings.Frames ?? MonkeyDefaultFrames);
        if (settings.Autoplay) return new AutoPlayer(settings.Days, settings.Seed ?? 1);
        return null;
    }
}
