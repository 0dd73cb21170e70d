namespace PetShop.Game.Content;

/// <summary>
/// One wall of the shop: where its inner face stands, which way runs along it, which way points into
/// the room, and its openings. The solid parts around the openings give both the wall's look and its
/// collision boxes, so what the player sees is what stops them.
/// </summary>
public sealed class ShopWall
{
    public ShopWall(string name, Vector3 origin, Vector3 along, Vector3 inward, float uMin, float uMax,
        float innerUMin, float innerUMax, WallRect[] openings)
    {
        Name = name;
        Origin = origin;
        Along = along;
        Inward = inward;
        UMin = uMin;
        UMax = uMax;
        InnerUMin = innerUMin;
        InnerUMax = innerUMax;
        Openings = openings;
        Solids = SolidParts(uMin, uMax, ShopShell.WallHeight, openings);
    }

    public string Name { get; }

    /// <summary>The point at u = 0 on the floor line of the inner face.</summary>
    public Vector3 Origin { get; }

    /// <summary>World direction of growing u.</summary>
    public Vector3 Along { get; }

    /// <summary>World direction from the wall into the room.</summary>
    public Vector3 Inward { get; }

    /// <summary>Full run of the wall, corners included.</summary>
    public float UMin { get; }
    public float UMax { get; }

    /// <summary>Run of the wall's inner face between the neighbouring walls.</summary>
    public float InnerUMin { get; }
    public float InnerUMax { get; }

    public IReadOnlyList<WallRect> Openings { get; }

    /// <summary>The wall's solid parts around its openings.</summary>
    public IReadOnlyList<WallRect> Solids { get; }

    /// <summary>A world point: <paramref name="u"/> along the wall, <paramref name="v"/> up, and
    /// <paramref name="depth"/> into the wall from its inner face (negative depths stand in the room).</summary>
    public Vector3 Point(float u, float v, float depth) => Origin + Along * u + Vector3.UnitY * v - Inward * depth;

    /// <summary>Centre and world size of the box over a wall rectangle between two depths.</summary>
    public (Vector3 Center, Vector3 Size) Box(WallRect r, float depth0, float depth1)
    {
        var center = Point(r.CenterU, r.CenterV, (depth0 + depth1) * 0.5f);
        var size = Abs(Along) * r.Width + Vector3.UnitY * r.Height + Abs(Inward) * MathF.Abs(depth1 - depth0);
        return (center, size);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Cuts a wall of the given run and height into solid rectangles around its openings:
    /// full-height piers between openings, a sill under each window and a lintel over every opening.</summary>
    public static WallRect[] SolidParts(float uMin, float uMax, float height, WallRect[] openings)
    {
        var sorted = openings.OrderBy(static o => o.U0).ToArray();
        var parts = new List<WallRect>();
        var cursor = uMin;
        foreach (var o in sorted)
        {
            if (o.U0 > cursor) parts.Add(new WallRect(cursor, o.U0, 0, height));
            if (o.V0 > 0) parts.Add(new WallRect(o.U0, o.U1, 0, o.V0));
            if (o.V1 < height) parts.Add(new WallRect(o.U0, o.U1, o.V1, height));
            cursor = MathF.Max(cursor, o.U1);
        }
        if (uMax > cursor) parts.Add(new WallRect(cursor, uMax, 0, height));
        return parts.ToArray();
    }
}
