using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;

namespace PetShop.Desktop.Window;

/// <summary>
/// This frame's view of the scene's <see cref="VisibilityRoom"/>s: whether the eye is in each, and
/// where on screen each room's openings show. A mesh renderer on the far side of a room's shell (the
/// street seen from inside the shop, the shop's contents seen from the street) is drawn only when its
/// bounds overlap a shown opening, and then only within the openings' rectangle (a scissor), so that
/// the street behind the front wall costs only the pixels of the doors and windows.
/// Rectangles are in window pixels with the origin at the bottom left, as OpenGL's scissor takes them.
/// </summary>
internal sealed class RoomCulling
{
    /// <summary>How far a renderer's bounds may reach past a room's inside and still count as in it.</summary>
    private const float Tolerance = 0.005f;

    private RoomView[] _rooms = new RoomView[2];
    private Matrix4x4 _viewProjection;
    private float _width, _height;

    public int Count { get; private set; }

    /// <summary>Whether the eye is inside room <paramref name="r"/>.</summary>
    public bool EyeInside(int r) => _rooms[r].EyeInside;

    /// <summary>The rectangle over every shown opening of room <paramref name="r"/> (empty when none shows).</summary>
    public ScreenRect Openings(int r) => _rooms[r].Union;

    /// <summary>The rectangle the sky may show in: the openings of the room the eye is in, else the whole window.</summary>
    public ScreenRect SkyRect()
    {
        var rect = ScreenRect.Full(_width, _height);
        for (var r = 0; r < Count; r++)
            if (_rooms[r].EyeInside) rect = rect.Intersect(_rooms[r].Union);
        return rect;
    }

    public void Begin(List<VisibilityRoom> rooms, Vector3 eye, in Matrix4x4 viewProjection, int width, int height)
    {
        _viewProjection = viewProjection;
        _width = width;
        _height = height;
        Count = 0;
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (!room.IsActiveAndEnabled) continue;
            if (Count == _rooms.Length) Array.Resize(ref _rooms, Count * 2);
            ref var view = ref _rooms[Count];
            view ??= new RoomView();
            view.Inside = room.Inside;
            view.EyeInside = room.Inside.Contains(eye);
            view.ShownCount = 0;
            view.Union = ScreenRect.Empty;
            var openings = room.Openings;
            if (view.Shown.Length < openings.Count) view.Shown = new ScreenRect[openings.Count];
            for (var o = 0; o < openings.Count; o++)
            {
                var rect = Project(openings[o]);
                if (rect.IsEmpty) continue;
                view.Shown[view.ShownCount++] = rect;
                view.Union = view.Union.Union(rect);
            }
            Count++;
        }
    }

    /// <summary>
    /// Whether a renderer with these world bounds can be seen past every room, and the rectangle it is
    /// to be drawn within (<paramref name="clip"/>: the whole window when no room is in the way).
    /// <paramref name="shell"/> tells that it crosses the shell of the room the eye is in (its walls,
    /// floor or ceiling), which lies behind everything inside. <paramref name="outside"/> gives the
    /// rooms (a bit each, by index, the first 32) that the bounds lie wholly outside of: a lamp in such
    /// a room does not reach them through its walls (complete when the renderer is visible).
    /// </summary>
    public bool Visible(in Bounds bounds, bool outsideOnly, out ScreenRect clip, out bool shell, out bool clipped, out int outside)
    {
        clip = ScreenRect.Full(_width, _height);
        shell = false;
        clipped = false;
        outside = 0;
        ScreenRect? drawn = null;
        for (var r = 0; r < Count; r++)
        {
            var room = _rooms[r];
            var place = Place(bounds, room.Inside, outsideOnly);
            if (place == Where.Outside && r < 32) outside |= 1 << r;
            bool beyond;
            if (room.EyeInside)
            {
                beyond = place == Where.Outside;
                if (place == Where.Across) shell = true;
            }
            else beyond = place == Where.Inside;
            if (!beyond) continue;
            if (room.ShownCount == 0) return false;
            drawn ??= Project(bounds);
            var seen = false;
            for (var o = 0; o < room.ShownCount && !seen; o++) seen = room.Shown[o].Overlaps(drawn.Value);
            if (!seen) return false;
            clip = clip.Intersect(room.Union);
            clipped = true;
        }
        return true;
    }

    /// <summary>The rooms (a bit each, by index) whose inside holds <paramref name="point"/>.</summary>
    public int InsideMask(Vector3 point)
    {
        var mask = 0;
        for (var r = 0; r < Count && r < 32; r++)
            if (_rooms[r].Inside.Contains(point)) mask |= 1 << r;
        return mask;
    }

    private enum Where { Inside, Outside, Across }

    private static Where Place(in Bounds b, in Bounds room, bool outsideOnly)
    {
        var lo = room.Min - new Vector3(Tolerance);
        var hi = room.Max + new Vector3(Tolerance);
        var apart = b.Max.X < lo.X || b.Min.X > hi.X || b.Max.Y < lo.Y || b.Min.Y > hi.Y || b.Max.Z < lo.Z || b.Min.Z > hi.Z;
        if (apart || outsideOnly) return Where.Outside;
        var within = b.Min.X >= lo.X && b.Max.X <= hi.X && b.Min.Y >= lo.Y && b.Max.Y <= hi.Y && b.Min.Z >= lo.Z && b.Max.Z <= hi.Z;
        return within ? Where.Inside : Where.Across;
    }

    /// <summary>The window rectangle a box covers; the whole window when part of it is behind the eye.</summary>
    private ScreenRect Project(in Bounds b)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z, 1f);
            var c = Vector4.Transform(corner, _viewProjection);
            if (c.W <= 1e-3f) return ScreenRect.Full(_width, _height);
            var x = c.X / c.W;
            var y = c.Y / c.W;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        var rect = new ScreenRect((x0 * 0.5f + 0.5f) * _width, (y0 * 0.5f + 0.5f) * _height, (x1 * 0.5f + 0.5f) * _width, (y1 * 0.5f + 0.5f) * _height);
        return rect.Intersect(ScreenRect.Full(_width, _height));
    }

    private sealed class RoomView
    {
        public Bounds Inside;
        public bool EyeInside;
        public ScreenRect[] Shown = new ScreenRect[8];
        public int ShownCount;
        public ScreenRect Union;
    }
}

/// <summary>A rectangle of window pixels, origin at the bottom left; empty when it has no area.</summary>
internal readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenRect Empty = new(0, 0, 0, 0);

    public static ScreenRect Full(float width, float height) => new(0, 0, width, height);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public ScreenRect Intersect(ScreenRect o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public ScreenRect Union(ScreenRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public bool Overlaps(ScreenRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>Whole pixels covering the rectangle: left, bottom, width, height.</summary>
    public (int X, int Y, int W, int H) Pixels()
    {
        var x = (int)MathF.Floor(X0);
        var y = (int)MathF.Floor(Y0);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(X1) - x), Math.Max(0, (int)MathF.Ceiling(Y1) - y));
    }
}
