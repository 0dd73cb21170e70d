using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Engine.Platform;
using PetShop.Engine.Services;
using PetShop.Game.Options;
using PetShop.Game.Platform;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;

namespace PetShop.Desktop.Hosting;

/// <summary>Builds an engine run of the game from the launch settings: data folder, logs,
/// preferences, build settings and the scene list.</summary>
public sealed class GameSetup : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    /// <exception cref="DataFolderException">the data folder cannot be used, or another copy of the game holds it</exception>
    public GameSetup(LaunchSettings settings)
    {
        Settings = settings;
        DataDirectory = DataFolder.Resolve(settings.DataDir);
        // Taken before anything reads or writes in the folder, held until this setup is disposed
        // (or the process ends, however it ends). Nothing below throws, so it is never left held.
        FolderLock = DataFolderLock.Acquire(DataDirectory);
        _owned.Add(FolderLock);
        AddLogSinks(settings);
        Build = BuildSettings.Load(BuildSettings.DefaultPath, out var warnings);
        StartupWarnings = warnings;
        if (FolderLock.Problem != null)
            new FanOut(Sinks).Write(LogLevel.Warning, $"The data folder '{DataDirectory}' cannot be written ({FolderLock.Problem}); the game runs, but cannot save.");
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, "preferences.txt"), new FanOut(Sinks));
        _owned.Add(Preferences);
        // The shop beside the preferences; a stop of the game between the two saves is settled here,
        // before the menu shows the balance.
        Shop = new ShopStore(Path.Combine(DataDirectory, ShopStore.FileName), new FanOut(Sinks));
        _owned.Add(Shop);
        Shop.AgreeOnBalance(Preferences);
        // The player's settings, read before the run starts, so the first frame already has the
        // keys, the look, the volumes and the window mode they chose.
        PlayerSettings = new PlayerSettingsStore(Path.Combine(DataDirectory, PlayerSettingsFile.FileName), new FanOut(Sinks));
        _owned.Add(PlayerSettings);
        Catalog = GameScenes.Catalog();
    }

    public LaunchSettings Settings { get; }
    public string DataDirectory { get; }
    public DataFolderLock FolderLock { get; }
    public List<ILogSink> Sinks { get; } = new();

    /// <summary>The latest log lines in memory, for a script's <c>expect log</c> lines; null (and not
    /// attached) when no script runs, so a long session does not keep its whole log.</summary>
    public MemoryLogSink? Memory { get; private set; }

    /// <summary>How many of the latest lines <see cref="Memory"/> holds (the script runner keeps, beyond
    /// them, the lines its coming <c>expect log</c> lines may look for).</summary>
    public const int MemoryLogLines = 4096;
    public BuildSettings Build { get; }
    public IReadOnlyList<string> StartupWarnings { get; }
    public PreferenceStore Preferences { get; }
    public ShopStore Shop { get; }
    public PlayerSettingsStore PlayerSettings { get; }
    public SceneCatalog Catalog { get; }

    /// <summary>The console, the memory sink when a script reads it, the data folder's petshop.log and
    /// the --log copy. A log file that cannot be opened or written (or that a full disk switches off)
    /// says so once in the other sinks, and the game goes on.</summary>
    private void AddLogSinks(LaunchSettings settings)
    {
        var console = new ConsoleLogSink();
        Sinks.Add(console);
        _owned.Add(console);
        if (settings.ScriptPath != null)
        {
            Memory = new MemoryLogSink(MemoryLogLines);
            Sinks.Add(Memory);
        }
        var main = Path.Combine(DataDirectory, "petshop.log");
        AddFile(main, regularFileOnly: true);
        // A copy into petshop.log itself would write every line twice and turn the file over twice.
        if (settings.LogPath != null && !SamePath(settings.LogPath, main)) AddFile(settings.LogPath, regularFileOnly: false);
    }

    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private void AddFile(string path, bool regularFileOnly)
    {
        var file = new FileLogSink(path, new FileLogOptions { RegularFileOnly = regularFileOnly, SwitchedOff = WarnOthers });
        lock (Sinks)
        {
            Sinks.Add(file);
        }
        _owned.Add(file);
    }

    private void WarnOthers(FileLogSink failed, string why)
    {
        ILogSink[] others;
        lock (Sinks)
        {
            others = Sinks.Where(s => !ReferenceEquals(s, failed)).ToArray();
        }
        foreach (var sink in others)
        {
            try { sink.Write(LogLevel.Warning, why); } catch { /* a broken sink must not stop the game */ }
        }
    }

    /// <summary>Creates the run, hands it the build settings and the launch options (a run starts with
    /// none of the last run's), and loads the first scene.</summary>
    public EngineRun CreateRun(IFrameRenderer? renderer, IAudioOutput? audio, IScreenReader? screen)
    {
        var run = new EngineRun(new EngineOptions
        {
            Scenes = Catalog,
            DataDirectory = DataDirectory,
            Preferences = Preferences,
            Saves = [Shop, PlayerSettings],
            LogSinks = Sinks,
            Platform = new DesktopPlatformServices(Settings.Offline),
            Audio = audio,
            ScreenReader = screen,
            Seed = Settings.Seed,
            ApplicationIdentifier = Build.ApplicationIdentifier,
            Renderer = renderer,
        });
        foreach (var warning in StartupWarnings) run.Log.Warning(warning);
        BuildSettings.Current = Build;
        PlayerSettings.Attach(run);
        LaunchOptions.FirstDayTimeLeft = Settings.TimeLeft;
        run.LoadFirstScene(Settings.Scene);
        return run;
    }

    private bool _disposed;

    /// <summary>Lets go of the data folder and closes the logs; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try { _owned[i].Dispose(); } catch { /* closing down */ }
        }
    }

    private sealed class FanOut(List<ILogSink> sinks) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            foreach (var s in sinks) s.Write(level, message);
        }
    }
}
