/*
 * An oriented box, tested by moving the ray or point into local space, where Bounds can treat it
 * as axis-aligned. The world-to-local matrix is cached against the transform's version; Center and
 * Size are not part of it, so changing them leaves it valid. A transform that cannot be inverted
 * makes both tests miss.
 */
using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>A box in the object's local space (rotated and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    protected override Bounds ComputeWorldBounds() => Bounds.OfTransformedBox(Center, Size, Transform.LocalToWorld);

    private Matrix4x4 _inverse;
    private bool _invertible;
    private int _inverseVersion = -1;

    /// <summary>World to local, kept until the object moves.</summary>
    private bool TryWorldToLocal(out Matrix4x4 inverse)
    {
        var version = Transform.WorldVersion;
        if (version != _inverseVersion)
        {
            _invertible = Matrix4x4.Invert(Transform.LocalToWorld, out _inverse);
            _inverseVersion = version;
        }
        inverse = _inverse;
        return _invertible;
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Into the box's local space, where it is axis-aligned.
        if (!TryWorldToLocal(out var inv)) return null;
        var lo = Vector3.Transform(origin, inv);
        var ld = Vector3.TransformNormal(direction, inv);
        var scale = ld.Length();
        if (scale < 1e-9f) return null;
        var local = Bounds.FromCenterSize(Center, Size);
        // Scaling changes the direction's length, so distances are converted both ways. On an
        // object scaled by 2, scale is 0.5: a limit of 10 becomes 5, and a local hit at 2 returns
        // 4. A miss stays null through the division.
        var t = local.Raycast(lo, ld / scale, maxDistance * scale);
        return t / scale;
    }

    public override bool Contains(Vector3 point)
    {
        if (!TryWorldToLocal(out var inv)) return false;
        return Bounds.FromCenterSize(Center, Size).Contains(Vector3.Transform(point, inv));
    }
}
