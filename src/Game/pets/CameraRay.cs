namespace PetShop.Game.Pets;

/// <summary>
/// The look ray the shop's prompts share: from the main camera along where it faces, against the
/// default ray-cast layers. What the player carries hangs under the player and never blocks it.
/// </summary>
public static class CameraRay
{
    /// <summary>Casts the look ray up to <paramref name="distance"/>; false without a main camera.</summary>
    public static bool Cast(float distance, out RaycastHit hit)
    {
        var camera = Camera.Main;
        if (!camera.IsAlive())
        {
            hit = default;
            return false;
        }
        var t = camera.Transform;
        return Physics.Raycast(t.Position, t.Forward, out hit, distance);
    }

    /// <summary>True when the look ray meets, within <paramref name="distance"/>, an object tagged
    /// <paramref name="tag"/>; <paramref name="target"/> is that object.</summary>
    public static bool LooksAt(float distance, string tag, out SceneObject? target)
    {
        target = Cast(distance, out var hit) && hit.SceneObject.CompareTag(tag) ? hit.SceneObject : null;
        return target != null;
    }

    public static bool LooksAt(float distance, string tag) => LooksAt(distance, tag, out _);
}
