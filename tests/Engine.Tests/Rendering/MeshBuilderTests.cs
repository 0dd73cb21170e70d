/*
 * Checks the geometry that MeshBuilder produces: winding, normals, colours, corner counts, size,
 * and the effect of MaxEdge and Detail. Two theories walk the triangles of the shapes that Shapes
 * names and Build constructs, reading three indices at a time. The facts after them pin exact
 * counts for simple shapes, and the last tests compare a cut or coarser mesh with a plain one. No
 * engine run is started, since a mesh is built and inspected entirely in memory.
 */
using System.Numerics;
using PetShop.Engine.Rendering;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// These names are the keys of the switch in Build, so a name added here needs an arm there or
    /// its cases throw.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "turned box", "cylinder", "cone", "sphere", "ellipsoid", "cut box" };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f), Color.White).Build(shape),
        "turned box" => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White, Mathx.Euler(10, 30, 50)).Build(shape),
        "cylinder" => new MeshBuilder().Cylinder(new Vector3(0, -1, 0), 0.5f, 2f, Color.White).Build(shape),
        "cone" => new MeshBuilder().Cylinder(Vector3.Zero, 1f, 1f, Color.White, segments: 8, topRadius: 0.2f).Build(shape),
        "sphere" => new MeshBuilder().Sphere(new Vector3(0, 1, 0), 1f, Color.White).Build(shape),
        "ellipsoid" => new MeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(1, 0.5f, 2), Color.White, rings: 5, segments: 7).Build(shape),
        "cut box" => new MeshBuilder { MaxEdge = 0.7f }.Box(new Vector3(1, 2, 3), new Vector3(3.2f, 1, 0.25f), Color.White).Build(shape),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_looks_outwards(string shape)
    {
        var mesh = Build(shape);
        // The shapes are convex, so the direction from this centre to a face points outwards, and
        // the sign of a dot product with it tells outward from inward.
        var centre = mesh.Bounds.Center;
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Colors.Length);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The first corner is enough here, because the next theory holds the three corners of
            // a triangle to the same direction.
            var n = mesh.Normals[mesh.Indices[i]];
            var faceCentre = (a + b + c) / 3;
            var winding = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area, so this skips areas under about
            // 5e-7, whose direction would be mere rounding noise.
            if (winding.LengthSquared() < 1e-12f) continue;   // a sliver at a pole
            Assert.True(Vector3.Dot(winding, faceCentre - centre) > 0, $"{shape}: triangle {i / 3} is wound inwards");
            Assert.True(Vector3.Dot(n, faceCentre - centre) > 0, $"{shape}: triangle {i / 3} has an inward normal");
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
    }

    /// <summary>The shaders take a face's normal and colour from any of its corners: a vertex shared by
    /// two triangles must suit both.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_its_own_normal_and_colour_at_all_three_corners(string shape)
    {
        var mesh = Build(shape);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var winding = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Normalizing a cross product this close to zero would give a meaningless direction,
            // or NaN for exactly zero.
            if (winding.LengthSquared() < 1e-12f) continue;
            foreach (var corner in new[] { a, b, c })
            {
                // A dot product of 0.9999 allows about 0.8 degrees between the stored normal and
                // the true one, so normals smoothed across neighbouring faces would fail.
                Assert.True(Vector3.Dot(mesh.Normals[corner], Vector3.Normalize(winding)) > 0.9999f, $"{shape}: triangle {i / 3} corner {corner}");
                Assert.Equal(mesh.Colors[a], mesh.Colors[corner]);
            }
        }
    }

    [Fact]
    public void Flat_quads_share_their_corners()
    {
        // Four corners a face of a box; a face cut into a grid shares each corner of the grid.
        Assert.Equal(24, MeshBuilder.Cube("cube", Color.Gray).Positions.Length);
        // Two cuts a side would leave diagonals of 0.71, over the limit of 0.5. Three give 0.47,
        // hence 3 * 3 cells of two triangles, 18 in total, on a grid of 4 * 4 = 16 corners.
        var cut = new MeshBuilder { MaxEdge = 0.5f }.Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY, Color.White).Build("cut");
        Assert.Equal(18, cut.TriangleCount);
        Assert.Equal(16, cut.Positions.Length);
    }

    [Fact]
    public void A_box_has_twelve_triangles_within_its_bounds()
    {
        var mesh = MeshBuilder.Cube("cube", Color.Gray);
        Assert.Equal(12, mesh.TriangleCount);
        // Exact equality works because halves have an exact float form.
        Assert.Equal(new Vector3(-0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f), mesh.Bounds.Max);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Gray, c));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.3f)]
    [InlineData(5f)]
    public void A_box_cut_to_a_longest_edge_keeps_its_faces_and_size(float maxEdge)
    {
        var size = new Vector3(3.2f, 1, 0.25f);
        var whole = new MeshBuilder().Box(Vector3.Zero, size, Color.White).Build("whole");
        var cut = new MeshBuilder { MaxEdge = maxEdge }.Box(Vector3.Zero, size, Color.White).Build("cut");
        Assert.Equal(whole.Bounds, cut.Bounds);
        // Summed as doubles, so that adding many small triangles doesn't build up float error
        // before the comparison.
        double wholeArea = 0, cutArea = 0;
        for (var i = 0; i < whole.Indices.Length; i += 3) wholeArea += Area(whole, i);
        for (var i = 0; i < cut.Indices.Length; i += 3)
        {
            cutArea += Area(cut, i);
            var a = cut.Positions[cut.Indices[i]];
            var b = cut.Positions[cut.Indices[i + 1]];
            var c = cut.Positions[cut.Indices[i + 2]];
            // The diagonal of a cell is one of these three edges, so the limit holds for it too
            // and not just for the sides.
            var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            // Faces thinner than the longest edge allows are cut along their length only.
            Assert.True(longest <= MathF.Max(maxEdge, 0.25f) + 1e-4f, $"an edge of {longest} with {maxEdge}");
        }
        // Both areas should be 2 * (3.2 * 1 + 3.2 * 0.25 + 1 * 0.25) = 8.5, compared to three
        // decimals. A gap or an overlap between cells would change the sum.
        Assert.Equal(wholeArea, cutArea, 3);
        // The longest edge of the whole box is the diagonal of its largest face, about 3.35, so a
        // limit of 5 must cut nothing, while 0.7 and 1.3 must add corners.
        if (maxEdge >= 5f) Assert.Equal(whole.Positions.Length, cut.Positions.Length);
        else Assert.True(cut.Positions.Length > whole.Positions.Length);
    }

    /// <summary>
    /// Takes i as a position in Indices, not a triangle number, so callers step by three. Half the
    /// length of the cross product of two sides is the triangle's area.
    /// </summary>
    private static double Area(Mesh m, int i) =>
        Vector3.Cross(m.Positions[m.Indices[i + 1]] - m.Positions[m.Indices[i]], m.Positions[m.Indices[i + 2]] - m.Positions[m.Indices[i]]).Length() / 2;

    [Fact]
    public void A_coarser_detail_builds_the_same_shape_with_fewer_faces()
    {
        var full = new MeshBuilder().Sphere(Vector3.Zero, 1f, Color.White, 6, 12).Cylinder(Vector3.Zero, 0.5f, 2f, Color.White).Build("full");
        var coarse = new MeshBuilder { Detail = 0.5f }.Sphere(Vector3.Zero, 1f, Color.White, 6, 12).Cylinder(Vector3.Zero, 0.5f, 2f, Color.White).Build("coarse");
        // Corners grow with rings times segments, so lowering the detail in both directions saves
        // more than half; less than a third must remain.
        Assert.True(coarse.Positions.Length * 3 < full.Positions.Length, $"{coarse.Positions.Length} of {full.Positions.Length}");
        // Height is the measure compared, as a ring with fewer sides may reach less far sideways.
        Assert.Equal(full.Bounds.Max.Y, coarse.Bounds.Max.Y, 4);
        // Never below a closed shape: a cylinder keeps 3 sides, a sphere 2 rings.
        var least = new MeshBuilder { Detail = 0.01f }.Sphere(Vector3.Zero, 1f, Color.White).Build("least");
        // Two rings of three sides, each touching a pole, make 2 * 3 triangles, and three separate
        // corners for each give 18.
        Assert.Equal(2 * 3 * 3, least.Positions.Length);
    }
}
