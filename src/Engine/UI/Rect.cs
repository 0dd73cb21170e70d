using System.Numerics;

namespace PetShop.Engine.UI;

/// <summary>A screen rectangle in reference pixels, y downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>True for a point on or inside the edges; an empty rectangle (a panel scaled to
    /// nothing) contains no point.</summary>
    public bool Contains(Vector2 p) =>
        Width > 0 && Height > 0 && p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
