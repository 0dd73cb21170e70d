namespace PetShop.Game.Content;

/// <summary>Shapes for the animals and the truck: tubes and cones between two points, in any direction.</summary>
public static class ModelShapes
{
    /// <summary>A tapered tube from <paramref name="a"/> (radius <paramref name="ra"/>) to
    /// <paramref name="b"/> (radius <paramref name="rb"/>), capped at both ends; a zero end radius
    /// makes a cone (ears, beaks, tails).</summary>
    public static MeshBuilder Tube(this MeshBuilder m, Vector3 a, Vector3 b, float ra, float rb, Color color, int segments = 8)
    {
        var axis = b - a;
        if (axis.LengthSquared() < 1e-10f) return m;
        var across = 2 * MathF.Max(ra, rb);
        if (m.TooSmall(across, across, axis.Length())) return m;
        segments = m.Detailed(segments, 3);
        var n = Vector3.Normalize(axis);
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(n, helper));
        var v = Vector3.Cross(n, u);
        for (var i = 0; i < segments; i++)
        {
            var t0 = MathF.Tau * i / segments;
            var t1 = MathF.Tau * (i + 1) / segments;
            var d0 = u * MathF.Cos(t0) + v * MathF.Sin(t0);
            var d1 = u * MathF.Cos(t1) + v * MathF.Sin(t1);
            var a0 = a + d0 * ra;
            var a1 = a + d1 * ra;
            var b0 = b + d0 * rb;
            var b1 = b + d1 * rb;
            var side = (d0 + d1) * 0.5f;
            if (rb > 0 || ra > 0) m.FacingQuad(a0, a1, b1, b0, side, color);
            if (m.OpenEnds) continue;
            if (ra > 0) m.FacingTriangle(a, a0, a1, -n, color);
            if (rb > 0) m.FacingTriangle(b, b0, b1, n, color);
        }
        return m;
    }

    /// <summary>A flat-topped wheel: a short tube along the x axis.</summary>
    public static MeshBuilder Wheel(this MeshBuilder m, Vector3 center, float radius, float width, Color tyre, Color hub)
    {
        var half = new Vector3(width / 2, 0, 0);
        m.Tube(center - half, center + half, radius, radius, tyre, 12);
        m.Tube(center - half * 1.08f, center + half * 1.08f, radius * 0.45f, radius * 0.45f, hub, 8);
        return m;
    }
}
