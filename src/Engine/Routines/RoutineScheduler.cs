/*
 * Runs routines as iterators that are stepped from one yield to the next. Start runs a body at
 * once up to its first yield and lists it only if it is still running; after that RunDue resumes
 * it when its wait is over, or RunEndOfFrame if it yielded an end-of-frame wait. Advance does the
 * stepping and records on the Routine what it waits for, which IsDue reads later. Delayed calls
 * sit in a list of their own and run at the end of RunDue. Stopping only marks a routine, so user
 * code may start, stop or cancel freely during a pass.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PetShop.Engine;

/// <summary>Runs the timed routines and delayed calls of one engine run.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineRun _run;
    // Routines in start order. A routine that ends or is stopped is only marked and leaves the list
    // at the end of the next pass, so passes walk the list in place without copying it.
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Signals that a sweep may be needed rather than counting list entries: a routine that ends
    /// inside Start is counted here without ever having been listed.
    /// </summary>
    private int _ended;
    private static readonly Predicate<Routine> HasEnded = r => !r.IsRunning;
    private readonly List<DelayedCall> _invokes = new();
    /// <summary>
    /// Reused between passes so that running delayed calls allocates only when it must grow: 17
    /// calls on 16 places give 32.
    /// </summary>
    private DelayedCall[] _invokeSnapshot = new DelayedCall[16];
    /// <summary>
    /// Shared by every run, hence the lock round its use. A failed lookup is kept as null, so
    /// reflection runs once per type and name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required string Method;
        public required Action Call;
        public double DueAt;
        /// <summary>
        /// Tells RunDue's snapshot that a call already copied there has since been cancelled or
        /// run.
        /// </summary>
        public bool Cancelled;
    }

    internal RoutineScheduler(EngineRun run) => _run = run;

    /// <summary>Number of routines waiting to be resumed.</summary>
    public int RunningCount
    {
        get
        {
            // Outside a pass the list can be swept first, so its length is the answer; during a
            // pass ended routines must stay in place, and the running ones are counted instead.
            if (!_inPass)
            {
                Compact();
                return _routines.Count;
            }
            var n = 0;
            foreach (var r in _routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    private bool _inPass;

    private void Compact()
    {
        // Removing entries during a pass would shift later routines to lower indices and make the
        // loop skip some.
        if (_ended == 0 || _inPass) return;
        _routines.RemoveAll(HasEnded);
        _ended = 0;
    }

    public int PendingInvokeCount => _invokes.Count;

    /// <summary>
    /// Returns a handle in every case; for an inactive or destroyed owner it is already ended and
    /// the body never runs.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _run.Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive.");
            r.IsRunning = false;
            return r;
        }
        Advance(r);
        if (r.IsRunning) _routines.Add(r);
        return r;
    }

    /// <summary>
    /// Safe to call twice, and while the list is being walked, because it leaves the list itself
    /// alone.
    /// </summary>
    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        _ended++;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner) Stop(r);
    }

    /// <summary>Stops routines of every component on this object (made inactive or destroyed).</summary>
    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner.SceneObject == obj) Stop(r);
    }

    internal void Invoke(Component owner, string methodName, float seconds)
    {
        var type = owner.GetType();
        MethodInfo? method;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, methodName), out method))
            {
                method = FindMethod(type, methodName);
                MethodCache[(type, methodName)] = method;
            }
        }
        if (method == null)
        {
            _run.Log.Warning($"Trying to Invoke method: {type.Name}.{methodName} couldn't be called.");
            return;
        }
        var call = (Action)method.CreateDelegate(typeof(Action), owner);
        // A negative delay counts as 0. A call added by a routine during RunDue is in the list
        // before the snapshot is taken, so with no delay it can run in that same RunDue.
        _invokes.Add(new DelayedCall
        {
            Owner = owner, Method = methodName, Call = call,
            DueAt = _run.Time.ScaledTime + Math.Max(0f, seconds),
        });
    }

    // Every type on the walk up from a component is a component type (whose methods the trimmer keeps,
    // see Component), then object.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types of a component are component types, whose methods are all kept.")]
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            // DeclaredOnly with the walk up finds private methods of base types, which a lookup on
            // the derived type would not return. The most derived match wins; one that returns a
            // value is passed over.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>
    /// A null name cancels all the owner's calls.
    /// </summary>
    internal void CancelInvokes(Component owner, string? methodName)
    {
        for (var i = _invokes.Count - 1; i >= 0; i--)
        {
            var d = _invokes[i];
            if (d.Owner != owner || (methodName != null && d.Method != methodName)) continue;
            d.Cancelled = true;
            _invokes.RemoveAt(i);
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var d in _invokes)
            if (d.Owner == owner && d.Method == methodName) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over, then runs the delayed calls that are due.
    /// Routines started during the pass wait for the next one.</summary>
    internal void RunDue()
    {
        // Routines added during the pass land beyond this count. The loop also checks the live
        // count, since Clear can empty the list midway.
        var n = _routines.Count;
        var now = _run.Time.ScaledTime;
        _inPass = true;
        try
        {
            for (var i = 0; i < n && i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning) continue;
                // Most routines sleep on a game-time wait: that test comes first and costs one compare.
                if (r.Kind == Routine.WaitKind.Scaled && now + 1e-9 < r.WakeAt) continue;
                // Reached only once a game-time wait is over, so a sleeping routine with an
                // inactive owner is stopped when it would wake, not before.
                if (!OwnerCanRun(r)) { Stop(r); continue; }
                if (IsDue(r)) Advance(r);
            }
        }
        finally { _inPass = false; }
        Compact();

        var m = _invokes.Count;
        if (m == 0) return;
        if (_invokeSnapshot.Length < m) _invokeSnapshot = new DelayedCall[Math.Max(m, _invokeSnapshot.Length * 2)];
        // Calls may add or cancel others while they run, so the loop walks a copy; what they add
        // waits for the next RunDue.
        _invokes.CopyTo(_invokeSnapshot);
        for (var i = 0; i < m; i++)
        {
            var d = _invokeSnapshot[i];
            _invokeSnapshot[i] = null!;
            if (d.Cancelled || d.DueAt > now + 1e-9) continue;
            // Removed before it runs, so the method can schedule itself again and IsInvoking no
            // longer reports this call. Unlike routines, a call still runs when its owner is
            // merely inactive.
            _invokes.Remove(d);
            d.Cancelled = true;
            if (d.Owner.IsDestroyed) continue;
            try { d.Call(); }
            catch (Exception e) { _run.ReportException(e, $"{d.Owner.GetType().Name}.{d.Method}"); }
        }
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        var n = _routines.Count;
        _inPass = true;
        try
        {
            for (var i = 0; i < n && i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning || r.Kind != Routine.WaitKind.EndOfFrame) continue;
                if (!OwnerCanRun(r)) { Stop(r); continue; }
                Advance(r);
            }
        }
        finally { _inPass = false; }
        Compact();
    }

    private static bool OwnerCanRun(Routine r) => !r.Owner.IsDestroyed && r.Owner.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A wait begun in frame 10 ends in frame 11 at the earliest, even one of 0 seconds. The 1e-9
    /// absorbs rounding in the summed time: a wake time of 1.0 is met at 0.9999999999.
    /// </summary>
    private bool IsDue(Routine r) => r.WaitFrame < _run.Time.FrameCount && r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.Scaled => _run.Time.ScaledTime + 1e-9 >= r.WakeAt,
        Routine.WaitKind.Realtime => _run.Time.UnscaledTime + 1e-9 >= r.WakeAt,
        Routine.WaitKind.EndOfFrame => false,
        Routine.WaitKind.Until => SafeCondition(r),
        Routine.WaitKind.Routine => r.WaitingFor is not { IsRunning: true },
        _ => true,
    };

    private bool SafeCondition(Routine r)
    {
        try { return r.Until!(); }
        catch (Exception e) { _run.ReportException(e, "WaitUntil"); return true; }
    }

    /// <summary>Runs the routine until its next yield (or its end).</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            // The innermost nested iterator runs first; its parent continues in the same call once
            // it ends, without losing a frame.
            var current = r.Nested.Count > 0 ? r.Nested.Peek() : r.Body;
            bool moved;
            try { moved = current.MoveNext(); }
            catch (Exception e)
            {
                _run.ReportException(e, $"routine of {r.Owner.GetType().Name}");
                // An exception in a nested iterator ends the whole routine, parents included.
                Stop(r);
                return;
            }
            if (!moved)
            {
                if (r.Nested.Count > 0) { r.Nested.Pop(); continue; }
                Stop(r);
                return;
            }
            r.WaitFrame = _run.Time.FrameCount;
            switch (current.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.Scaled;
                    r.WakeAt = _run.Time.ScaledTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = Routine.WaitKind.Realtime;
                    r.WakeAt = _run.Time.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.Kind = Routine.WaitKind.Until;
                    r.Until = u.Condition;
                    // A condition that already holds costs no frame, and neither does a routine
                    // that has already ended.
                    if (SafeCondition(r)) continue;
                    return;
                case Routine other:
                    r.Kind = Routine.WaitKind.Routine;
                    r.WaitingFor = other;
                    if (!other.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    r.Nested.Push(nested);
                    continue;
                default:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    internal void Clear()
    {
        // Marked before the list is emptied, so handles held elsewhere stop reading as running.
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
        _ended = 0;
        foreach (var d in _invokes) d.Cancelled = true;
        _invokes.Clear();
    }

    /// <summary>Drops routines and delayed calls whose owners are gone (after a scene change).</summary>
    internal void DropDead()
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner.IsDestroyed) Stop(r);
        Compact();
        // Walked backwards so that removing an entry does not skip the next one.
        for (var i = _invokes.Count - 1; i >= 0; i--)
            if (_invokes[i].Owner.IsDestroyed) { _invokes[i].Cancelled = true; _invokes.RemoveAt(i); }
    }
}
