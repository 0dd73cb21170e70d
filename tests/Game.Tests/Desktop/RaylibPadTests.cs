using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>How the window reads a real pad (no pad is needed: the reading is plain arithmetic).</summary>
public class RaylibPadTests
{
    [Fact]
    public void Every_pad_button_but_the_triggers_is_read_from_one_library_button()
    {
        var read = RaylibPad.Buttons.Select(b => b.Pad).ToList();
        Assert.Equal(read.Count, read.Distinct().Count());
        Assert.Equal(RaylibPad.Buttons.Length, RaylibPad.Buttons.Select(b => b.Library).Distinct().Count());
        for (var b = PadButton.None + 1; b < PadButton.Count; b++)
            Assert.True(read.Contains(b) != b is PadButton.LeftTrigger or PadButton.RightTrigger, b.ToString());
    }

    [Theory]
    [InlineData(false, -1f, false)]   // at rest
    [InlineData(false, 0.1f, false)]  // 0.55 of the way: not yet
    [InlineData(false, 0.2f, true)]   // 0.6
    [InlineData(true, -0.1f, true)]   // held, back to 0.45: still held
    [InlineData(true, -0.25f, false)] // 0.375: let go
    [InlineData(true, float.NaN, false)]
    public void A_trigger_is_held_past_six_tenths_and_let_go_below_four(bool held, float axis, bool expected) =>
        Assert.Equal(expected, RaylibPad.Trigger(held, axis));

    [Fact]
    public void A_stick_points_up_when_pushed_away_and_stays_in_the_circle()
    {
        Assert.Equal(new Vector2(0, 1), RaylibPad.Stick(0, -1));
        Assert.Equal(1f, RaylibPad.Stick(1, 1).Length(), 3);
        Assert.Equal(Vector2.Zero, RaylibPad.Stick(float.NaN, 0));
    }
}
