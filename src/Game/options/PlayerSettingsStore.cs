using PetShop.Engine.Platform;

namespace PetShop.Game.Options;

/// <summary>
/// The player's settings in the data folder (<c>settings.json</c>, <see cref="PlayerSettingsFile"/>),
/// kept as durably as the preferences beside it (<see cref="DurableFile"/>: a temporary file flushed
/// and renamed into place, the folder synced, a sequence number, the last good copy, anything damaged
/// or odd set aside) and written by a background writer of its own, so the frame never waits on the
/// disk. Each bad value of a file that is otherwise readable keeps its default, and the whole file's
/// problems are one warning in the log. A failing write shows on the save notice like any other save.
/// All members are for the main thread, except <see cref="Status"/>.
/// </summary>
public sealed class PlayerSettingsStore : ISaveStore, IDisposable
{
    /// <summary>How the log speaks of the settings file.</summary>
    public static readonly SaveFileWords Words = new(
        "Settings file",
        "the settings",
        "No settings file at '{0}' yet; using the default settings.",
        "No readable settings left for '{0}'; using the default settings.",
        "Settings saved to '{0}' again.",
        "keeping them in memory and trying again later")
    {
        // A damaged settings file is one warning; what the store then does about it is told as information.
        FollowUpLevel = LogLevel.Info,
    };

    private readonly DurableFile _file;
    private readonly SaveWriter<PlayerSettings> _writer;
    private readonly PlayerSettings _saved = new();
    private readonly PlayerSettings _scratch = new();
    private readonly Stack<PlayerSettings> _spare = new();
    private bool _showGuide = true;
    private bool _disposed;

    public PlayerSettingsStore(string filePath, ILogSink? log = null)
    {
        _file = new DurableFile(filePath, PlayerSettingsFile.MaxFileBytes, Words, log);
        var found = _file.Load<SettingsFound>(PlayerSettingsFile.TryParse, out var saveAtOnce, out var sequenceBase);
        if (found != null)
        {
            _saved.CopyFrom(found.Settings);
            if (found.Problems.Count > 0)
                log?.Write(LogLevel.Warning, $"Settings file '{_file.FilePath}' has {Count(found.Problems.Count)}; the rest of it applies: "
                    + string.Join(" ", found.Problems));
        }
        _showGuide = _saved.ShowGuide;
        _writer = new SaveWriter<PlayerSettings>(_file, sequenceBase, PlayerSettingsFile.Serialize, GiveBack, log, "PetShop settings writer");
        // What came from the last good copy, or could not be put in place, goes back under the main name.
        if (saveAtOnce && found != null) HandOff(_saved);
    }

    private static string Count(int n) => n == 1 ? "1 problem" : $"{n} problems";

    /// <summary>The settings store of a run: the one the game was started with, else one opened now in
    /// the run's data folder, whose settings then go into the run.</summary>
    public static PlayerSettingsStore Of(EngineRun run)
    {
        var store = run.FindSave<PlayerSettingsStore>();
        if (store != null) return store;
        store = new PlayerSettingsStore(Path.Combine(run.DataDirectory, PlayerSettingsFile.FileName), new RunLog(run));
        run.AddSave(store);
        store.Attach(run);
        return store;
    }

    /// <summary>Puts the settings into the run and keeps what changes of them when a scene goes and
    /// when the game ends (<see cref="PlayerSettingsKeeper"/> saves them meanwhile).</summary>
    public void Attach(EngineRun run)
    {
        ApplyTo(run);
        run.SceneUnloading += _ => SaveFrom(run);
        run.Quitting += () => SaveFrom(run);
    }

    public string FilePath => _file.FilePath;

    public SaveStatus Status => _writer.Status;

    public int WritesCompleted => _writer.WritesCompleted;

    /// <summary>The settings as last read or saved (not to be changed by the caller).</summary>
    public PlayerSettings Saved => _saved;

    /// <summary>Whether the first-day guide is to show: the file's <c>showGuide</c>, and the settings
    /// panel's switch from the moment it is flipped. <see cref="GuideChanged"/> follows each change.</summary>
    public bool ShowGuide
    {
        get => _showGuide;
        set
        {
            if (_showGuide == value) return;
            _showGuide = value;
            GuideChanged?.Invoke();
        }
    }

    public event Action? GuideChanged;

    /// <summary>Puts the settings read into the run (the look, the keys, the picture, the volumes).</summary>
    public void ApplyTo(EngineRun run)
    {
        _saved.ApplyTo(run);
        ShowGuide = _saved.ShowGuide;
    }

    /// <summary>Saves the settings as the run has them now, when they differ from the last saved;
    /// returns at once (the writer does the rest). True when there was something to save.</summary>
    public bool SaveFrom(EngineRun run)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _scratch.ReadFrom(run);
        _scratch.ShowGuide = _showGuide;
        var retry = _writer.TakeRetry();
        if (_scratch.SameAs(_saved) && !retry) return false;
        _saved.CopyFrom(_scratch);
        HandOff(_saved);
        return true;
    }

    public void WaitForPendingWrites() => _writer.WaitForPendingWrites();

    /// <summary>Waits for the writer to finish and stops it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
    }

    private void HandOff(PlayerSettings settings)
    {
        PlayerSettings copy;
        lock (_spare) copy = _spare.Count > 0 ? _spare.Pop() : new PlayerSettings();
        copy.CopyFrom(settings);
        _writer.HandOff(copy);
    }

    /// <summary>The writer is done with a copy (written, or passed over for a newer one).</summary>
    private void GiveBack(PlayerSettings settings)
    {
        lock (_spare)
        {
            if (_spare.Count < 4) _spare.Push(settings);
        }
    }

    private sealed class RunLog(EngineRun run) : ILogSink
    {
        public void Write(LogLevel level, string message) => run.Log.Write(level, message);
    }
}
