using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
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
/// delayed calls, drawing, end-of-frame routines, deferred destroys, then a scene load that was asked for.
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
    private readonly List<SceneObject> _scratchObjects = new();
    private static readonly Dictionary<Type, bool> OverridesUpdate = new();
    private int _buildDepth;
    private int _sceneHandleCounter;
    private int _componentOrder;
    private string? _pendingSceneLoad;
    private SceneLoadOperation? _asyncLoad;
    private bool _disposed;
    private readonly bool _ownsPreferences;
    private readonly List<ISaveStore> _saves = new();
    private readonly List<IDisposable> _ownedSaves = new();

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
        Audio = new AudioSystem(Options.Audio ?? SilentAudioOutput.Instance);
        ScreenReader = Options.ScreenReader;
        Random = new GameRandom(Options.Seed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Scene3D = new Scene3D();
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

    /// <summary>Every save of the game in the data folder, the preferences first.</summary>
    public IReadOnlyList<ISaveStore> Saves => _saves;

    /// <summary>The save of that kind, or null when the run has none yet.</summary>
    public T? FindSave<T>() where T : class, ISaveStore
    {
        foreach (var save in _saves)
            if (save is T found) return found;
        return null;
    }

    /// <summary>Adds a save that the game made for this run; the run waits for its writes like the
    /// others' and disposes it when it ends.</summary>
    public void AddSave<T>(T save) where T : ISaveStore, IDisposable
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _saves.Add(save);
        _ownedSaves.Add(save);
    }

    /// <summary>Raised before the scene's objects go for the scene named, at the end of the frame that
    /// asked for it: the last moment at which the scene can be read whole (to save it).</summary>
    public event Action<string>? SceneUnloading;

    /// <summary>Raised once when the run ends (the window closed, the game quit, the frames ran out),
    /// while the scene still stands, before the run waits for the saves.</summary>
    public event Action? Quitting;

    /// <summary>Waits until every save's writes so far have reached the disk (or failed to).</summary>
    public void WaitForSaves()
    {
        foreach (var save in _saves)
        {
            try { save.WaitForPendingWrites(); }
            catch (Exception e) when (e is not OutOfMemoryException) { /* reported by the store */ }
        }
    }
    public IPlatformServices Platform { get; }
    public AudioSystem Audio { get; }
    public IScreenReader? ScreenReader { get; set; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public Scene3D Scene3D { get; }
    public UISystem UI { get; }
    public InputState Input { get; } = new();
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

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        var outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        Time.Advance(realDeltaSeconds);
        Cursor.Locked = Cursor.Locked && !UI.CursorPanelShown;
        UI.Layout();
        RunStarts();
        UI.Dispatch();
        RunUpdates();
        Physics.Step(Time.DeltaTime);
        RunPosted();
        Routines.RunDue();
        UI.Layout();
        Options.Renderer?.Render(this);
        Routines.RunEndOfFrame();
        ProcessDestroys();
        ProcessSceneLoad();
        Input.EndFrame();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    /// <summary>Runs frames of a fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float step = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        for (var i = 0; i < frames; i++) Step(step);
    }

    public void RunFrames(int frames, float step = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(step);
    }

    /// <summary>Starts the queued components that are active and enabled. One that is not yet is
    /// dropped from the queue and queued again when its object becomes active or it is enabled, so a
    /// panel waiting hidden costs nothing per frame.</summary>
    private void RunStarts()
    {
        var n = _startQueue.Count;
        if (n == 0) return;
        if (_startSnapshot.Length < n) _startSnapshot = new Component[Math.Max(n, _startSnapshot.Length * 2)];
        _startQueue.CopyTo(_startSnapshot);
        _startQueue.Clear();
        for (var i = 0; i < n; i++)
        {
            var c = _startSnapshot[i];
            _startSnapshot[i] = null!;
            c.InStartQueue = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { ReportException(e, $"{c.GetType().Name}.Start"); }
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.InStartQueue || c.IsDestroyed) return;
        c.InStartQueue = true;
        _startQueue.Add(c);
    }

    private void RunUpdates()
    {
        var n = _updatables.Count;
        if (_updateSnapshot.Length < n) _updateSnapshot = new Component[Math.Max(n, _updateSnapshot.Length * 2)];
        _updatables.CopyTo(_updateSnapshot);
        for (var i = 0; i < n; i++)
        {
            var c = _updateSnapshot[i];
            _updateSnapshot[i] = null!;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { ReportException(e, $"{c.GetType().Name}.Update"); }
        }
    }

    // ----- objects and components -----

    internal void Register(SceneObject obj)
    {
        obj.SceneHandle = ActiveScene.Handle;
        obj.Sequence = _objectSequence++;
        _objects.Add(obj);
        AddToNameIndex(obj);
    }

    // Objects by name, each list in creation order, so finding by name does not walk the scene.
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private long _objectSequence;

    private void AddToNameIndex(SceneObject obj)
    {
        if (!_byName.TryGetValue(obj.Name, out var list)) _byName[obj.Name] = list = new List<SceneObject>(1);
        var i = list.Count;
        while (i > 0 && list[i - 1].Sequence > obj.Sequence) i--;
        list.Insert(i, obj);
    }

    private void RemoveFromNameIndex(SceneObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        list.Remove(obj);
        if (list.Count == 0) _byName.Remove(name);
    }

    internal void Renamed(SceneObject obj, string oldName)
    {
        if (obj.IsDestroyed) return;
        RemoveFromNameIndex(obj, oldName);
        AddToNameIndex(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = _componentOrder++;
        if (_buildDepth > 0 || !c.SceneObject.ActiveInHierarchy)
        {
            _pendingCreated.Add(c);
            return;
        }
        CallCreated(c);
    }

    private void CallCreated(Component c)
    {
        if (c.CreatedCalled || c.IsDestroyed) return;
        c.CreatedCalled = true;
        _pendingCreated.Remove(c);
        if (NeedsUpdate(c.GetType())) InsertInCreationOrder(c);
        QueueStart(c);
        try { c.Created(); }
        catch (Exception e) { ReportException(e, $"{c.GetType().Name}.Created"); }
        if (c.Enabled && !c.IsDestroyed)
        {
            try { c.OnEnabled(); }
            catch (Exception e) { ReportException(e, $"{c.GetType().Name}.OnEnabled"); }
        }
    }

    /// <summary>Every-frame hooks run in the order the components were made, even when one is created
    /// late (its object was inactive until now).</summary>
    private void InsertInCreationOrder(Component c)
    {
        var i = _updatables.Count;
        while (i > 0 && _updatables[i - 1].Order > c.Order) i--;
        _updatables.Insert(i, c);
    }

    private static bool NeedsUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        lock (OverridesUpdate)
        {
            if (OverridesUpdate.TryGetValue(t, out var v)) return v;
            var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            v = m != null && m.DeclaringType != typeof(Component);
            OverridesUpdate[t] = v;
            return v;
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.CreatedCalled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) QueueStart(c);
        try
        {
            if (c.Enabled) c.OnEnabled();
            else c.OnDisabled();
        }
        catch (Exception e) { ReportException(e, $"{c.GetType().Name}.{(c.Enabled ? "OnEnabled" : "OnDisabled")}"); }
    }

    /// <summary>Follows an object's active state (and its children's) after a change.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        var active = obj.ActiveInHierarchy;
        if (active != obj.LastActiveInHierarchy)
        {
            obj.LastActiveInHierarchy = active;
            if (!obj.IsDestroyed)
            {
                // While a tree is being built, components not yet created wait for the end of the
                // build (they are pending); components already running hear the change at once.
                var comps = obj.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed) continue;
                    if (active)
                    {
                        if (!c.CreatedCalled) { if (_buildDepth == 0) CallCreated(c); }
                        else if (c.Enabled)
                        {
                            QueueStart(c);
                            Safe(c, static x => x.OnEnabled(), "OnEnabled");
                        }
                    }
                    else if (c.CreatedCalled && c.Enabled) Safe(c, static x => x.OnDisabled(), "OnDisabled");
                }
                if (!active) Routines.StopAllOn(obj);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy != child.LastActiveInHierarchy || child.Transform.ChildCount > 0)
                RefreshActive(child);
        }
    }

    private void Safe(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { ReportException(e, $"{c.GetType().Name}.{name}"); }
    }

    /// <summary>Groups object creation so that the created hooks run once the whole tree exists.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) return;
        if (--_buildDepth > 0) return;
        // Refresh flags set while building, then create what is active.
        _scratchObjects.Clear();
        foreach (var c in _pendingCreated)
            if (!_scratchObjects.Contains(c.SceneObject)) _scratchObjects.Add(c.SceneObject);
        foreach (var o in _scratchObjects) o.LastActiveInHierarchy = o.ActiveInHierarchy;
        _scratchObjects.Clear();
        var pending = _pendingCreated.ToArray();
        foreach (var c in pending)
            if (!c.CreatedCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) CallCreated(c);
    }

    /// <summary>Builds a fresh copy of a template, places it and runs its created hooks.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(template.Name, this) { TemplateName = template.Name };
            template.Build(root);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally { EndBuild(); }
        return root;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var c in obj.Transform.Children) MarkPending(c.SceneObject);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    private void ProcessDestroys()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        while (_componentDestroyQueue.Count > 0)
        {
            var c = _componentDestroyQueue[0];
            _componentDestroyQueue.RemoveAt(0);
            // Switched off before it goes, as when its whole object goes.
            if (!c.IsDestroyed && c.CreatedCalled && c.Enabled && c.SceneObject.ActiveInHierarchy)
                Safe(c, static x => x.OnDisabled(), "OnDisabled");
            DestroyComponentNow(c);
            c.SceneObject.RemoveComponent(c);
        }
        while (_destroyQueue.Count > 0)
        {
            var o = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            DestroyNow(o);
        }
        _updatables.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        _pendingCreated.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var wasActive = obj.ActiveInHierarchy;
        obj.Transform.DetachAllForDestroy();
        DestroyTree(obj, wasActive);
    }

    private void DestroyTree(SceneObject obj, bool wasActive)
    {
        var active = wasActive && obj.ActiveSelf;
        foreach (var c in obj.Components.ToArray())
        {
            if (active && c.CreatedCalled && c.Enabled) Safe(c, static x => x.OnDisabled(), "OnDisabled");
            DestroyComponentNow(c);
        }
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
        RemoveFromNameIndex(obj, obj.Name);
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject, active);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.CreatedCalled) Safe(c, static x => x.OnDestroyed(), "OnDestroyed");
        c.IsDestroyed = true;
        Routines.StopAll(c);
        Routines.CancelInvokes(c, null);
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.SurvivesSceneLoad = true;
    }

    // ----- finding -----

    /// <summary>First object with that name (active ones only unless asked).</summary>
    public SceneObject? FindObject(string name, bool includeInactive)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(list);
        }
        return list;
    }

    // ----- scenes -----

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void LoadFirstScene(string name)
    {
        if (Options.Scenes.Get(name) == null) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        PerformLoad(name);
    }

    internal void LoadScene(string name)
    {
        if (Options.Scenes.Get(name) == null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build's scene list.");
            return;
        }
        _pendingSceneLoad = name;
    }

    internal SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name) { StartedFrame = Time.FrameCount };
        if (Options.Scenes.Get(name) == null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build's scene list.");
            op.IsDone = true;
            return op;
        }
        _asyncLoad = op;
        return op;
    }

    private void ProcessSceneLoad()
    {
        if (_pendingSceneLoad != null)
        {
            var name = _pendingSceneLoad;
            _pendingSceneLoad = null;
            PerformLoad(name);
            return;
        }
        if (_asyncLoad is { } op)
        {
            if (Time.FrameCount > op.StartedFrame && op.Progress < 0.9f) op.Progress = 0.9f;
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _asyncLoad = null;
                PerformLoad(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private void PerformLoad(string name)
    {
        var def = Options.Scenes.Get(name)!;
        if (ActiveScene.Handle != 0)
        {
            try { SceneUnloading?.Invoke(name); }
            catch (Exception e) { ReportException(e, $"leaving scene '{ActiveScene.Name}'"); }
        }
        WaitForSaves();
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            if (o.SurvivesSceneLoad) continue;
            DestroyNow(o);
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        _updatables.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        _pendingCreated.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
        Routines.DropDead();
        Physics.DropDead();
        Scene3D.Skybox = null;
        Scene3D.AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        ActiveScene = new SceneInfo(name, Options.Scenes.IndexOf(name), ++_sceneHandleCounter);
        BeginBuild();
        try { def.Build(this); }
        catch (Exception e) { ReportException(e, $"building scene '{name}'"); }
        finally { EndBuild(); }
        UI.Layout();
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
