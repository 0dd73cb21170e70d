using System.Numerics;

namespace PetShop.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The world pose is worked out on demand and kept until this transform or one above it moves.
    // Invariant: below a dirty transform every transform is dirty too.
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private int _worldVersion;

    /// <summary>A global counter of changes to parents, activity and components, for caches that depend on the tree.</summary>
    internal static int HierarchyVersion;

    /// <summary>A global counter of changes to parents and to objects' own active flags: what an
    /// object's activity in the tree is worked out from (a part of <see cref="HierarchyVersion"/>).</summary>
    internal static int TreeVersion;

    /// <summary>A global counter of the changes that can change what the physics sees of the tree:
    /// parents, the activity of objects with colliders or rigid bodies, those components themselves
    /// (added, removed, enabled, destroyed), collider shapes and layers (a part of <see cref="HierarchyVersion"/>).</summary>
    internal static int PhysicsVersion;

    /// <summary>A global counter of the changes to the tree that the UI layout reads: parents, active
    /// flags and objects destroyed at or under a canvas, and the UI's own components (rectangles,
    /// groups, canvases, buttons, sliders) added, removed, enabled or destroyed (a part of
    /// <see cref="HierarchyVersion"/>). Whether each canvas is shown the layout checks for itself.</summary>
    internal static int UIVersion;

    // Who counts this transform's moves (any local position, rotation or scale set to a new value):
    // the physics watches what its ray casts can hit and everything above it.
    private MoveWatch? _watch;
    private int _watchStamp;

    /// <summary>Counts, in <paramref name="watch"/>, the moves of this transform and of every one
    /// above it (what moves it in the world) until the watch's stamp changes.</summary>
    internal void WatchMoves(MoveWatch watch)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t._watch == watch && t._watchStamp == watch.Stamp) return; // and all above it
            t._watch = watch;
            t._watchStamp = watch.Stamp;
        }
    }

    // Who hears when this transform's world pose goes stale: the physics' trigger pass, so it reads
    // again the bounds of only the colliders that may have moved.
    private DirtyLog? _dirtyLog;
    private int _dirtyStamp;

    /// <summary>The first of the log owner's entries for this transform (its own numbering).</summary>
    internal int DirtySlot { get; set; }

    /// <summary>True while <paramref name="log"/> hears of this transform (until its stamp changes).</summary>
    internal bool LogsTo(DirtyLog log) => _dirtyLog == log && _dirtyStamp == log.Stamp;

    /// <summary>From now until the log's stamp changes, each time the world pose goes stale the
    /// transform is noted in <paramref name="log"/>.</summary>
    internal void LogDirtyTo(DirtyLog log)
    {
        _dirtyLog = log;
        _dirtyStamp = log.Stamp;
    }

    private void NoteMove()
    {
        var w = _watch;
        if (w != null && w.Stamp == _watchStamp) w.Moves++;
    }

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>Changes each time the world pose of this transform is worked out anew.</summary>
    public int WorldVersion
    {
        get
        {
            if (_worldDirty) Recompute();
            return _worldVersion;
        }
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        if (_dirtyLog is { } log && log.Stamp == _dirtyStamp) log.Note(this);
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        var local = LocalMatrix;
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
        _worldVersion++;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Children in their order under this transform (do not modify).</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            NoteMove();
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            value = Quaternion.Normalize(value);
            if (_localRotation == value) return;
            _localRotation = value;
            NoteMove();
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            NoteMove();
            if (SceneObject.HasUIRect) UI.UISystem.LayoutVersion++;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : LocalToWorld.Translation;
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent == null) return _localRotation;
            if (_worldDirty) Recompute();
            return _worldRotation;
        }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, each 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>Approximate world scale (product of local scales up the chain).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) Recompute();
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis towards a world point, keeping world up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Mathx.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasInCanvas = SceneObject.InCanvas;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        HierarchyVersion++;
        TreeVersion++;
        // Only a collider moved with this branch changes what the physics sees (where it is, what it
        // moves with, whether it takes part); the parts of a model or a customer put together before
        // their colliders are created change nothing there.
        if (HoldsLiveCollider()) PhysicsVersion++;
        if (wasInCanvas || SceneObject.InCanvas) UIVersion++;
        _worldDirty = false;
        MarkDirty();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>A created collider, not destroyed, on this transform's object or below it.</summary>
    private bool HoldsLiveCollider()
    {
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Physics.Collider { CreatedCalled: true, IsDestroyed: false }) return true;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].HoldsLiveCollider()) return true;
        return false;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Detaches from the parent, keeping the world pose.</summary>
    public void DetachFromParent() => SetParent(null);

    /// <summary>Finds a descendant by name: a direct child, or a path such as "Panel/Label".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for the first with that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public int SiblingIndex => _parent == null ? 0 : _parent._children.IndexOf(this);

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void DetachAllForDestroy()
    {
        if (SceneObject.InCanvas) UIVersion++;
        _parent?._children.Remove(this);
        _parent = null;
        HierarchyVersion++;
        TreeVersion++;
        PhysicsVersion++;
        _worldDirty = false;
        MarkDirty();
    }
}

/// <summary>Counts the moves of the transforms it was given (<see cref="Transform.WatchMoves"/>);
/// a new stamp forgets them all at once.</summary>
internal sealed class MoveWatch
{
    public int Stamp;
    public int Moves;
}

/// <summary>The transforms whose world pose went stale since the owner last emptied it (each as it
/// goes stale; <see cref="Transform.LogDirtyTo"/>). Past its limit it only says it overflowed.</summary>
internal sealed class DirtyLog
{
    public int Stamp;
    public int Limit = 64;
    public bool Overflowed;
    public readonly List<Transform> Stale = new();

    public void Note(Transform t)
    {
        if (Stale.Count < Limit) Stale.Add(t);
        else Overflowed = true;
    }

    public void Empty()
    {
        Stale.Clear();
        Overflowed = false;
    }
}
