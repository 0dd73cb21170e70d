using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using Raylib = Raylib_cs.Raylib;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>A figure placed into a batch must land where its own draw would put it, in its colours, with
/// the triangles that face the eye and no others, wound the way the card keeps.</summary>
public unsafe class MovingBatchesTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static (Vector3[] Positions, uint[] Colors, int[] Indices) Place(Mesh mesh, Matrix4x4 world, Vector3 eye, int firstVertex = 0)
    {
        var m = GpuMesh.Allocate(firstVertex + mesh.Positions.Length, mesh.Indices.Length);
        try
        {
            var written = MovingBatches.Place(mesh, GpuMesh.For(mesh, new object()).PackedColors, world, eye, m, firstVertex, 0);
            var positions = new Vector3[mesh.Positions.Length];
            var colors = new uint[mesh.Positions.Length];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] = ((Vector3*)m.Vertices)[firstVertex + i];
                colors[i] = ((uint*)m.Colors)[firstVertex + i];
            }
            var indices = new int[written];
            for (var i = 0; i < written; i++) indices[i] = m.Indices[i];
            return (positions, colors, indices);
        }
        finally
        {
            GpuMesh.FreeCopies(ref m);
            Raylib.MemFree(m.Indices);
        }
    }

    private static Vector3 Normal(Vector3[] p, int[] ix, int t, int firstVertex = 0) =>
        Vector3.Cross(p[ix[t + 1] - firstVertex] - p[ix[t] - firstVertex], p[ix[t + 2] - firstVertex] - p[ix[t] - firstVertex]);

    [Theory]
    [InlineData("plain", 1f)]
    [InlineData("mirrored", -1f)]
    public void A_box_is_placed_in_the_world_with_only_the_faces_the_eye_sees_wound_to_face_it(string _, float mirror)
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Red).Build("Box").WithSharedCorners();
        var world = Matrix4x4.CreateScale(mirror, 1, 1) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(5, 0, 2);
        // Seen from in front, above and to one side: three faces of six.
        var eye = Vector3.Transform(new Vector3(3, 4, 5), world);
        const int first = 10;

        var (positions, colors, indices) = Place(mesh, world, eye, first);

        for (var i = 0; i < positions.Length; i++) Assert.True(Vector3.Distance(Vector3.Transform(mesh.Positions[i], world), positions[i]) < 1e-5f);
        Assert.All(colors, c => Assert.Equal(0xFF0000FFu, c));
        Assert.Equal(3 * 2 * 3, indices.Length);
        Assert.All(indices, i => Assert.InRange(i, first, first + positions.Length - 1));
        for (var t = 0; t < indices.Length; t += 3)
            Assert.True(Vector3.Dot(Normal(positions, indices, t, first), eye - positions[indices[t] - first]) > 0, $"triangle {t / 3} faces away");
    }

    [Fact]
    public void Nothing_is_left_out_of_a_figure_seen_from_inside_its_faces()
    {
        // The inside of a box: every face looks away from its centre, so none is kept; from far off on
        // each axis, the face on that side is.
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Red).Build("Box");
        Assert.Empty(Place(mesh, Matrix4x4.Identity, Vector3.Zero).Indices);
        foreach (var eye in new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ })
            Assert.Equal(6, Place(mesh, Matrix4x4.Identity, eye * 10).Indices.Length);
    }
}
