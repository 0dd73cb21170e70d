using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>A capsule standing along the object's local Y axis (people, animals).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }
    private float _height = 2f;

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    private (Vector3 A, Vector3 B, float R) WorldSegment()
    {
        // In world units: the height follows the Y scale, the radius the wider of X and Z, and the
        // round ends come out of the height (a squat capsule is a ball).
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var half = MathF.Max(0, Height * MathF.Abs(s.Y) * 0.5f - r);
        var centre = Transform.TransformPoint(Center);
        var axis = Transform.TransformDirection(Vector3.UnitY) * half;
        return (centre + axis, centre - axis, r);
    }

    protected override Bounds ComputeWorldBounds()
    {
        var (a, b, r) = WorldSegment();
        return new Bounds(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var (a, b, r) = WorldSegment();
        return Shapes.RayCapsule(origin, direction, a, b, r, maxDistance);
    }

    public override bool Contains(Vector3 point)
    {
        var (a, b, r) = WorldSegment();
        return Shapes.DistanceToSegmentSquared(point, a, b) <= r * r;
    }
}
