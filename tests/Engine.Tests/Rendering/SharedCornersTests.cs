using System.Numerics;
using PetShop.Engine.Rendering;
using Xunit;

namespace PetShop.Engine.Tests;

/// <summary>A mesh with shared corners must draw the same triangles in the same colours as the flat one
/// it came from, with a corner for each place and colour only.</summary>
public sealed class SharedCornersTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>A red sphere with a blue box standing on it: two colours that meet at no corner.</summary>
    private static Mesh Figure() => new MeshBuilder()
        .Sphere(Vector3.Zero, 1f, Red, 4, 8)
        .Box(new Vector3(0, 1.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), Blue)
        .Build("Figure");

    [Fact]
    public void Each_triangle_keeps_its_corners_places_and_colours_and_each_place_and_colour_has_one_corner()
    {
        var flat = Figure();
        var shared = flat.WithSharedCorners();

        Assert.True(shared.SharedCorners);
        Assert.False(flat.SharedCorners);
        Assert.Equal(flat.Indices.Length, shared.Indices.Length);
        for (var i = 0; i < flat.Indices.Length; i++)
        {
            Assert.Equal(flat.Positions[flat.Indices[i]], shared.Positions[shared.Indices[i]]);
            Assert.Equal(flat.Colors[flat.Indices[i]], shared.Colors[shared.Indices[i]]);
        }
        var distinct = Enumerable.Range(0, flat.Positions.Length).Select(i => (flat.Positions[i], flat.Colors[i])).Distinct().Count();
        Assert.Equal(distinct, shared.Positions.Length);
        Assert.True(shared.Positions.Length * 2 < flat.Positions.Length, $"{shared.Positions.Length} corners of {flat.Positions.Length}");
        Assert.All(shared.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(flat.Bounds, shared.Bounds);
    }

    [Fact]
    public void Corners_in_one_place_but_of_two_colours_stay_apart()
    {
        // Two squares side by side sharing an edge, one red and one blue.
        var mesh = new MeshBuilder()
            .Quad(new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), Red)
            .Quad(new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 0, 0), Blue)
            .Build("Squares");
        var shared = mesh.WithSharedCorners();
        Assert.Equal(8, shared.Positions.Length);

        var one = new MeshBuilder()
            .Quad(new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), Red)
            .Quad(new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 0, 0), Red)
            .Build("Squares");
        Assert.Equal(6, one.WithSharedCorners().Positions.Length);
    }
}
