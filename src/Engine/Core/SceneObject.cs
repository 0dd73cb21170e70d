using System.Numerics;

namespace PetShop.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _lastActiveInHierarchy;

    /// <summary>Creates an object in the current engine run's active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, EngineRun.Current) { }

    internal SceneObject(string name, EngineRun run)
    {
        Name = name;
        Run = run;
        Transform = new Transform(this);
        _lastActiveInHierarchy = true;
        run.Register(this);
        _registered = true;
    }

    internal EngineRun Run { get; }

    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (_name == value) return;
            var old = _name;
            _name = value;
            if (_registered) Run.Renamed(this, old);
        }
    }

    private bool _registered;

    /// <summary>Place in the order objects were made (finding by name returns the earliest).</summary>
    internal long Sequence { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Transform.HierarchyVersion++;
            Transform.PhysicsVersion++;
        }
    }

    private int _layer;

    public Transform Transform { get; }

    /// <summary>True once <see cref="Destroy"/> has run its course (end of frame).</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            Transform.HierarchyVersion++;
            // Its colliders and bodies, destroyed just before, have told the physics already.
            if (InCanvas) Transform.UIVersion++;
        }
    }

    private bool _isDestroyed;

    /// <summary>True from the call to destroy on (the object goes at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Name of the template this object was built from, if any.</summary>
    public string? TemplateName { get; internal set; }

    internal int SceneHandle { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Set once a UI rectangle is added: its scale then changes the UI layout.</summary>
    internal bool HasUIRect { get; set; }

    public bool ActiveInHierarchy => !_isDestroyed && ChainActive;

    /// <summary>This object and every one above it are active (destroyed or not). Asked many times a
    /// frame; the answer only changes when something in the tree does, and after a change each object
    /// works it out from its parent's answer, so the objects of one branch share the walk up.</summary>
    private bool ChainActive
    {
        get
        {
            var version = Transform.TreeVersion;
            if (_activeCacheVersion == version) return _activeCache;
            var parent = Transform.Parent;
            var active = _activeSelf && (parent == null || parent.SceneObject.ChainActive);
            _activeCache = active;
            _activeCacheVersion = version;
            return active;
        }
    }

    private bool _activeCache;
    private int _activeCacheVersion = -1;

    /// <summary>The rigid body on this object or the nearest one above it, worked out again after a
    /// change to the tree from the parent's answer (what a collider moves with).</summary>
    internal Physics.RigidBody? NearestBody
    {
        get
        {
            var version = Transform.HierarchyVersion;
            if (_bodyCacheVersion == version) return _bodyCache;
            Physics.RigidBody? body = null;
            foreach (var c in _components)
                if (c is Physics.RigidBody b && !c.IsDestroyed) { body = b; break; }
            if (body == null && Transform.Parent is { } parent) body = parent.SceneObject.NearestBody;
            _bodyCache = body;
            _bodyCacheVersion = version;
            return body;
        }
    }

    private Physics.RigidBody? _bodyCache;
    private int _bodyCacheVersion = -1;

    /// <summary>A canvas is on this object or one above it: a change here can change the UI's layout.
    /// Worked out again after a change to the tree from the parent's answer.</summary>
    internal bool InCanvas
    {
        get
        {
            var version = Transform.HierarchyVersion;
            if (_canvasCacheVersion == version) return _canvasCache;
            var found = false;
            foreach (var c in _components)
                if (c is UI.Canvas && !c.IsDestroyed) { found = true; break; }
            if (!found && Transform.Parent is { } parent) found = parent.SceneObject.InCanvas;
            _canvasCache = found;
            _canvasCacheVersion = version;
            return found;
        }
    }

    private bool _canvasCache;
    private int _canvasCacheVersion = -1;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Transform.HierarchyVersion++;
        Transform.TreeVersion++;
        if (InCanvas) Transform.UIVersion++;
        Run.RefreshActive(this);
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.Bind(this);
        _components.Add(c);
        if (c is UI.UIRect) HasUIRect = true;
        Transform.HierarchyVersion++;
        // A body changes what the colliders already here and below move with; a new collider joins
        // the physics only once it is created.
        if (c is Physics.RigidBody) Transform.PhysicsVersion++;
        if (c.IsUI) Transform.UIVersion++;
        Run.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of the type on this object or any descendant (inactive ones too when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of the type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        Transform.HierarchyVersion++;
        if (c.IsPhysics) Transform.PhysicsVersion++;
        if (c.IsUI) Transform.UIVersion++;
    }

    // ----- hierarchy helpers -----

    /// <summary>Creates a child object at a local position.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, Run);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void OnParentChanged() => Run.RefreshActive(this);

    internal bool LastActiveInHierarchy
    {
        get => _lastActiveInHierarchy;
        set => _lastActiveInHierarchy = value;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    // ----- static conveniences in the game's words -----

    /// <summary>Destroys an object (with its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Run.Destroy(obj);

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => EngineRun.Current.FindObject(name, includeInactive: false);

    public static T? FindObjectOfType<T>() where T : class => EngineRun.Current.FindObjectOfType<T>();

    public static void DontDestroyOnLoad(SceneObject obj) => obj.Run.DontDestroyOnLoad(obj);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineRun.Current.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(Template template) =>
        EngineRun.Current.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);
}
