namespace PetShop.Game.Content;

/// <summary>Shapes the shop's models are made of, on top of the builder's boxes and spheres.</summary>
public static class MeshShapes
{
    /// <summary>A quad turned so that its front faces <paramref name="outward"/>.</summary>
    public static MeshBuilder FacingQuad(this MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(c1 - a, c2 - a);
        return Vector3.Dot(n, outward) >= 0 ? b.Quad(a, c1, c2, d, color) : b.Quad(d, c2, c1, a, color);
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/>.</summary>
    public static MeshBuilder FacingTriangle(this MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(c1 - a, c2 - a);
        return Vector3.Dot(n, outward) >= 0 ? b.Triangle(a, c1, c2, color) : b.Triangle(a, c2, c1, color);
    }

    /// <summary>A flat rectangle on the ground (seen from above) between two corners at a height.</summary>
    public static MeshBuilder GroundQuad(this MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color color) =>
        b.FacingQuad(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), Vector3.UnitY, color);

    /// <summary>A box given by its two corners.</summary>
    public static MeshBuilder BoxBetween(this MeshBuilder b, Vector3 min, Vector3 max, Color color) =>
        b.Box((min + max) * 0.5f, Vector3.Abs(max - min), color);

    /// <summary>A pitched roof over a footprint: two slopes with their undersides, ridge along x,
    /// overhanging by <paramref name="overhang"/>, and the two gable triangles in the wall colour.</summary>
    public static MeshBuilder GableRoof(this MeshBuilder b, float x0, float x1, float z0, float z1, float eaveY, float ridgeRise,
        float overhang, Color roof, Color gable)
    {
        var zc = (z0 + z1) * 0.5f;
        var ridge = eaveY + ridgeRise;
        var slope = ridgeRise / ((z1 - z0) * 0.5f);
        var drop = overhang * slope;
        var lx = x0 - overhang;
        var rx = x1 + overhang;
        var fz = z0 - overhang;
        var bz = z1 + overhang;
        var ey = eaveY - drop;
        // Front and back slopes, seen from outside and from below.
        var front = new Vector3(0, 1, -slope);
        var back = new Vector3(0, 1, slope);
        b.FacingQuad(new(lx, ey, fz), new(rx, ey, fz), new(rx, ridge, zc), new(lx, ridge, zc), front, roof);
        b.FacingQuad(new(lx, ey - 0.02f, fz), new(rx, ey - 0.02f, fz), new(rx, ridge - 0.02f, zc), new(lx, ridge - 0.02f, zc), -front, roof);
        b.FacingQuad(new(lx, ey, bz), new(rx, ey, bz), new(rx, ridge, zc), new(lx, ridge, zc), back, roof);
        b.FacingQuad(new(lx, ey - 0.02f, bz), new(rx, ey - 0.02f, bz), new(rx, ridge - 0.02f, zc), new(lx, ridge - 0.02f, zc), -back, roof);
        // Eave edges so the roof has some thickness from the street.
        b.FacingQuad(new(lx, ey, fz), new(rx, ey, fz), new(rx, ey - 0.08f, fz), new(lx, ey - 0.08f, fz), -Vector3.UnitZ, roof);
        b.FacingQuad(new(lx, ey, bz), new(rx, ey, bz), new(rx, ey - 0.08f, bz), new(lx, ey - 0.08f, bz), Vector3.UnitZ, roof);
        // Gables.
        b.FacingTriangle(new(x0, eaveY, z0), new(x0, eaveY, z1), new(x0, ridge - 0.03f, zc), -Vector3.UnitX, gable);
        b.FacingTriangle(new(x1, eaveY, z0), new(x1, eaveY, z1), new(x1, ridge - 0.03f, zc), Vector3.UnitX, gable);
        return b;
    }

    /// <summary>A paw print lying in a plane: a pad and four toes, flattened along <paramref name="normal"/>
    /// (one of the axes).</summary>
    public static MeshBuilder PawPrint(this MeshBuilder b, Vector3 center, float size, Vector3 normal, Color color)
    {
        var flat = 0.012f;
        Vector3 Radii(float r)
        {
            var n = Vector3.Abs(normal);
            return new Vector3(n.X > 0.5f ? flat : r, n.Y > 0.5f ? flat : r, n.Z > 0.5f ? flat : r);
        }
        // Two in-plane axes: "up" and "side".
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(up, normal));
        b.Ellipsoid(center - up * size * 0.15f, Radii(size * 0.32f), color, 4, 10);
        b.Ellipsoid(center + up * size * 0.28f - side * size * 0.36f, Radii(size * 0.13f), color, 3, 8);
        b.Ellipsoid(center + up * size * 0.46f - side * size * 0.13f, Radii(size * 0.14f), color, 3, 8);
        b.Ellipsoid(center + up * size * 0.46f + side * size * 0.13f, Radii(size * 0.14f), color, 3, 8);
        b.Ellipsoid(center + up * size * 0.28f + side * size * 0.36f, Radii(size * 0.13f), color, 3, 8);
        return b;
    }
}
