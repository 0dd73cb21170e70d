namespace PetShop.Game.Pets;

/// <summary>
/// Keeps what the player carries out of the shop's solid things: on the carry point, it moves each
/// carried animal every frame back along the line through the player's middle to where it is held
/// (<see cref="Rest"/>, one unit ahead), just as far as it must not to overlap a cage, a sign, the
/// counter or a wall (pressed right up against one, as far as <see cref="Behind"/> behind the
/// player's middle: a dog is longer than the player is wide), and out to the held place again when
/// the way is clear. The animal hangs under
/// the player, so it never blocks the player's own look ray. Drops use the same test
/// (<see cref="ClearPoint"/>), so a dropped animal never starts inside a cage or a wall either.
/// </summary>
public sealed class CarryClearance : Component
{
    /// <summary>Where the cage component holds a carried animal, from the carry point.</summary>
    public Vector3 Rest = new(0, 0, 1);

    /// <summary>How far behind the player's middle a carried animal may be pulled back.</summary>
    public const float Behind = 0.6f;

    /// <summary>Halvings of the way in the search for the farthest clear place.</summary>
    public const int Steps = 10;

    protected override void Update()
    {
        var children = Transform.Children;
        if (children.Count == 0) return;
        var local = Transform.LocalPosition;
        // The player's middle at carry height, seen from the carry point: inside the player's body,
        // which the walking already keeps clear of walls and furniture.
        var middle = new Vector3(-local.X, 0, -local.Z);
        var back = middle - Vector3.Normalize(Rest - middle) * Behind;
        var from = Transform.TransformPoint(back);
        var rest = Transform.TransformPoint(Rest);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.SceneObject;
            if (!obj.ActiveInHierarchy || obj.GetComponent<Collider>() is not { } collider) continue;
            var place = ClearPoint(obj, collider, from, rest, nearestWhenStuck: true);
            if (Vector3.DistanceSquared(place, child.Position) > 1e-10f) child.Position = place;
        }
    }

    /// <summary>How much of an object's foot may dip into what it stands on (the floor) without
    /// counting: the floor pushes a dropped animal up, it is the thin things it could pass through.</summary>
    public const float Foot = 0.05f;

    /// <summary>The farthest point on the way from <paramref name="from"/> to <paramref name="to"/> at
    /// which <paramref name="obj"/> (its <paramref name="collider"/>) overlaps no solid collider;
    /// <paramref name="to"/> itself when it is clear. When <paramref name="from"/> is not clear either
    /// there is no better place known: <paramref name="to"/> again, or with
    /// <paramref name="nearestWhenStuck"/> <paramref name="from"/> (a carried animal then stays as
    /// close to the player as it can). The player's own body and what it carries, triggers, loose
    /// bodies (other animals on the floor) and the object itself do not count.</summary>
    public static Vector3 ClearPoint(SceneObject obj, Collider collider, Vector3 from, Vector3 to, bool nearestWhenStuck = false)
    {
        var now = obj.Transform.Position;
        var bounds = collider.WorldBounds;
        // A hair smaller, so touching a wall is not an overlap, and the foot may rest on the floor.
        var shrink = new Vector3(0.01f);
        bounds = new Bounds(bounds.Min - now + shrink + new Vector3(0, Foot, 0), bounds.Max - now - shrink);
        if (!Blocked(obj, collider, bounds, to)) return to;
        if (Blocked(obj, collider, bounds, from)) return nearestWhenStuck ? from : to;
        float clear = 0f, blocked = 1f;
        for (var i = 0; i < Steps; i++)
        {
            var mid = (clear + blocked) * 0.5f;
            if (Blocked(obj, collider, bounds, Vector3.Lerp(from, to, mid))) blocked = mid;
            else clear = mid;
        }
        return Vector3.Lerp(from, to, clear);
    }

    /// <summary>True when the object, placed at <paramref name="at"/> (its bounds given about its
    /// position), overlaps a solid collider that counts.</summary>
    private static bool Blocked(SceneObject obj, Collider self, in Bounds around, Vector3 at)
    {
        var box = new Bounds(around.Min + at, around.Max + at);
        var physics = EngineRun.Current.Physics;
        var player = physics.RayIgnoreRoot;
        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)   // by index: no enumerator on the frame's heap
        {
            var c = colliders[i];
            if (c == self || c.IsTrigger || !c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            if (c.AttachedRigidBody is { IsKinematic: false }) continue;
            if (!box.Intersects(c.WorldBounds)) continue;
            if (c.Transform.IsChildOf(obj.Transform) || (player != null && c.Transform.IsChildOf(player))) continue;
            return true;
        }
        return false;
    }
}
