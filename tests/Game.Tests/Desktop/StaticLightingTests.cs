using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The light worked out ahead for a still renderer must be what the lighting program works out
/// afresh: the mesh in world space, each vertex's share of the sky's and the sun's light by its turned
/// normal, and each lamp's light fading to nothing at its reach.</summary>
public unsafe class StaticLightingTests
{
    /// <summary>A 2 x 2 floor tile facing up, its corners at x, z = -1 and 1.</summary>
    private static Mesh Tile() => new MeshBuilder()
        .Quad(new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), new Color(0.5f, 0.25f, 1f))
        .Build("Tile");

    private static (Vector3 Position, Vector3 Lamps, float Sky, float Sun, byte[] Color)[] Bake(Mesh mesh, Matrix4x4 world, Vector3 sunDirection,
        Vector4[] lamps, Vector3[] colors)
    {
        var parts = StaticLighting.Bake(mesh, world, sunDirection, lamps, colors)!;
        try
        {
            var m = Assert.Single(parts);
            Assert.Equal(mesh.Positions.Length, m.VertexCount);
            return Enumerable.Range(0, m.VertexCount).Select(i => (
                new Vector3(m.Vertices[i * 3], m.Vertices[i * 3 + 1], m.Vertices[i * 3 + 2]),
                new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]),
                m.TexCoords[i * 2], m.TexCoords[i * 2 + 1],
                new[] { m.Colors[i * 4], m.Colors[i * 4 + 1], m.Colors[i * 4 + 2], m.Colors[i * 4 + 3] })).ToArray();
        }
        finally
        {
            StaticLighting.FreeUnuploaded(parts);
        }
    }

    [Fact]
    public void A_tile_is_moved_into_the_world_and_takes_the_sky_and_the_sun_by_the_way_its_face_is_turned()
    {
        // Scaled by 2, then stood on its edge facing +x, then moved 10 m along z: the sun shines straight down.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 10);
        var baked = Bake(Tile(), world, -Vector3.UnitY, [], []);
        var mesh = Tile();
        for (var i = 0; i < baked.Length; i++)
        {
            var (position, lamps, sky, sun, color) = baked[i];
            Assert.True(Vector3.Distance(Vector3.Transform(mesh.Positions[i], world), position) < 1e-5f);
            Assert.Equal(Vector3.Zero, lamps);
            // A side face: halfway between the sky's light from above and from below, no sun.
            Assert.Equal(0.66f + 0.26f * 0.5f, sky, 5);
            Assert.Equal(0f, sun, 5);
            Assert.Equal(new byte[] { 128, 64, 255, 255 }, color);
        }

        var flat = Bake(Tile(), Matrix4x4.Identity, Vector3.Normalize(new Vector3(0, -1, -1)), [], []);
        Assert.All(flat, v =>
        {
            Assert.Equal(0.92f, v.Sky, 5);
            Assert.Equal(MathF.Sqrt(0.5f), v.Sun, 5);
        });
    }

    [Fact]
    public void A_mesh_past_16_bit_indices_is_worked_out_as_runs_of_whole_triangles_in_order()
    {
        // 17,000 tiles of four corners: 68,000 vertices, more than one part can index.
        var b = new MeshBuilder();
        for (var i = 0; i < 17_000; i++)
        {
            var x = i % 130;
            var z = i / 130;
            b.Quad(new Vector3(x, 0, z), new Vector3(x, 0, z + 1), new Vector3(x + 1, 0, z + 1), new Vector3(x + 1, 0, z), new Color(0.5f, 0.5f, 0.5f));
        }
        var mesh = b.Build("Field");
        Assert.True(mesh.Positions.Length > ushort.MaxValue);
        var world = Matrix4x4.CreateTranslation(0, 2, 0);
        var parts = StaticLighting.Bake(mesh, world, -Vector3.UnitY, [], [])!;
        try
        {
            Assert.True(parts.Length > 1);
            var k = 0;
            foreach (var part in parts)
            {
                Assert.True(part.Indices == null && part.VertexCount % 3 == 0 && part.VertexCount <= ushort.MaxValue);
                for (var v = 0; v < part.VertexCount; v++, k++)
                {
                    var expected = Vector3.Transform(mesh.Positions[mesh.Indices[k]], world);
                    Assert.Equal(expected, new Vector3(part.Vertices[v * 3], part.Vertices[v * 3 + 1], part.Vertices[v * 3 + 2]));
                }
            }
            Assert.Equal(mesh.Indices.Length, k);
        }
        finally
        {
            StaticLighting.FreeUnuploaded(parts);
        }
    }

    [Fact]
    public void A_lamp_lights_what_is_in_its_reach_and_nothing_beyond()
    {
        // A lamp 1 m over the corner (1, 0, 1) reaching 2.5 m: that corner is in reach (k = 1 - 1/6.25, right
        // below it), the opposite corner (-1, 0, -1), 3 m away, is not.
        var color = new Vector3(1f, 0.5f, 0.25f);
        var baked = Bake(Tile(), Matrix4x4.Identity, -Vector3.UnitY, [new Vector4(1, 1, 1, 1f / (2.5f * 2.5f))], [color]);
        var below = baked.First(v => v.Position == new Vector3(1, 0, 1));
        var k = 1f - 1f / 6.25f;
        Assert.True(Vector3.Distance(color * (k * k), below.Lamps) < 1e-5f);
        var far = baked.First(v => v.Position == new Vector3(-1, 0, -1));
        Assert.Equal(Vector3.Zero, far.Lamps);
        // Grazing light: the corner (1, 0, -1) sees the lamp 2 m off and 1 m up.
        var side = baked.First(v => v.Position == new Vector3(1, 0, -1));
        var kSide = 1f - 5f / 6.25f;
        var facing = 1f / MathF.Sqrt(5f);
        Assert.True(Vector3.Distance(color * (kSide * kSide * (0.3f + 0.7f * facing)), side.Lamps) < 1e-5f);
    }
}
