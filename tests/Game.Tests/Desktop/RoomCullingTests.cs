using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>A room of 10 x 3 x 10 around the origin with one window in its +z wall, seen by a camera
/// looking along +z from inside it or from the street in front of it.</summary>
public class RoomCullingTests
{
    private static readonly Bounds Inside = new(new Vector3(-5, 0, -5), new Vector3(5, 3, 5));
    private static readonly Bounds Window = new(new Vector3(-1, 1, 4.9f), new Vector3(1, 2, 5.3f));

    private static RoomCulling View(Vector3 eye, Vector3 forward)
    {
        var run = new EngineRun(new EngineOptions { DataDirectory = Path.GetTempPath() });
        try
        {
            var room = new SceneObject("Room").AddComponent<VisibilityRoom>();
            room.Inside = Inside;
            room.Openings.Add(Window);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var view = ViewMath.View(eye, right, Vector3.Cross(forward, right), forward);
            var culling = new RoomCulling();
            culling.Begin(run.Scene3D.Rooms, eye, view * ViewMath.Perspective(65, 16f / 9f, 0.05f, 300f), 1280, 720);
            return culling;
        }
        finally
        {
            run.Dispose();
        }
    }

    private static Bounds Box(float x, float y, float z, float half = 0.5f) =>
        new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    [Theory]
    // From inside, looking at the window wall.
    [InlineData(0, 1.5f, -3, 0, 1.5f, 2, true, false, false)]     // the room's contents: drawn whole
    [InlineData(0, 1.5f, -3, 0, 1.5f, 12, true, true, false)]     // the street seen through the window: within it
    [InlineData(0, 1.5f, -3, 8, 1.5f, 8, false, false, false)]    // the street behind the wall: not drawn
    [InlineData(0, 1.5f, -3, 0, 0, 0, true, false, true)]         // the floor (crosses the room's edge): the shell
    // From the street, looking at the shop front.
    [InlineData(0, 1.5f, 12, 0, 1.5f, 2, true, true, false)]      // seen through the window
    [InlineData(0, 1.5f, 12, -4, 1.5f, 2, false, false, false)]   // hidden by the wall
    [InlineData(0, 1.5f, 12, 8, 1.5f, 8, true, false, false)]     // the street itself
    public void What_lies_past_the_walls_is_drawn_only_through_the_openings(
        float eyeX, float eyeY, float eyeZ, float x, float y, float z, bool visible, bool clipped, bool shell)
    {
        var eye = new Vector3(eyeX, eyeY, eyeZ);
        var forward = eyeZ < 5 ? Vector3.UnitZ : -Vector3.UnitZ;
        var culling = View(eye, forward);
        var bounds = y == 0 ? new Bounds(new Vector3(-5.2f, -0.2f, -5.2f), new Vector3(5.2f, 0, 5.2f)) : Box(x, y, z);
        Assert.Equal(visible, culling.Visible(bounds, false, out var clip, out var isShell, out var isClipped, out _));
        if (!visible) return;
        Assert.Equal(clipped, isClipped);
        Assert.Equal(shell, isShell);
        if (clipped) Assert.True(clip.X1 - clip.X0 < 1280 && clip.Y1 - clip.Y0 < 720, $"clipped to the window: {clip}");
    }

    [Fact]
    public void What_counts_as_outside_stays_outside_though_it_touches_the_room()
    {
        // A roof resting on the ceiling, out of the window's sight from inside.
        var culling = View(new Vector3(0, 1.5f, -3), Vector3.UnitZ);
        var roof = new Bounds(new Vector3(-5.2f, 3, -5.2f), new Vector3(5.2f, 3.4f, 5.2f));
        Assert.True(culling.Visible(roof, false, out _, out var shell, out _, out _));
        Assert.True(shell);
        // Marked as outside, it is drawn only within the window (part of it is behind the eye, so it may show there).
        Assert.True(culling.Visible(roof, true, out _, out shell, out var clipped, out _));
        Assert.True(clipped);
        Assert.False(shell);
    }

    [Fact]
    public void Standing_in_the_opening_shows_everything()
    {
        // Half out of the window: the opening surrounds the eye, so nothing past it can be ruled out.
        var culling = View(new Vector3(0, 1.5f, 5.1f), -Vector3.UnitZ);
        Assert.True(culling.Visible(Box(-4, 1.5f, 2), false, out var clip, out _, out var clipped, out _));
        Assert.True(clipped);
        Assert.Equal(ScreenRect.Full(1280, 720), clip);
    }
}
