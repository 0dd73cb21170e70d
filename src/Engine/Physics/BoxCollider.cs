using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>A box in the object's local space (rotated and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => Bounds.OfTransformedBox(Center, Size, Transform.LocalToWorld);

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Into the box's local space, where it is axis-aligned.
        var m = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv)) return null;
        var lo = Vector3.Transform(origin, inv);
        var ld = Vector3.TransformNormal(direction, inv);
        var scale = ld.Length();
        if (scale < 1e-9f) return null;
        var local = Bounds.FromCenterSize(Center, Size);
        var t = local.Raycast(lo, ld / scale, maxDistance * scale);
        return t / scale;
    }

    public override bool Contains(Vector3 point)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return false;
        return Bounds.FromCenterSize(Center, Size).Contains(Vector3.Transform(point, inv));
    }
}
