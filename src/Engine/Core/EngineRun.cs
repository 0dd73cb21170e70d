using PetShop.Engine.Audio;
using PetShop.Engine.Physics;
using PetShop.Engine.Platform;
using PetShop.Engine.Rendering;
using PetShop.Engine.Services;
using PetShop.Engine.UI;

namespace PetShop.Engine;

/// <summary>
/// One run of the engine: the loaded scene's objects, the frame loop and every subsystem. Creating a
/// run empties all class-wide shared instances, so each run (and each test) starts clean.
///
/// One frame (<see cref="Step"/>): time, UI layout, start hooks of new components, pointer and hotkey
/// events, every-frame hooks in creation order, physics (bodies, trigger enter/exit), due routines and
/// delayed calls, the sound mix, drawing, end-of-frame routines, deferred destroys, then a scene load that was asked for.
///
/// The class is split by its parts: this file holds the run's state, its start and its end;
/// EngineRun.Frame (the frame), EngineRun.Objects (objects and components), EngineRun.Finding,
/// EngineRun.Scenes, EngineRun.Saves (the saves it waits for) and EngineRun.MainThread (the main
/// thread's inbox and the input owner).
/// </summary>
public sealed partial class EngineRun : IDisposable
{
    [ThreadStatic] private static EngineRun? _threadCurrent;
    private static EngineRun? _current;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _pendingCreated = new();
    private readonly List<Component> _startQueue = new();
    private Component[] _startSnapshot = new Component[64];
    private readonly List<Component> _updatables = new();
    private Component[] _updateSnapshot = new Component[256];
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    // Components created or destroyed since the pending list was last pruned (see PrunePendingCreated).
    private int _pendingDone;
    private static readonly Dictionary<Type, bool> OverridesUpdate = new();
    private int _buildDepth;
    private int _sceneHandleCounter;
    private int _componentOrder;
    private string? _pendingSceneLoad;
    private SceneLoadOperation? _asyncLoad;
    private bool _disposed;
    private readonly bool _ownsPreferences;

    public EngineRun(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        SharedInstances.ClearAll();
        _current = this;
        _threadCurrent = this;
        Time = new EngineTime();
        Log = new DebugLog();
        foreach (var s in Options.LogSinks) Log.AddSink(s);
        DataDirectory = Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "petshop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        if (Options.Preferences != null) Preferences = Options.Preferences;
        else
        {
            Preferences = new PreferenceStore(Path.Combine(DataDirectory, "preferences.txt"), new LogForwarder(this));
            _ownsPreferences = true;
        }
        _saves.Add(Preferences);
        foreach (var save in Options.Saves) _saves.Add(save);
        Platform = Options.Platform ?? new OfflinePlatformServices();
        ScreenReader = Options.ScreenReader;
        Random = new GameRandom(Options.Seed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Scene3D = new Scene3D();
        Audio = new AudioSystem(Options.Audio ?? SilentAudioOutput.Instance, Options.AudioSettings ?? new AudioSettings(), Time, Scene3D);
        UI = new UISystem(this);
        ActiveScene = new SceneInfo("", -1, 0);
    }

    /// <summary>The run that the static facades (Time, Log, Input, ...) speak to.</summary>
    public static EngineRun Current =>
        _threadCurrent ?? _current ?? throw new InvalidOperationException("No engine run has been started.");

    public static bool HasCurrent => (_threadCurrent ?? _current) != null;

    public EngineOptions Options { get; }
    public EngineTime Time { get; }
    public DebugLog Log { get; }
    public string DataDirectory { get; }
    public PreferenceStore Preferences { get; }
    public IPlatformServices Platform { get; }
    public AudioSystem Audio { get; }
    public IScreenReader? ScreenReader { get; set; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public Scene3D Scene3D { get; }
    public UISystem UI { get; }
    public InputState Input { get; } = new();

    /// <summary>Which keys and pad buttons do the player's actions.</summary>
    public Bindings Bindings { get; } = new();

    /// <summary>How the mouse and the pad feel (look speed, smoothing, dead zone).</summary>
    public InputSettings InputSettings { get; } = new();

    /// <summary>The player's picture: field of view, UI scale, window mode and frame cap.</summary>
    public DisplaySettings Display { get; } = new();

    public CursorState Cursor { get; } = new();
    public SceneInfo ActiveScene { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions thrown by game code and caught by the frame loop.</summary>
    public int ExceptionCount { get; private set; }

    public event Action<Exception, string>? ExceptionReported;

    /// <summary>All objects of the loaded scenes, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Makes this run current for the calling thread (tests running side by side).</summary>
    public void MakeCurrent()
    {
        _current = this;
        _threadCurrent = this;
    }

    // ----- errors and shutdown -----

    public void ReportException(Exception e, string where)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        ExceptionReported?.Invoke(e, where);
    }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Tells the scene the game is ending, waits for pending writes of every save and closes
    /// what the run owns.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        MakeCurrent();
        try { Quitting?.Invoke(); }
        catch (Exception e) { ReportException(e, "quitting"); }
        _disposed = true;
        WaitForSaves();
        foreach (var save in _ownedSaves)
        {
            try { save.Dispose(); } catch { /* reported by the store */ }
        }
        if (_ownsPreferences) Preferences.Dispose();
    }

    private sealed class LogForwarder(EngineRun run) : ILogSink
    {
        public void Write(LogLevel level, string message) => run.Log.Write(level, message);
    }
}
