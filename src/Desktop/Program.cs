using System.CommandLine;
using System.Globalization;
using PetShop.Desktop.Autoplay;
using PetShop.Desktop.Hosting;
using PetShop.Desktop.Scripting;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;

namespace PetShop.Desktop;

/// <summary>The game's command line: the window by default, or a headless run for scripts and soak tests.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The child that tries a hidden window before the game opens its own (see DisplayProbe).
        if (args is [Window.DisplayProbe.ChildArgument]) return Window.DisplayProbe.RunChild();
        CultureInfo.DefaultThreadCurrentCulture ??= CultureInfo.CurrentCulture;
        // While the command line is read and the window opens.
        StartupWarmUp.Start();
        // The display is probed for the window on a worker thread while the command line is read (the
        // probe loads the graphics driver: a twentieth of a second). The probe catches what the native
        // libraries print for a moment, so nothing is written before it is done.
        var probing = MayOpenWindow(args) ? Task.Run(() => Window.DisplayProbe.Check(out _)) : null;
        // Meanwhile another worker compiles the generic code the first menu frame would wait for.
        if (probing != null) FirstFrameWarmUp.Start();
        var line = new CommandLine();
        var parsed = line.Root.Parse(args);
        probing?.Wait();
        // A bad option says what is wrong in one line (not the whole help after it).
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine(e.Message);
            return 1;
        }
        line.Root.SetAction(p => Launch(line.Read(p), Console.Error));
        return parsed.Invoke();
    }

    /// <summary>Whether the command line may well open the window: not when it asks for a headless run,
    /// help or the version, or reads its options from a file. A guess, only for probing the display
    /// early; the launch itself probes (once a process) whenever it opens the window.</summary>
    internal static bool MayOpenWindow(string[] args) =>
        !args.Any(a => a.StartsWith("--headless", StringComparison.Ordinal) || a.StartsWith('@') ||
            a is "-h" or "-?" or "--help" or "/h" or "/?" or "--version");

    /// <summary>The settings a command line asks for, or null after one line per problem on <paramref name="error"/>.</summary>
    public static LaunchSettings? ReadSettings(string[] args, TextWriter error)
    {
        var line = new CommandLine();
        var parsed = line.Root.Parse(args);
        foreach (var e in parsed.Errors) error.WriteLine(e.Message);
        return parsed.Errors.Count > 0 ? null : line.Read(parsed);
    }

    /// <summary>The options. Numbers are read the same on every machine: digits with a point before the
    /// decimals, no group separators ("1,5" is refused, not read as 15 or 1.5).</summary>
    private sealed class CommandLine
    {
        private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, at a fixed step of 1/60 s, as fast as the machine allows." };
        private readonly Option<int?> _frames = WholeNumber("--frames", "Stop after N frames.");
        private readonly Option<string?> _script = new("--script") { Description = "Replay scripted input from FILE (one command a line; see docs/scripts.md)." };
        private readonly Option<int?> _seed = WholeNumber("--seed", "Fix the random numbers.");
        private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Keep preferences, logs and screenshots in DIR." };
        private readonly Option<string?> _log = new("--log") { Description = "Copy the debug log to FILE." };
        private readonly Option<string> _scene = new("--scene") { Description = $"Start in scene NAME ({MenuScene.Name} or {GamePlayScene.Name}).", DefaultValueFactory = _ => MenuScene.Name };
        private readonly Option<double?> _timeLeft = Seconds("--time-left", "The first day of the gameplay scene starts with SECONDS left.");
        private readonly Option<bool> _offline = new("--offline") { Description = "Behave as if the machine had no internet connection." };
        private readonly Option<string?> _frameStats = new("--frame-stats") { Description = "Write each frame's duration in milliseconds to FILE (window only)." };
        private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the built-in player play whole days through the player's own input, then print a summary." };
        private readonly Option<int?> _days = WholeNumber("--days", "How many days --autoplay plays (default 1).");
        private readonly Option<bool> _quitAfterEachDay = new("--quit-after-each-day") { Description = "With --autoplay: quit the game after each day but the last, start it again on the same data folder and check that the shop came back." };
        private readonly Option<bool> _monkey = new("--monkey") { Description = "Random input as fast as possible (with --frames and --seed); any exception ends it with exit code 1." };

        public CommandLine()
        {
            Root = new RootCommand("Pet Shop: run a small pet shop in first person.")
            {
                _headless, _frames, _script, _seed, _dataDir, _log, _scene, _timeLeft, _offline, _frameStats, _autoplay, _days, _quitAfterEachDay, _monkey,
            };
        }

        public RootCommand Root { get; }

        public LaunchSettings Read(ParseResult parse) => new()
        {
            Headless = parse.GetValue(_headless),
            Frames = parse.GetValue(_frames),
            ScriptPath = parse.GetValue(_script),
            Seed = parse.GetValue(_seed),
            DataDir = parse.GetValue(_dataDir),
            LogPath = parse.GetValue(_log),
            Scene = parse.GetValue(_scene) ?? MenuScene.Name,
            TimeLeft = parse.GetValue(_timeLeft),
            Offline = parse.GetValue(_offline),
            FrameStatsPath = parse.GetValue(_frameStats),
            Autoplay = parse.GetValue(_autoplay),
            Days = parse.GetValue(_days) ?? 1,
            QuitAfterEachDay = parse.GetValue(_quitAfterEachDay),
            Monkey = parse.GetValue(_monkey),
        };

        private static Option<int?> WholeNumber(string name, string description) => new(name)
        {
            Description = description,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0) return null;
                var text = result.Tokens[^1].Value;
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
                result.AddError($"{name} takes a whole number (digits only, like 42), not '{Excerpt(text)}'.");
                return null;
            },
        };

        private static Option<double?> Seconds(string name, string description) => new(name)
        {
            Description = description,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0) return null;
                var text = result.Tokens[^1].Value;
                const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
                if (double.TryParse(text, style, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
                result.AddError($"{name} takes a number of seconds (like 90 or 1.5, with a point before the decimals), not '{Excerpt(text)}'.");
                return null;
            },
        };

        /// <summary>At most a short, printable excerpt of what was typed.</summary>
        private static string Excerpt(string text)
        {
            var shown = new string(text.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray());
            return text.Length > 40 ? shown + "..." : shown;
        }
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
        if (settings.TimeLeft is { } t && !(t >= 0 && t <= LaunchOptions.MaxFirstDayTimeLeft))
        {
            error.WriteLine($"--time-left must be a number of seconds from 0 to {LaunchOptions.MaxFirstDayTimeLeft.ToString(CultureInfo.InvariantCulture)}.");
            return 1;
        }
        if (settings.Days < 1)
        {
            error.WriteLine("--days must be 1 or more.");
            return 1;
        }
        if (settings.QuitAfterEachDay && !settings.Autoplay)
        {
            error.WriteLine("--quit-after-each-day goes with --autoplay.");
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
                commands = ScriptParser.ReadFile(settings.ScriptPath);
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

        // The frame stats file is opened before the window, so a bad path is one line, not a crash in it.
        string? statsError = null;
        using var stats = !settings.Headless && settings.FrameStatsPath is { } statsPath ? FrameStatsFile.Open(statsPath, out statsError) : null;
        if (statsError != null)
        {
            error.WriteLine(statsError);
            return 1;
        }

        // Without a display the window cannot open: say so in one line before anything else runs.
        if (!settings.Headless && !Window.WindowHost.TryOpen(out var displayError))
        {
            error.WriteLine(displayError);
            return 2;
        }

        // In the window, the game is set up on a worker thread while the window opens, hidden until
        // the game runs in it; a launch that stops before that closes it unseen.
        GameSetup? setUp;
        IDisposable? openedAhead = null;
        if (settings.Headless) setUp = SetUp(settings, error);
        else
        {
            var pending = Task.Run(() => SetUp(settings, error));
            try
            {
                openedAhead = Window.WindowHost.OpenAhead();
            }
            catch
            {
                // The window library itself failed: let go of the data folder before that goes on up.
                pending.GetAwaiter().GetResult()?.Dispose();
                throw;
            }
            setUp = pending.GetAwaiter().GetResult();
        }
        using var window = openedAhead;
        using var setup = setUp;
        if (setup == null) return 1;
        // A terminal's Ctrl+C or a shutdown ends the game as its Exit does, saving the shop first.
        using var signals = new QuitSignals();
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
            // A player who quits after each day starts the game again on the same folder, set up anew,
            // as a player starts it: at the menu, with the shop's own clock.
            GameSetup? SetUpAgain() => SetUp(settings with { Scene = MenuScene.Name, TimeLeft = null }, error);
            if (settings.Headless) return DriverHost.RunHeadless(setup, SetUpAgain, driver, limit, output);
            return DriverHost.RunWindow(setup, SetUpAgain, driver, output, error);
        }
        var runner = commands == null ? null : new ScriptRunner(commands, setup.Memory!);

        if (settings.Headless)
        {
            using var run = setup.CreateRun(renderer: null, audio: null, screen: null);
            return HeadlessHost.Run(run, settings.Frames, runner, error);
        }
        return WindowMode.Run(setup, runner, stats, error);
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
        if (settings.Autoplay)
            return new AutoPlayer(settings.Days, settings.Seed ?? 1) { Walks = !settings.Headless, QuitAfterEachDay = settings.QuitAfterEachDay };
        return null;
    }
}
