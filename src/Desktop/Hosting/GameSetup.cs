using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Engine.Platform;
using PetShop.Engine.Services;
using PetShop.Game.Platform;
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
        Sinks.Add(new ConsoleLogSink());
        Sinks.Add(Memory);
        var file = new FileLogSink(Path.Combine(DataDirectory, "petshop.log"));
        Sinks.Add(file);
        _owned.Add(file);
        if (settings.LogPath != null)
        {
            var copy = new FileLogSink(Path.GetFullPath(settings.LogPath));
            Sinks.Add(copy);
            _owned.Add(copy);
        }
        Build = BuildSettings.Load(BuildSettings.DefaultPath, out var warning);
        BuildSettings.Current = Build;
        StartupWarning = warning;
        if (FolderLock.Problem != null)
            new FanOut(Sinks).Write(LogLevel.Warning, $"The data folder '{DataDirectory}' cannot be written ({FolderLock.Problem}); the game runs, but cannot save.");
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, "preferences.txt"), new FanOut(Sinks));
        _owned.Add(Preferences);
        Catalog = GameScenes.Catalog();
    }

    public LaunchSettings Settings { get; }
    public string DataDirectory { get; }
    public DataFolderLock FolderLock { get; }
    public List<ILogSink> Sinks { get; } = new();
    public MemoryLogSink Memory { get; } = new();
    public BuildSettings Build { get; }
    public string? StartupWarning { get; }
    public PreferenceStore Preferences { get; }
    public SceneCatalog Catalog { get; }

    /// <summary>Creates the run and loads the first scene.</summary>
    public EngineRun CreateRun(IFrameRenderer? renderer, IAudioOutput? audio, IScreenReader? screen)
    {
        var run = new EngineRun(new EngineOptions
        {
            Scenes = Catalog,
            DataDirectory = DataDirectory,
            Preferences = Preferences,
            LogSinks = Sinks,
            Platform = new DesktopPlatformServices(Settings.Offline),
            Audio = audio,
            ScreenReader = screen,
            Seed = Settings.Seed,
            ApplicationIdentifier = Build.ApplicationIdentifier,
            Renderer = renderer,
        });
        if (StartupWarning != null) run.Log.Warning(StartupWarning);
        LaunchOptions.FirstDayTimeLeft = Settings.TimeLeft;
        run.LoadFirstScene(Settings.Scene);
        return run;
    }

    public void Dispose()
    {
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
