using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;

namespace PetShop.Desktop.Window;

/// <summary>
/// This frame's <see cref="Occluder"/>s seen from the eye: a renderer is hidden by one when the line
/// from the eye to every corner of its world bounds passes through the occluder's box. The points
/// behind a box seen from a point form a convex region, so when the eight corners lie in it the whole
/// box does. An occluder the eye stands in hides nothing.
/// </summary>
internal sealed class OcclusionCulling
{
    private View[] _views = new View[4];

    public int Count { get; private set; }

    public void Begin(List<Occluder> occluders, Vector3 eye)
    {
        Count = 0;
        for (var i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (!o.IsActiveAndEnabled) continue;
            var box = o.LocalBox;
            if (!(box.Size.X > 0 && box.Size.Y > 0 && box.Size.Z > 0)) continue;
            if (!Matrix4x4.Invert(o.Transform.LocalToWorld, out var toLocal)) continue;
            var localEye = Vector3.Transform(eye, toLocal);
            if (box.Contains(localEye)) continue;
            if (Count == _views.Length) Array.Resize(ref _views, Count * 2);
            _views[Count++] = new View(box, toLocal, localEye);
        }
    }

    /// <summary>Whether one of the occluders hides the whole of <paramref name="bounds"/> (world space).</summary>
    public bool Hides(in Bounds bounds)
    {
        for (var i = 0; i < Count; i++)
            if (HidesAll(_views[i], bounds)) return true;
        return false;
    }

    private static bool HidesAll(in View view, in Bounds bounds)
    {
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            if (!SegmentMeetsBox(view.Eye, Vector3.Transform(corner, view.ToLocal), view.Box)) return false;
        }
        return true;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    internal static bool SegmentMeetsBox(Vector3 from, Vector3 to, in Bounds box)
    {
        var d = to - from;
        float enter = 0f, leave = 1f;
        return Slab(from.X, d.X, box.Min.X, box.Max.X, ref enter, ref leave)
            && Slab(from.Y, d.Y, box.Min.Y, box.Max.Y, ref enter, ref leave)
            && Slab(from.Z, d.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        var t0 = (min - start) / delta;
        var t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private readonly record struct View(Bounds Box, Matrix4x4 ToLocal, Vector3 Eye);
}
