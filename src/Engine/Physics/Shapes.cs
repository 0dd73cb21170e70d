/*
 * Solves in closed form where a ray first meets a sphere or capsule, and how near a point lies to
 * a segment. Ray results are distances along d, null for a miss or a hit past maxDistance, and
 * zero from inside. RayCapsule takes the nearest of two RaySphere end caps and the side between
 * them. Directions must be unit length, because RaySphere leaves d's squared length out of its
 * quadratic.
 */
using System.Numerics;

namespace PetShop.Engine.Physics;

internal static class Shapes
{
    public static float? RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxDistance)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        // Starting outside and heading away can't hit; from 5 before a unit sphere, b = -5, cc =
        // 24, disc = 1, t = 4.
        if (cc > 0 && b > 0) return null;
        var disc = b * b - cc;
        if (disc < 0) return null;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        return t <= maxDistance ? t : null;
    }

    public static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A near-zero segment counts as the point a, which avoids dividing by zero.
        var t = len2 < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Ray against a capsule, by marching the closest approach: exact enough for look rays.</summary>
    public static float? RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxDistance)
    {
        float? best = null;
        var s1 = RaySphere(o, d, a, r, maxDistance);
        var s2 = RaySphere(o, d, b, r, maxDistance);
        if (s1 != null) best = s1;
        if (s2 != null && (best == null || s2 < best)) best = s2;
        // Infinite cylinder around the segment, clipped to the segment's span.
        var axis = b - a;
        var len = axis.Length();
        if (len > 1e-6f)
        {
            var n = axis / len;
            var mo = o - a;
            var dPerp = d - n * Vector3.Dot(d, n);
            var mPerp = mo - n * Vector3.Dot(mo, n);
            var qa = Vector3.Dot(dPerp, dPerp);
            var qb = 2 * Vector3.Dot(dPerp, mPerp);
            var qc = Vector3.Dot(mPerp, mPerp) - r * r;
            if (qa > 1e-12f)
            {
                var disc = qb * qb - 4 * qa * qc;
                if (disc >= 0)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                    // Starting within the endless cylinder; the span check below still rejects
                    // origins beyond the ends.
                    if (qc <= 0) t = 0;
                    if (t >= 0 && t <= maxDistance)
                    {
                        var along = Vector3.Dot(o + d * t - a, n);
                        if (along >= 0 && along <= len && (best == null || t < best)) best = t;
                    }
                }
            }
        }
        return best;
    }
}
