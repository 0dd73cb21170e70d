/*
 * Answers bounds, ray and containment queries from one world-space centre and radius, recomputed
 * from the transform at each use.
 */
using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>A sphere around the local centre; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // Stored first, so anything ShapeChanged triggers sees the new radius.
        set { _radius = value; ShapeChanged(); }
    }

    private float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps mirrored axes from shrinking the result: radius 0.5 at scale (1, -3, 2)
            // gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    private Vector3 WorldCenter => Transform.TransformPoint(Center);

    protected override Bounds ComputeWorldBounds() => Bounds.FromCenterSize(WorldCenter, new Vector3(WorldRadius * 2));

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance) =>
        Shapes.RaySphere(origin, direction, WorldCenter, WorldRadius, maxDistance);

    /// <summary>
    /// Comparing squares avoids a square root; points exactly on the surface count as inside.
    /// </summary>
    public override bool Contains(Vector3 point) => Vector3.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;
}
