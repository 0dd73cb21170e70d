namespace PetShop.Game.Scenes;

/// <summary>
/// Where a UI object sits in its parent frame: filling it, at a pixel rectangle of it (scaling with
/// it), or pinned at a fixed size to one of its points (keeping that corner when the window widens).
/// Pixels are the parent frame's own, from its top-left corner.
/// </summary>
public readonly record struct UiPlace
{
    private enum Kind : byte { Fill, Rect, Pin }

    private readonly Kind _kind;
    private readonly Vector2 _at;
    private readonly Vector2 _offset;
    private readonly Vector2 _size;

    private UiPlace(Kind kind, Vector2 at, Vector2 offset, Vector2 size)
    {
        _kind = kind;
        _at = at;
        _offset = offset;
        _size = size;
    }

    /// <summary>Fills the parent (a group shown and hidden together, a label across its card).</summary>
    public static UiPlace Fill => default;

    /// <summary>The rectangle at (<paramref name="x"/>, <paramref name="y"/>) of the parent's pixels;
    /// it grows and shrinks with the parent.</summary>
    public static UiPlace At(float x, float y, float width, float height) => new(Kind.Rect, new Vector2(x, y), default, new Vector2(width, height));

    /// <summary>A fixed <paramref name="size"/> whose point <paramref name="anchor"/> (see
    /// <see cref="UiAnchor"/>) sits on the same point of the parent, moved by <paramref name="offset"/> pixels.</summary>
    public static UiPlace Pin(Vector2 anchor, Vector2 offset, Vector2 size) => new(Kind.Pin, anchor, offset, size);

    /// <summary>A fixed size in the middle of the parent, moved down by <paramref name="offsetY"/> (pop-up cards).</summary>
    public static UiPlace Centre(float width, float height, float offsetY = 0) =>
        Pin(UiAnchor.Centre, new Vector2(0, offsetY), new Vector2(width, height));

    /// <summary>Makes the child <paramref name="name"/> of <paramref name="parent"/> at this place.</summary>
    internal UiFrame Make(UiFrame parent, string name)
    {
        var obj = parent.Object.CreateChild(name);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<UIRect>();
        switch (_kind)
        {
            case Kind.Rect:
                rect.AnchorMin = new Vector2(_at.X / parent.Width, _at.Y / parent.Height);
                rect.AnchorMax = new Vector2((_at.X + _size.X) / parent.Width, (_at.Y + _size.Y) / parent.Height);
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.Size = Vector2.Zero;
                rect.Position = Vector2.Zero;
                return new UiFrame(obj, _size);
            case Kind.Pin:
                rect.Place(_at, _offset, _size);
                return new UiFrame(obj, _size);
            default:
                rect.Stretch();
                return new UiFrame(obj, parent.Size);
        }
    }
}
