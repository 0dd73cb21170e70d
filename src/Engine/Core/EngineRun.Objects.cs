using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace PetShop.Engine;

/// <summary>Scene objects and components of an engine run: registering and the name index, created hooks
/// and the every-frame list, active and enabled changes, building trees and templates, and destroying
/// at the end of the frame.</summary>
public sealed partial class EngineRun
{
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
        // Left on the pending list, if it was there, until the next prune.
        _pendingDone++;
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
                    // A collider or a body has come into the world or left it.
                    if (c.IsPhysics) Transform.PhysicsVersion++;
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
        // Refresh flags set while building, then create what is active. The list holds every component
        // of an inactive object too (the animals put away in the cages), so each pass over it is one
        // pass: a created component is left in it (skipped by its flag) and pruned once at the end.
        var count = _pendingCreated.Count;
        for (var i = 0; i < count; i++)
        {
            var o = _pendingCreated[i].SceneObject;
            o.LastActiveInHierarchy = o.ActiveInHierarchy;
        }
        // By index: a created hook may add more (those of inactive objects), which wait with the rest.
        for (var i = 0; i < count; i++)
        {
            var c = _pendingCreated[i];
            if (!c.CreatedCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) CallCreated(c);
        }
        PrunePendingCreated();
    }

    /// <summary>Drops the components that were created or destroyed since they were put on the list.</summary>
    private void PrunePendingCreated()
    {
        if (_pendingDone == 0) return;
        _pendingCreated.RemoveAll(static c => c.CreatedCalled || c.IsDestroyed);
        _pendingDone = 0;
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
        _pendingDone++;
        PrunePendingCreated();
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
}
