/*
 * Checks two calculations of the window code without opening a window: the key table, by walking
 * the Key values, and the camera matrices, by projecting a point.
 */
using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class WindowMathTests
{
    [Fact]
    public void Every_key_of_the_game_has_its_own_raylib_key()
    {
        var seen = new Dictionary<int, Key>();
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var code = (int)KeyMap.ToRaylib(k);
            Assert.True(code != 0, $"{k} has no key");
            // TryAdd refuses a code already taken, and the message then names both keys.
            Assert.True(seen.TryAdd(code, k), $"{k} and {seen.GetValueOrDefault(code)} share a key");
        }
    }

    [Theory]
    [InlineData(1, 0, 5, true)]     // to the camera's right: right half of the screen
    [InlineData(-1, 0, 5, false)]
    public void What_stands_at_the_cameras_right_is_drawn_on_the_right(float x, float y, float z, bool right)
    {
        // A camera at the origin looking along +Z, with +X to its right.
        var view = ViewMath.View(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var proj = ViewMath.Perspective(65, 16f / 9f, 0.05f, 300f);
        // Vectors are rows here, so the view comes before the projection. After dividing by W, X
        // above 0 is the right half.
        var clip = Vector4.Transform(new Vector4(x, y, z, 1), view * proj);
        Assert.True(clip.W > 0, "in front of the camera");
        Assert.Equal(right, clip.X / clip.W > 0);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }
}
