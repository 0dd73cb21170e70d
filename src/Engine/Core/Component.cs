using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using PetShop.Engine.Physics;

namespace PetShop.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Behaviour overrides the small virtual hooks;
/// the engine calls them in the frame order of <see cref="EngineRun"/>.
/// </summary>
// The engine looks methods of a component up by name (Invoke, and whether it has an every-frame hook):
// a trimmed build keeps every method of every component type.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            Transform.HierarchyVersion++;
            if (IsPhysics) Transform.PhysicsVersion++;
            if (IsUI) Transform.UIVersion++;
        }
    }

    private bool _isDestroyed;

    internal bool Started { get; set; }
    internal bool InStartQueue { get; set; }
    internal bool CreatedCalled { get; set; }
    internal int Order { get; set; }

    /// <summary>Disabled components get no every-frame, trigger or press hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Transform.HierarchyVersion++;
            if (IsPhysics) Transform.PhysicsVersion++;
            if (IsUI) Transform.UIVersion++;
            if (_sceneObject != null) _sceneObject.Run.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _sceneObject is { } o && o.ActiveInHierarchy;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    /// <summary>A collider or a rigid body: a change to it changes what the physics sees.</summary>
    internal bool IsPhysics { get; }

    /// <summary>A part of the UI that its layout reads: a change to it changes what is shown.</summary>
    internal bool IsUI { get; }

    protected Component()
    {
        IsPhysics = this is Collider or RigidBody;
        IsUI = this is UI.UIRect or UI.CanvasGroup or UI.Canvas or UI.Button or UI.Slider;
    }

    /// <summary>The object it is on, or null for a component never put on one.</summary>
    internal SceneObject? OwnerOrNull => _sceneObject;

    // ----- hooks -----

    /// <summary>Called once when the component is created (its object active), before any start.</summary>
    protected internal virtual void Created() { }

    /// <summary>Called once before the first frame in which the component is active and enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The pointer pressed on this object's collider.</summary>
    protected internal virtual void OnPress() { }

    /// <summary>The pointer was released over this object's collider after a press on it.</summary>
    protected internal virtual void OnRelease() { }

    /// <summary>The pointer left this object's collider.</summary>
    protected internal virtual void OnPointerExit() { }

    protected internal virtual void OnDestroyed() { }

    // ----- timed routines and delayed calls -----

    /// <summary>Starts a timed routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Run.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) SceneObject.Run.Routines.Stop(routine);
    }

    public void StopAllRoutines() => SceneObject.Run.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => SceneObject.Run.Routines.Invoke(this, methodName, seconds);

    public void CancelInvoke() => SceneObject.Run.Routines.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => SceneObject.Run.Routines.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => SceneObject.Run.Routines.IsInvoking(this, methodName);

    // ----- conveniences -----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    /// <summary>Removes just this component at the end of the frame.</summary>
    public static void Destroy(Component? c) => c?.SceneObject.Run.DestroyComponent(c);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    public static T? FindObjectOfType<T>() where T : class => EngineRun.Current.FindObjectOfType<T>();

    public override string ToString() => $"{GetType().Name} on {(_sceneObject?.Name ?? "nothing")}";
}
