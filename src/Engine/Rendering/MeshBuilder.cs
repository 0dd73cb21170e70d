using System.Numerics;

namespace PetShop.Engine.Rendering;

/// <summary>Builds flat-shaded meshes from boxes, cylinders, spheres and free triangles.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Color> _col = new();
    private readonly List<int> _idx = new();

    public int VertexCount => _pos.Count;

    /// <summary>When above 0, every quad (and so every box face and cylinder side) is cut into a grid of
    /// smaller ones so that no triangle has an edge longer than this: the window backend lights such
    /// meshes at their vertices, which is much cheaper where the processor draws.</summary>
    public float MaxEdge { get; set; }

    /// <summary>Scales the segments and rings of round shapes (cylinders, spheres, ellipsoids), at
    /// least 3 segments and 2 rings: below 1 it builds a coarser mesh of the same shape, to draw when
    /// it is small on screen (<see cref="Mesh.Coarse"/>).</summary>
    public float Detail { get; set; } = 1f;

    /// <summary>When above 0, boxes and round shapes whose middle size (of their three) is below this are
    /// left out: the coarser meshes drop the details that would be a pixel or less across where they
    /// are drawn (whiskers, glints in the eyes, toes).</summary>
    public float LeastPart { get; set; }

    /// <summary>When set, tubes and cylinders leave out their end caps: for the far versions of figures
    /// whose tubes end inside other parts (legs in bodies and feet, ears in heads), where an open end
    /// would be a pixel across at most.</summary>
    public bool OpenEnds { get; set; }

    /// <summary>Whether a part of these three sizes is too small for <see cref="LeastPart"/> to keep.</summary>
    public bool TooSmall(float x, float y, float z)
    {
        if (!(LeastPart > 0)) return false;
        var middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        return middle < LeastPart;
    }

    /// <summary>A segment or ring count scaled by <see cref="Detail"/>, never below <paramref name="least"/>.</summary>
    public int Detailed(int count, int least) => Detail >= 1f ? count : Math.Max(least, (int)MathF.Round(count * Detail));

    /// <summary>One flat triangle (counter-clockwise seen from its front).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (!FaceNormal(a, b, c, out var n)) n = Vector3.UnitY;
        var i = _pos.Count;
        _pos.Add(a); _pos.Add(b); _pos.Add(c);
        _nrm.Add(n); _nrm.Add(n); _nrm.Add(n);
        _col.Add(color); _col.Add(color); _col.Add(color);
        _idx.Add(i); _idx.Add(i + 1); _idx.Add(i + 2);
        return this;
    }

    /// <summary>The normal of a triangle (counter-clockwise seen from its front), or false when it has no area.</summary>
    private static bool FaceNormal(Vector3 a, Vector3 b, Vector3 c, out Vector3 n)
    {
        n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return false;
        n = Vector3.Normalize(n);
        return true;
    }

    /// <summary>Whether the triangles (a, b, c) and (a, c, d) lie in one plane, and its normal: they can
    /// then share their vertices, as they share their normal and colour.</summary>
    private static bool Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 d, out Vector3 n) =>
        FaceNormal(a, b, c, out n) && FaceNormal(a, c, d, out var other) && Vector3.Dot(n, other) > 0.99999f;

    /// <summary>
    /// The triangles (a, b, c) and (a, c, d) on four shared vertices when they lie in one plane, else
    /// as two triangles of their own. A flat quad's two halves have the same normal and colour, so
    /// sharing changes nothing drawn; the graphics driver then works through four vertices, not six
    /// (where the processor draws, each costs the main thread).
    /// </summary>
    private MeshBuilder FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (!Flat(a, b, c, d, out var n)) return Triangle(a, b, c, color).Triangle(a, c, d, color);
        var i = _pos.Count;
        _pos.Add(a); _pos.Add(b); _pos.Add(c); _pos.Add(d);
        _nrm.Add(n); _nrm.Add(n); _nrm.Add(n); _nrm.Add(n);
        _col.Add(color); _col.Add(color); _col.Add(color); _col.Add(color);
        _idx.Add(i); _idx.Add(i + 1); _idx.Add(i + 2);
        _idx.Add(i); _idx.Add(i + 2); _idx.Add(i + 3);
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (!(MaxEdge > 0)) return FlatQuad(a, b, c, d, color);
        // Cut along a-b (u) and a-d (v) until a cell's diagonal, its longest edge, is short enough.
        var lengthU = MathF.Max(Vector3.Distance(a, b), Vector3.Distance(d, c));
        var lengthV = MathF.Max(Vector3.Distance(a, d), Vector3.Distance(b, c));
        int n = 1, m = 1;
        while (n * m < 4096)
        {
            float cu = lengthU / n, cv = lengthV / m;
            if (cu * cu + cv * cv <= MaxEdge * MaxEdge) break;
            if (cu >= cv) n++;
            else m++;
        }
        if (n == 1 && m == 1) return FlatQuad(a, b, c, d, color);
        Vector3 P(int i, int j)
        {
            float u = i / (float)n, v = j / (float)m;
            return Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(d, c, u), v);
        }
        if (Flat(a, b, c, d, out var normal))
        {
            // One grid of vertices, each shared by the cells round it.
            var first = _pos.Count;
            for (var i = 0; i <= n; i++)
                for (var j = 0; j <= m; j++)
                {
                    _pos.Add(P(i, j));
                    _nrm.Add(normal);
                    _col.Add(color);
                }
            int At(int i, int j) => first + i * (m + 1) + j;
            for (var i = 0; i < n; i++)
                for (var j = 0; j < m; j++)
                {
                    _idx.Add(At(i, j)); _idx.Add(At(i + 1, j)); _idx.Add(At(i + 1, j + 1));
                    _idx.Add(At(i, j)); _idx.Add(At(i + 1, j + 1)); _idx.Add(At(i, j + 1));
                }
            return this;
        }
        for (var i = 0; i < n; i++)
            for (var j = 0; j < m; j++)
            {
                var p00 = P(i, j);
                var p10 = P(i + 1, j);
                var p11 = P(i + 1, j + 1);
                var p01 = P(i, j + 1);
                Triangle(p00, p10, p11, color).Triangle(p00, p11, p01, color);
            }
        return this;
    }

    /// <summary>An axis-aligned box given by centre and size, optionally rotated about its centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        if (TooSmall(size.X, size.Y, size.Z)) return this;
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // +Z, -Z, +X, -X, +Y, -Y faces, each counter-clockwise seen from outside.
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);
        return this;
    }

    /// <summary>A cylinder standing on Y between two heights.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 10, float topRadius = -1)
    {
        if (topRadius < 0) topRadius = radius;
        var across = 2 * MathF.Max(radius, topRadius);
        if (TooSmall(across, across, height)) return this;
        segments = Detailed(segments, 3);
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCenter + d0 * radius;
            var b1 = baseCenter + d1 * radius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            Quad(b0, t0, t1, b1, color);
            if (OpenEnds) continue;
            Triangle(top, t1, t0, color);
            Triangle(baseCenter, b0, b1, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere (latitude-longitude).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int rings = 6, int segments = 10) =>
        Ellipsoid(center, new Vector3(radius), color, rings, segments);

    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int rings = 6, int segments = 10)
    {
        if (TooSmall(2 * radii.X, 2 * radii.Y, 2 * radii.Z)) return this;
        rings = Detailed(rings, 2);
        segments = Detailed(segments, 3);
        Vector3 P(int r, int s)
        {
            var phi = MathF.PI * r / rings;
            var th = MathF.Tau * s / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(th) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(th) * radii.Z);
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = P(r, s); var b = P(r + 1, s); var c = P(r + 1, s + 1); var d = P(r, s + 1);
                if (r == 0) Triangle(a, c, b, color);
                else if (r == rings - 1) Triangle(a, d, b, color);
                else FlatQuad(a, d, c, b, color);
            }
        return this;
    }

    public Mesh Build(string name) => new(name, _pos.ToArray(), _nrm.ToArray(), _col.ToArray(), _idx.ToArray());

    public static Mesh Cube(string name, Color color) => new MeshBuilder().Box(Vector3.Zero, Vector3.One, color).Build(name);
}
