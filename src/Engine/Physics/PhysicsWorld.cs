using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>
/// The physics of one engine run: ray casts, gravity for dynamic bodies with rest on solid colliders,
/// and trigger enter/exit between colliders when a rigid body is on at least one side.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineRun _run;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly HashSet<(Collider, Collider)> _contacts = new();
    private readonly HashSet<(Collider, Collider)> _now = new();
    private readonly List<(Collider, Collider)> _scratch = new();
    private Collider[] _colliderSnapshot = new Collider[64];
    private bool[] _pairTrigger = new bool[64];
    private RigidBody?[] _pairBody = new RigidBody?[64];
    private RigidBody[] _bodySnapshot = new RigidBody[32];

    internal PhysicsWorld(EngineRun run) => _run = run;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Steps a body must lie still before it sleeps.</summary>
    public const int SleepAfterFrames = 20;

    /// <summary>Objects under this root (the player and what it carries) never block ray casts.</summary>
    public Transform? RayIgnoreRoot { get; set; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c)
    {
        _memoValid = false;
        _collidersVersion++;
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        _memoValid = false;
        _collidersVersion++;
        _colliders.Remove(c);
        _contacts.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        _lastPairsValid = false;
    }
    internal void Add(RigidBody b)
    {
        if (_bodies.Contains(b)) return;
        _bodies.Add(b);
        _bodiesVersion++;
    }

    internal void Remove(RigidBody b)
    {
        if (_bodies.Remove(b)) _bodiesVersion++;
    }

    // The bodies on active objects, in the order they were made: what a step moves. Bodies put away
    // (the animals in the cages are hidden, not destroyed) cost a step nothing; the list is taken
    // again only when the tree or the bodies have changed.
    private RigidBody[] _awake = new RigidBody[32];
    private int _awakeCount;
    private int _bodiesVersion;
    private int _awakeHierarchy = -1, _awakeBodies = -1;

    private void RefreshAwake()
    {
        if (_awakeHierarchy == Transform.PhysicsVersion && _awakeBodies == _bodiesVersion) return;
        _awakeHierarchy = Transform.PhysicsVersion;
        _awakeBodies = _bodiesVersion;
        if (_awake.Length < _bodies.Count) _awake = new RigidBody[_bodies.Count * 2];
        Array.Clear(_awake);
        var n = 0;
        foreach (var b in _bodies)
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy) _awake[n++] = b;
        _awakeCount = n;
    }

    /// <summary>Nearest hit along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// Colliders that contain the origin, trigger volumes, layers outside the mask and the
    /// <see cref="RayIgnoreRoot"/> subtree are passed through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || float.IsNaN(len)) return false;
        var dir = direction / len;

        // Several components look along the camera's ray in the same frame with different reaches;
        // while nothing has moved or changed in between, one cast without a reach answers them all.
        if (!(_memoValid && _memoOrigin == origin && _memoDirection == dir && _memoMask == layerMask &&
              _memoRoot == RayIgnoreRoot && _memoMove == _rayMoves.Moves && _memoHierarchy == Transform.PhysicsVersion &&
              _memoColliders == _collidersVersion))
        {
            CastNearest(origin, dir, layerMask, out _memoCollider, out _memoDistance);
            _memoValid = true;
            _memoOrigin = origin;
            _memoDirection = dir;
            _memoMask = layerMask;
            _memoRoot = RayIgnoreRoot;
            _memoMove = _rayMoves.Moves;
            _memoHierarchy = Transform.PhysicsVersion;
            _memoColliders = _collidersVersion;
        }
        if (_memoCollider == null || _memoDistance > maxDistance) return false;
        hit = new RaycastHit(_memoCollider, origin + dir * _memoDistance, _memoDistance);
        return true;
    }

    // The moves of what the ray casts can hit (and of what carries it): while there are none, and the
    // lists stand, a cast along the same ray gives the same answer. Another object moving (the shop's
    // cat) does not count.
    private readonly MoveWatch _rayMoves = new();
    private bool _memoValid;
    private Vector3 _memoOrigin, _memoDirection;
    private int _memoMask, _memoMove, _memoHierarchy, _memoColliders;
    private Transform? _memoRoot;
    private float _memoDistance;
    private Collider? _memoCollider;

    // What a ray can hit: solid colliders taking part, outside the ignored subtree, split into those
    // that stand on their own (walls, fittings, doors) and those moved by a body (people, animals).
    private Collider[] _rayFixed = new Collider[64], _rayMoving = new Collider[16];
    private Transform[] _rayFixedTransforms = new Transform[64];
    private int[] _rayFixedLayers = new int[64], _rayMovingLayers = new int[16];
    private int _rayFixedCount, _rayMovingCount;

    // The nearest of the fixed colliders along the last two rays asked (the look ray and the
    // pointer's), with the pose each fixed collider had then. While the ray stays, only the fixed
    // colliders that have moved since (a door swinging, the delivery van driving) and the moving
    // ones are tested again: a player standing still while customers walk about costs a few tests.
    private sealed class FixedHit
    {
        public bool Valid;
        public Vector3 Origin, Direction;
        public int Mask;
        public int[] Poses = new int[64];
        public Collider? Collider;
        public float Distance;
    }

    private readonly FixedHit[] _fixedHits = [new(), new()];
    private int _fixedNext;

    private bool CastNearest(Vector3 origin, Vector3 dir, int layerMask, out Collider? bestCollider, out float best)
    {
        RefreshLists();
        FixedHit? hit = null;
        foreach (var h in _fixedHits)
            if (h.Valid && h.Origin == origin && h.Direction == dir && h.Mask == layerMask) { hit = h; break; }
        best = float.PositiveInfinity;
        bestCollider = null;
        if (hit != null)
        {
            best = hit.Distance;
            bestCollider = hit.Collider;
            for (var i = 0; i < _rayFixedCount; i++)
            {
                if (_rayFixedTransforms[i].WorldVersion == hit.Poses[i]) continue;
                var c = _rayFixed[i];
                if (c == hit.Collider) { hit = null; break; } // the nearest itself moved: ask them all again
                Test(c, _rayFixedLayers[i], origin, dir, layerMask, ref bestCollider, ref best);
            }
        }
        if (hit == null)
        {
            hit = _fixedHits[_fixedNext];
            _fixedNext = (_fixedNext + 1) % _fixedHits.Length;
            if (hit.Poses.Length < _rayFixedCount) hit.Poses = new int[_rayFixedCount * 2];
            best = float.PositiveInfinity;
            bestCollider = null;
            for (var i = 0; i < _rayFixedCount; i++)
            {
                var c = _rayFixed[i];
                hit.Poses[i] = _rayFixedTransforms[i].WorldVersion;
                Test(c, _rayFixedLayers[i], origin, dir, layerMask, ref bestCollider, ref best);
            }
            hit.Valid = true;
            hit.Origin = origin;
            hit.Direction = dir;
            hit.Mask = layerMask;
            hit.Collider = bestCollider;
            hit.Distance = best;
        }
        for (var i = 0; i < _rayMovingCount; i++)
            Test(_rayMoving[i], _rayMovingLayers[i], origin, dir, layerMask, ref bestCollider, ref best);
        return bestCollider != null;
    }

    private static void Test(Collider c, int layer, Vector3 origin, Vector3 dir, int layerMask, ref Collider? bestCollider, ref float best)
    {
        if ((layerMask & layer) == 0) return;
        if (!c.WorldBounds.RayEnters(origin, dir, best)) return;
        if (c.Contains(origin)) return;
        if (c.Raycast(origin, dir, best) is { } d && d < best)
        {
            best = d;
            bestCollider = c;
        }
    }

    /// <summary>One physics step: move bodies, resolve them against solid colliders, report trigger contacts.</summary>
    internal void Step(float dt)
    {
        RefreshAwake();
        var nb = _awakeCount;
        if (_bodySnapshot.Length < nb) _bodySnapshot = new RigidBody[nb * 2];
        Array.Copy(_awake, _bodySnapshot, nb);
        for (var i = 0; i < nb; i++)
        {
            var b = _bodySnapshot[i];
            _bodySnapshot[i] = null!;
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            var target = b.TakeMoveTarget();
            if (b.IsKinematic)
            {
                if (target is { } p) b.Transform.Position = p;
                b.IsGrounded = false;
                continue;
            }
            if (target is { } tp) b.Transform.Position = tp;
            if (dt <= 0) continue;
            // A body that has lain still for a while sleeps until it is moved, pushed or teleported:
            // animals resting on the floor cost nothing.
            if (b.RestFrames >= SleepAfterFrames && target == null && b.Velocity == Vector3.Zero &&
                b.Transform.Position == b.SleepPosition)
                continue;
            var own = b.SceneObject.GetComponent<Collider>();
            var before = own is { IsTrigger: false } ? own.WorldBounds : default;
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            var pos = b.Transform.Position + v * dt;
            b.Transform.Position = pos;
            b.SimVelocity = v;
            var start = pos - v * dt;
            Resolve(b, own, before, dt);
            var still = b.IsGrounded && b.Velocity.LengthSquared() < 1e-4f && Vector3.DistanceSquared(start, b.Transform.Position) < 1e-8f;
            b.RestFrames = still ? b.RestFrames + 1 : 0;
            if (b.RestFrames >= SleepAfterFrames)
            {
                b.Velocity = Vector3.Zero;
                b.SleepPosition = b.Transform.Position;
            }
        }
        UpdateTriggers();
    }

    /// <summary>Pushes a dynamic body out of the solid colliders it overlaps or passed through this
    /// step. The side it came from decides the way out (a fast fall lands on top of a thin floor
    /// instead of dropping through it); a body that was already inside leaves along the shallowest axis.</summary>
    private void Resolve(RigidBody body, Collider? own, Bounds before, float dt)
    {
        body.IsGrounded = false;
        if (own == null || own.IsTrigger) return;
        for (var iteration = 0; iteration < 3; iteration++)
        {
            var moved = false;
            var bb = own.WorldBounds;
            foreach (var c in _colliders)
            {
                if (c == own || c.IsTrigger || !c.Participates) continue;
                if (c.AttachedRigidBody is { } other && (other == body || !other.IsKinematic)) continue;
                if (c.Transform.IsChildOf(body.Transform)) continue;
                var cb = c.WorldBounds;
                var swept = new Bounds(Vector3.Min(before.Min, bb.Min), Vector3.Max(before.Max, bb.Max));
                if (!swept.Intersects(cb)) continue;
                var v = body.Velocity;
                Vector3 push;
                const float eps = 1e-4f;
                // Where the body ends up it overlaps the collider across these axes.
                var ox = bb.Min.X <= cb.Max.X && bb.Max.X >= cb.Min.X;
                var oy = bb.Min.Y <= cb.Max.Y && bb.Max.Y >= cb.Min.Y;
                var oz = bb.Min.Z <= cb.Max.Z && bb.Max.Z >= cb.Min.Z;
                if (before.Min.Y >= cb.Max.Y - eps && bb.Min.Y <= cb.Max.Y && ox && oz) { push = new Vector3(0, cb.Max.Y - bb.Min.Y, 0); if (v.Y < 0) v.Y = 0; body.IsGrounded = true; }
                else if (before.Max.Y <= cb.Min.Y + eps && bb.Max.Y >= cb.Min.Y && ox && oz) { push = new Vector3(0, cb.Min.Y - bb.Max.Y, 0); if (v.Y > 0) v.Y = 0; }
                else if (before.Min.X >= cb.Max.X - eps && bb.Min.X <= cb.Max.X && oy && oz) { push = new Vector3(cb.Max.X - bb.Min.X, 0, 0); if (v.X < 0) v.X = 0; }
                else if (before.Max.X <= cb.Min.X + eps && bb.Max.X >= cb.Min.X && oy && oz) { push = new Vector3(cb.Min.X - bb.Max.X, 0, 0); if (v.X > 0) v.X = 0; }
                else if (before.Min.Z >= cb.Max.Z - eps && bb.Min.Z <= cb.Max.Z && ox && oy) { push = new Vector3(0, 0, cb.Max.Z - bb.Min.Z); if (v.Z < 0) v.Z = 0; }
                else if (before.Max.Z <= cb.Min.Z + eps && bb.Max.Z >= cb.Min.Z && ox && oy) { push = new Vector3(0, 0, cb.Min.Z - bb.Max.Z); if (v.Z > 0) v.Z = 0; }
                else
                {
                    if (!bb.Intersects(cb)) continue;
                    var pushUp = cb.Max.Y - bb.Min.Y;
                    var pushDown = bb.Max.Y - cb.Min.Y;
                    var pushXp = cb.Max.X - bb.Min.X;
                    var pushXn = bb.Max.X - cb.Min.X;
                    var pushZp = cb.Max.Z - bb.Min.Z;
                    var pushZn = bb.Max.Z - cb.Min.Z;
                    var min = MathF.Min(MathF.Min(pushUp, pushDown), MathF.Min(MathF.Min(pushXp, pushXn), MathF.Min(pushZp, pushZn)));
                    if (min == pushUp) { push = new Vector3(0, pushUp, 0); if (v.Y < 0) v.Y = 0; body.IsGrounded = true; }
                    else if (min == pushDown) { push = new Vector3(0, -pushDown, 0); if (v.Y > 0) v.Y = 0; }
                    else if (min == pushXp) { push = new Vector3(pushXp, 0, 0); if (v.X < 0) v.X = 0; }
                    else if (min == pushXn) { push = new Vector3(-pushXn, 0, 0); if (v.X > 0) v.X = 0; }
                    else if (min == pushZp) { push = new Vector3(0, 0, pushZp); if (v.Z < 0) v.Z = 0; }
                    else { push = new Vector3(0, 0, -pushZn); if (v.Z > 0) v.Z = 0; }
                }
                body.Transform.Position += push;
                body.SimVelocity = v;
                bb = own.WorldBounds;
                moved = true;
            }
            if (!moved) break;
        }
        if (body.IsGrounded && dt > 0)
        {
            var v = body.Velocity;
            var k = MathF.Max(0, 1 - body.Friction * dt);
            body.SimVelocity = new Vector3(v.X * k, v.Y, v.Z * k);
        }
    }

    // The colliders taking part in the trigger pass, with their trigger flags and bodies and the
    // indexes of those that move with a body and of the triggers; only the bounds are read again
    // each step.
    private int _rosterCount;
    private int[] _rosterBodies = new int[32];
    private int _rosterBodyCount;
    private int[] _rosterTriggers = new int[32];
    private int _rosterTriggerCount;
    private Bounds[] _rosterBounds = new Bounds[64];
    private Transform[] _rosterTransforms = new Transform[64];
    private int[] _rosterPoses = new int[64];
    // The roster's transforms that went stale since the last step, and for each collider the next one
    // on the same transform (-1: none); all bounds are read again after the roster is taken anew.
    private readonly DirtyLog _rosterStale = new();
    private int[] _rosterNextSame = new int[64];
    private bool _rosterAll = true;
    private int _collidersVersion;
    private int _listsHierarchy = -1, _listsColliders = -1;
    private Transform? _listsRoot;

    /// <summary>Sorts the colliders into the trigger pass's roster and the ray casts' candidates, in
    /// one walk, when the tree, a collider or the ignored root has changed since the last time.</summary>
    private void RefreshLists()
    {
        if (_listsHierarchy == Transform.PhysicsVersion && _listsColliders == _collidersVersion && _listsRoot == RayIgnoreRoot) return;
        _listsHierarchy = Transform.PhysicsVersion;
        _listsColliders = _collidersVersion;
        _listsRoot = RayIgnoreRoot;
        foreach (var h in _fixedHits) h.Valid = false;
        _rayMoves.Stamp++;
        if (_rayFixed.Length < _colliders.Count)
        {
            _rayFixed = new Collider[_colliders.Count * 2];
            _rayFixedTransforms = new Transform[_colliders.Count * 2];
            _rayFixedLayers = new int[_colliders.Count * 2];
            _rayMoving = new Collider[_colliders.Count * 2];
            _rayMovingLayers = new int[_colliders.Count * 2];
        }
        Array.Clear(_rayFixed);
        Array.Clear(_rayFixedTransforms);
        Array.Clear(_rayMoving);
        if (_colliderSnapshot.Length < _colliders.Count)
        {
            var size = _colliders.Count * 2;
            _colliderSnapshot = new Collider[size];
            _pairTrigger = new bool[size];
            _pairBody = new RigidBody?[size];
            _rosterBounds = new Bounds[size];
            _rosterTransforms = new Transform[size];
            _rosterPoses = new int[size];
            _rosterNextSame = new int[size];
            _rosterBodies = new int[size];
            _rosterTriggers = new int[size];
        }
        Array.Clear(_colliderSnapshot);
        Array.Clear(_pairBody);
        Array.Clear(_rosterTransforms);
        _rosterStale.Stamp++;
        _rosterStale.Empty();
        _rosterAll = true;
        _lastPairsValid = false;
        int n = 0, bodies = 0, triggers = 0, f = 0, m = 0;
        foreach (var c in _colliders)
        {
            if (!c.Participates) continue;
            var body = c.AttachedRigidBody;
            _colliderSnapshot[n] = c;
            var ct = c.Transform;
            _rosterTransforms[n] = ct;
            if (ct.LogsTo(_rosterStale)) _rosterNextSame[n] = ct.DirtySlot;
            else
            {
                ct.LogDirtyTo(_rosterStale);
                _rosterNextSame[n] = -1;
            }
            ct.DirtySlot = n;
            // Bounds read again at the next step (the shape may have changed with the tree).
            _rosterPoses[n] = -1;
            _pairTrigger[n] = c.IsTrigger;
            _pairBody[n] = body;
            if (body != null) _rosterBodies[bodies++] = n;
            if (c.IsTrigger) _rosterTriggers[triggers++] = n;
            n++;
            if (c.IsTrigger || (RayIgnoreRoot != null && c.Transform.IsChildOf(RayIgnoreRoot))) continue;
            c.Transform.WatchMoves(_rayMoves);
            var layer = 1 << c.SceneObject.Layer;
            if (body == null)
            {
                _rayFixed[f] = c;
                _rayFixedTransforms[f] = c.Transform;
                _rayFixedLayers[f++] = layer;
            }
            else
            {
                _rayMoving[m] = c;
                _rayMovingLayers[m++] = layer;
            }
        }
        _rosterCount = n;
        _rosterBodyCount = bodies;
        _rosterTriggerCount = triggers;
        _rosterStale.Limit = Math.Max(64, n * 2);
        // Room enough ahead, so that a step adds to these lists without growing them.
        if (_rosterStale.Stale.Capacity < _rosterStale.Limit) _rosterStale.Stale.Capacity = _rosterStale.Limit;
        var pairRoom = Math.Max(64, bodies * 4 + triggers * 4);
        if (_pairs.Capacity < pairRoom) _pairs.Capacity = pairRoom;
        if (_lastPairs.Capacity < pairRoom) _lastPairs.Capacity = pairRoom;
        _rayFixedCount = f;
        _rayMovingCount = m;
    }

    /// <summary>Notes the contact of the body collider <paramref name="i"/> with <paramref name="j"/> when they overlap.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Pair(int i, int j)
    {
        if (j == i) return;
        var bBody = _pairBody[j];
        // A pair of two body colliders is met twice; take it once, from its earlier side.
        if (bBody != null && j < i) return;
        if (_pairBody[i] == bBody) return;
        if (!_rosterBounds[i].Intersects(_rosterBounds[j])) return;
        _pairs.Add(((long)i << 32) | (uint)j);
    }

    // The overlapping pairs of this step and of the last, as roster indexes in the order they were met.
    // While the roster stands and they are the same, the contacts are too: nothing entered or left.
    private List<long> _pairs = new(), _lastPairs = new();
    private bool _lastPairsValid;

    private static bool SamePairs(List<long> a, List<long> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private void ReadBounds(int i)
    {
        var pose = _rosterTransforms[i].WorldVersion;
        if (pose == _rosterPoses[i]) return;
        _rosterBounds[i] = _colliderSnapshot[i].WorldBounds;
        _rosterPoses[i] = pose;
    }

    private void UpdateTriggers()
    {
        _pairs.Clear();
        // A pair counts only with a trigger on one side and a rigid body on at least one side, which
        // leaves few pairs among the many solid walls.
        RefreshLists();
        var n = _rosterCount;
        if (_rosterTriggerCount > 0)
        {
            // The bounds of a collider whose object has not moved since the last step stand: only
            // those on the transforms that went stale are read again (all, after a new roster).
            if (_rosterAll || _rosterStale.Overflowed)
                for (var i = 0; i < n; i++) ReadBounds(i);
            else
                foreach (var t in _rosterStale.Stale)
                    for (var i = t.DirtySlot; i >= 0; i = _rosterNextSame[i]) ReadBounds(i);
            _rosterAll = false;
            _rosterStale.Empty();
            // Every pair has a collider that moves with a body; there are few of those, so walk them
            // against the others instead of all pairs: a trigger against everything, a solid one
            // against the triggers only.
            for (var k = 0; k < _rosterBodyCount; k++)
            {
                var i = _rosterBodies[k];
                if (_pairTrigger[i])
                    for (var j = 0; j < n; j++) Pair(i, j);
                else
                    for (var t = 0; t < _rosterTriggerCount; t++) Pair(i, _rosterTriggers[t]);
            }
        }
        else
        {
            // No bounds read: they are all read again once a trigger takes part.
            _rosterStale.Empty();
            _rosterAll = true;
        }

        var same = _lastPairsValid && SamePairs(_pairs, _lastPairs);
        (_pairs, _lastPairs) = (_lastPairs, _pairs);
        _lastPairsValid = true;
        if (same) return;
        _now.Clear();
        foreach (var code in _lastPairs)
        {
            var i = (int)(code >> 32);
            var j = (int)(uint)code;
            var a = _colliderSnapshot[i];
            var b = _colliderSnapshot[j];
            // The earlier collider first: the same pair always reads the same way round, and the hooks
            // of one contact run in the order the colliders were made.
            _now.Add(i < j ? (a, b) : (b, a));
        }
        _scratch.Clear();
        foreach (var p in _now)
            if (!_contacts.Contains(p)) _scratch.Add(p);
        foreach (var p in _scratch)
        {
            _contacts.Add(p);
            Notify(p.Item1, p.Item2, enter: true);
            Notify(p.Item2, p.Item1, enter: true);
        }
        _scratch.Clear();
        foreach (var p in _contacts)
            if (!_now.Contains(p)) _scratch.Add(p);
        foreach (var p in _scratch)
        {
            _contacts.Remove(p);
            // A collider switched off or made inactive leaves its contacts without telling anyone.
            if (!p.Item1.Participates || !p.Item2.Participates) continue;
            Notify(p.Item1, p.Item2, enter: false);
            Notify(p.Item2, p.Item1, enter: false);
        }
    }

    /// <summary>Tells the components of <paramref name="self"/>'s object, and of its rigid body's object
    /// when that is another, that <paramref name="other"/> entered or left.</summary>
    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed || self.SceneObject.IsDestroyed) return;
        Deliver(self.SceneObject, other, enter);
        var body = self.AttachedRigidBody;
        if (body != null && body.SceneObject != self.SceneObject) Deliver(body.SceneObject, other, enter);
    }

    private void Deliver(SceneObject target, Collider other, bool enter)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed || !c.Started && !c.CreatedCalled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { _run.ReportException(e, $"{c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")}"); }
        }
    }

    internal void Clear()
    {
        _memoValid = false;
        _collidersVersion++;
        _colliders.Clear();
        _bodies.Clear();
        _bodiesVersion++;
        Array.Clear(_awake);
        _awakeCount = 0;
        _contacts.Clear();
        _lastPairsValid = false;
    }

    /// <summary>Drops contacts that involve destroyed colliders without reporting them.</summary>
    internal void DropDead()
    {
        _memoValid = false;
        _collidersVersion++;
        _colliders.RemoveAll(c => c.IsDestroyed);
        if (_bodies.RemoveAll(b => b.IsDestroyed) > 0) _bodiesVersion++;
        _contacts.RemoveWhere(p => p.Item1.IsDestroyed || p.Item2.IsDestroyed);
        _lastPairsValid = false;
    }
}
