using System.Numerics;

namespace PetShop.Engine.UI;

/// <summary>
/// The screen rectangle of a UI object, laid out against its parent on a 1280x720 reference
/// (y grows downwards). Anchors are fractions of the parent; with equal anchors the rectangle has
/// <see cref="Size"/>, otherwise it stretches between the anchors and <see cref="Size"/> is added.
/// The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _position, _size = new(100, 30);
    private bool _freesCursor;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 Position { get => _position; set => Set(ref _position, value); }

    public Vector2 Size { get => _size; set => Set(ref _size, value); }

    /// <summary>A panel that needs the mouse: while it is shown the cursor is free.</summary>
    public bool FreesCursor
    {
        get => _freesCursor;
        set
        {
            if (_freesCursor == value) return;
            _freesCursor = value;
            UISystem.LayoutVersion++;
        }
    }

    private static void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        UISystem.LayoutVersion++;
    }

    /// <summary>Rectangle on screen (reference pixels) from the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Opacity from the canvas groups above, from the last layout.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above stops clicks.</summary>
    public bool EffectiveInteractable { get; internal set; } = true;

    /// <summary>Whether the last layout placed it on screen (active, under an active canvas).</summary>
    public bool IsShown { get; internal set; }

    internal int DrawIndex { get; set; }

    /// <summary>Anchors to the parent's corners, filling it with the given margins.</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Places a fixed-size rectangle relative to an anchor point of the parent.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    internal Rect Layout(in Rect parent)
    {
        var r = LayoutUnscaled(parent);
        var s = Transform.LocalScale;
        var w = r.Width * s.X;
        var h = r.Height * s.Y;
        var pivotPoint = PivotPoint(r);
        return new Rect(pivotPoint.X - w * Pivot.X, pivotPoint.Y - h * Pivot.Y, w, h);
    }

    /// <summary>The rectangle inside the parent's rectangle before this object's own scale.</summary>
    internal Rect LayoutUnscaled(in Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + Size;
        var anchorPoint = aMin + (aMax - aMin) * Pivot;
        var pivotPoint = anchorPoint + Position;
        return new Rect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    internal Vector2 PivotPoint(in Rect unscaled) =>
        new(unscaled.X + unscaled.Width * Pivot.X, unscaled.Y + unscaled.Height * Pivot.Y);
}
