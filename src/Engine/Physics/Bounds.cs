/*
 * Axis-aligned box arithmetic for overlap, containment and ray tests. The tests compare Min with
 * Max directly, so each component of Min must not exceed that of Max. Both ray methods narrow one
 * interval, from 0 to the maximum distance, axis by axis: RayEnters only answers yes or no through
 * Slab, while Raycast also returns where the interval begins.
 */
using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face, edge or corner intersect.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public static Bounds FromCenterSize(Vector3 c, Vector3 size) => new(c - size * 0.5f, c + size * 0.5f);

    /// <summary>Bounds of a box given by a local centre and size under a world matrix.</summary>
    public static Bounds OfTransformedBox(Vector3 center, Vector3 size, in Matrix4x4 m)
    {
        var h = size * 0.5f;
        // Starting inside out lets the first corner replace both limits.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign per axis: i = 5 (binary 101) gives +X, -Y, +Z.
            // All eight corners are needed because rotation can make any of them the extreme one.
            var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds(min, max);
    }

    /// <summary>True when a unit ray enters the box within <paramref name="maxDistance"/> (or starts in it).</summary>
    public bool RayEnters(Vector3 origin, Vector3 dir, float maxDistance)
    {
        float tmin = 0, tmax = maxDistance;
        return Slab(origin.X, dir.X, Min.X, Max.X, ref tmin, ref tmax) &&
               Slab(origin.Y, dir.Y, Min.Y, Max.Y, ref tmin, ref tmax) &&
               Slab(origin.Z, dir.Z, Min.Z, Max.Z, ref tmin, ref tmax);
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float tmin, ref float tmax)
    {
        // A ray parallel to this axis never crosses its planes, so it passes only if it starts
        // between them; dividing by a zero d could give NaN.
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        // A negative direction meets hi first. With o = 5, d = -1, lo = 1, hi = 3, the distances 4
        // and 2 swap to 2 and 4.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    /// <summary>Slab test of a ray against the box; the entry distance (0 when the origin is inside).</summary>
    public float? Raycast(Vector3 origin, Vector3 dir, float maxDistance)
    {
        float tmin = 0, tmax = maxDistance;
        for (var a = 0; a < 3; a++)
        {
            var o = a == 0 ? origin.X : a == 1 ? origin.Y : origin.Z;
            var d = a == 0 ? dir.X : a == 1 ? dir.Y : dir.Z;
            var lo = a == 0 ? Min.X : a == 1 ? Min.Y : Min.Z;
            var hi = a == 0 ? Max.X : a == 1 ? Max.Y : Max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return null;
        }
        // Still 0 if no axis raised it, which is the case when the origin is inside.
        return tmin;
    }
}
