namespace PetShop.Game.Content;

/// <summary>A rectangle on a wall: along the wall from <see cref="U0"/> to <see cref="U1"/>, up from
/// <see cref="V0"/> to <see cref="V1"/> (metres, floor at v = 0).</summary>
public readonly record struct WallRect(float U0, float U1, float V0, float V1)
{
    public float Width => U1 - U0;
    public float Height => V1 - V0;
    public float CenterU => (U0 + U1) * 0.5f;
    public float CenterV => (V0 + V1) * 0.5f;

    /// <summary>Door openings reach the floor; window openings sit on a sill.</summary>
    public bool IsDoor => V0 <= 0f;

    /// <summary>The part of this rectangle between two heights, if any.</summary>
    public WallRect? ClipV(float v0, float v1)
    {
        var a = MathF.Max(V0, v0);
        var b = MathF.Min(V1, v1);
        return b - a > 1e-4f ? new WallRect(U0, U1, a, b) : null;
    }

    /// <summary>The part of this rectangle between two places along the wall, if any.</summary>
    public WallRect? ClipU(float u0, float u1)
    {
        var a = MathF.Max(U0, u0);
        var b = MathF.Min(U1, u1);
        return b - a > 1e-4f ? new WallRect(a, b, V0, V1) : null;
    }
}
