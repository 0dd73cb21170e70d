using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>A counter-like box 2 m wide, 1 m high and 0.6 m deep at the origin (turned a quarter about
/// y, as a fitting may be), seen by an eye 1.6 m up on its -x side.</summary>
public class OcclusionCullingTests
{
    private static readonly Bounds Body = new(new Vector3(-1, 0, -0.3f), new Vector3(1, 1, 0.3f));

    private static Bounds Box(float x, float y, float z, float half) =>
        new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    private static bool Hidden(Vector3 eye, Bounds bounds, bool enabled = true)
    {
        var run = new EngineRun(new EngineOptions { DataDirectory = Path.GetTempPath() });
        try
        {
            var counter = new SceneObject("Counter");
            counter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var occluder = counter.AddComponent<Occluder>();
            occluder.LocalBox = Body;
            occluder.Enabled = enabled;
            var culling = new OcclusionCulling();
            culling.Begin(run.Scene3D.Occluders, eye);
            return culling.Count > 0 && culling.Hides(bounds);
        }
        finally
        {
            run.Dispose();
        }
    }

    [Theory]
    [InlineData(-2, 1.6f, 0, 0.6f, 0.15f, 0, 0.12f, true)]    // a small animal on the floor just behind it
    [InlineData(-2, 1.6f, 0, 0.6f, 0.5f, 0, 0.45f, false)]    // a taller one: its top shows over it
    [InlineData(-2, 1.6f, 0, 0.6f, 0.15f, 2.5f, 0.12f, false)] // past its end, beside it
    [InlineData(-2, 1.6f, 0, -1.5f, 0.15f, 0, 0.12f, false)]  // on the eye's side of it
    [InlineData(-2, 0.5f, 0, 3f, 0.4f, 0, 0.3f, true)]        // far behind it, seen from low down
    [InlineData(-0.1f, 0.5f, 0, 1.5f, 0.3f, 0, 0.1f, false)]  // an eye inside the box: it hides nothing
    public void Hides_only_what_lies_wholly_behind_it(float eyeX, float eyeY, float eyeZ, float x, float y, float z, float half, bool hidden) =>
        Assert.Equal(hidden, Hidden(new Vector3(eyeX, eyeY, eyeZ), Box(x, y, z, half)));

    [Fact]
    public void A_switched_off_occluder_hides_nothing() =>
        Assert.False(Hidden(new Vector3(-2, 1.6f, 0), Box(0.6f, 0.15f, 0, 0.12f), enabled: false));
}
