/*
 * Drives the desk calculator's 3D keys with scripted presses and a simulated mouse, then checks
 * each key's pressed flag, its position and the calculator's display. Input is set first and takes
 * effect only when frames are run, so the number of frames between two steps is part of what is
 * tested. Each test builds its own desk and disposes it, so no entry carries over from one to the
 * next.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Content;
using PetShop.Game.Sales;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>The calculator's 3D keys through the engine's pointer: they fire once, sink while held
/// and come back on release or when the pointer slides off.</summary>
public class CalculatorKeyTests
{
    /// <summary>
    /// Worked out in the parent's space, like LocalPosition, so the tilt of the calculator's face
    /// does not enter into it.
    /// </summary>
    private static Vector3 Sunk(CalculatorButton key) => key._homePosition + new Vector3(0, -key._travelDistance, 0);

    [Fact]
    public void A_key_keeps_its_home_position_and_a_travel_of_its_own()
    {
        using var desk = new CalculatorDesk();
        var key = desk.Key("7");
        Assert.Equal(key.Transform.LocalPosition, key._homePosition);
        Assert.False(key._isPressed);
        Assert.Equal(CalculatorMeshes.KeyTravel, key._travelDistance);
        Assert.Equal(0.05f, new CalculatorButton()._travelDistance);
    }

    [Fact]
    public void A_scripted_press_fires_the_key_sinks_it_and_the_release_next_frame_brings_it_back()
    {
        using var desk = new CalculatorDesk();
        var key = desk.Key("7");
        // Set once and not cleared here: the press lasts a single frame, and the next frame
        // releases the key without further input.
        desk.Input.ScriptedPress = key.GetComponent<Collider>();
        desk.Game.Frames(1);
        Assert.True(key._isPressed);
        Assert.Equal(Sunk(key), key.Transform.LocalPosition);
        Assert.Equal("7", desk.Display);

        desk.Game.Frames(1);
        Assert.False(key._isPressed);
        Assert.Equal(key._homePosition, key.Transform.LocalPosition);
        Assert.Equal("7", desk.Display);
    }

    /// <summary>The mouse goes down on the key under the pointer, stays down a few frames, then
    /// either comes up there or slides off first.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_press_sinks_the_key_until_release_or_drag_off_and_fires_once(bool dragOff)
    {
        using var desk = new CalculatorDesk();
        var key = desk.Key("5");
        var fired = 0;
        key.OnClick.AddListener(() => fired++);
        var pointer = PointerOn(desk, key);
        // The search in PointerOn moves the mouse and leaves it at its last sample, (1276, 716),
        // so it has to be put back on the key before the button goes down.
        desk.Input.MousePosition = pointer;
        desk.Game.Frames(1);

        desk.Input.SetMouseButton(0, true);
        // Three frames with the button held and a count of 1 show that the key fires on the press,
        // not once per frame.
        desk.Game.Frames(3);
        Assert.Equal(1, fired);
        Assert.True(key._isPressed);
        Assert.Equal(Sunk(key), key.Transform.LocalPosition);

        if (dragOff)
        {
            // The button is still down here, so the key must rise because the pointer left it, and
            // the later release must not fire it again.
            desk.Input.MousePosition = new Vector2(5, 5);
            desk.Game.Frames(1);
            Assert.False(key._isPressed);
            Assert.Equal(key._homePosition, key.Transform.LocalPosition);
        }
        desk.Input.SetMouseButton(0, false);
        desk.Game.Frames(2);
        Assert.False(key._isPressed);
        Assert.Equal(key._homePosition, key.Transform.LocalPosition);
        Assert.Equal(1, fired);
        Assert.Equal("5", desk.Display);
    }

    /// <summary>The window point over the middle of a key's top, found by sweeping the camera's
    /// pointer rays (the key tilts with the calculator's face).</summary>
    private static Vector2 PointerOn(CalculatorDesk desk, CalculatorButton key)
    {
        var ui = desk.Game.Run.UI;
        var collider = key.GetComponent<Collider>()!;
        var best = Vector2.Zero;
        var bestDistance = float.MaxValue;
        var centre = collider.WorldBounds.Center;
        for (var x = 0; x < 1280; x += 4)
            for (var y = 0; y < 720; y += 4)
            {
                desk.Input.MousePosition = new Vector2(x, y);
                ui.PointerRay(false, out var origin, out var dir, out var far);
                // The ray must hit this key first; a sample where a neighbour or anything else
                // lies in front is skipped.
                if (!desk.Game.Run.Physics.Raycast(origin, dir, out var hit, far) || hit.Collider != collider) continue;
                var d = Vector3.Distance(hit.Point, centre);
                if (d < bestDistance) { bestDistance = d; best = new Vector2(x, y); }
            }
        // The distance keeps its starting value only when no sample hit the key, as can happen if
        // it is narrower than the 4-pixel step.
        Assert.True(bestDistance < float.MaxValue, "the key is not under any pointer position");
        return best;
    }

    [Fact]
    public void Every_key_of_the_face_has_a_collider_and_fires_its_own_operation()
    {
        using var desk = new CalculatorDesk();
        string[] sequence = ["1", "2", "Point", "5", "Plus", "7", "Equals"];
        foreach (var name in sequence)
        {
            // One frame presses and the second releases, so the seven keys enter 12.5 + 7 = and
            // give 19.5.
            desk.Input.ScriptedPress = desk.Key(name).GetComponent<BoxCollider>();
            desk.Game.Frames(2);
        }
        Assert.Equal("19.5", desk.Display);
        string[] all = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "Point", "Plus", "Minus", "Times", "Divide", "Sqrt",
            "Percent", "Pi", "SwapSign", "Equals", "C", "CE", "On", "Off", "OK"];
        foreach (var name in all)
        {
            var key = desk.Key(name);
            Assert.NotNull(key.GetComponent<BoxCollider>());
            // A second listener would enter a digit twice for one press.
            Assert.Equal(1, key.OnClick.ListenerCount);
        }
    }
}
