using PetShop.Desktop.Window;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class FramePacingTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    // Frame starts (seconds) and how long each start should have waited.
    [InlineData(new[] { 0.0, 0.005, 0.040 }, new[] { 0.0, Frame - 0.005, 0.0 })]             // early: waits for its turn; late: none
    [InlineData(new[] { 0.0, 0.020, 0.0334 }, new[] { 0.0, 0.0, 0.0 })]                        // a little late, then on time again
    [InlineData(new[] { 0.0, 0.020, 0.021 }, new[] { 0.0, 0.0, 2 * Frame - 0.021 })]          // the cadence holds after a late frame
    [InlineData(new[] { 0.0, 0.5, 0.501 }, new[] { 0.0, 0.0, Frame - 0.001 })]                // after a stall it starts afresh: no burst
    public void Frames_wait_for_their_turn_and_a_stall_is_not_caught_up(double[] starts, double[] waits)
    {
        var pacer = new FramePacer();
        var now = 0.0;
        for (var i = 0; i < starts.Length; i++)
        {
            now = Math.Max(now, starts[i]);
            var wait = pacer.WaitBefore(now, Frame);
            Assert.Equal(waits[i], wait, 6);
            now += wait;
        }
    }

    [Fact]
    public void Without_a_cap_nothing_waits()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.WaitBefore(0, Frame));
        Assert.Equal(0, pacer.WaitBefore(0.001, 0));
        // A cap set again starts from the frame it is set at.
        Assert.Equal(0, pacer.WaitBefore(0.002, Frame));
        Assert.Equal(Frame - 0.001, pacer.WaitBefore(0.003, Frame), 6);
    }

    [Theory]
    [InlineData("vsync", "vsync", 0, 0.0)]
    [InlineData(" Unlimited ", "unlimited", 144, 0.0)]
    [InlineData("monitor", "monitor", 144, 1.0 / 144)]
    [InlineData("monitor", "monitor", 0, 1.0 / 60)]        // unknown refresh rate: 60
    [InlineData("30", "30", 144, 1.0 / 30)]
    public void Frame_caps_read_from_text(string text, string shown, int monitorRate, double shortest)
    {
        Assert.True(FrameCap.TryParse(text, out var cap));
        Assert.Equal(shown, cap.ToString());
        Assert.Equal(shortest, cap.ShortestFrameSeconds(monitorRate), 9);
        Assert.Equal(cap.Kind != FrameCapKind.Unlimited, cap.UsesVSync);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("fast")]
    [InlineData("0")]
    [InlineData("-60")]
    [InlineData("5000")]
    public void Anything_else_is_not_a_cap_and_leaves_the_monitor_rate(string? text)
    {
        Assert.False(FrameCap.TryParse(text, out var cap));
        Assert.Equal(FrameCap.MonitorRate, cap);
    }
}

/// <summary>The draws are handed on in parts while the frames are pressed for time: always without a cap,
/// under one once the work takes three quarters of a frame, and no longer once it takes under 55%; the
/// choice holds in between and does not follow a single slow frame.</summary>
public class DrawPressureTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    // Each frame's work in milliseconds, and whether the frames are pressed after the last.
    [InlineData(0.0, new[] { 2.0, 2.0 }, true)]                          // no cap: always
    [InlineData(Frame, new[] { 14.0, 14.0, 14.0 }, true)]                // most of the frame's time
    [InlineData(Frame, new[] { 5.0, 5.0, 5.0 }, false)]                  // well under half
    [InlineData(Frame, new[] { 14.0, 14.0, 10.0, 10.0, 10.0 }, true)]    // in between: stays pressed...
    [InlineData(Frame, new[] { 5.0, 5.0, 10.0, 10.0, 10.0 }, false)]     // ...or stays eased
    [InlineData(Frame, new[] { 5.0, 5.0, 5.0, 60.0, 5.0 }, false)]       // one slow frame does not press
    [InlineData(Frame, new[] { 10.0, 10.0, 10.0 }, false)]               // under a cap they start unpressed
    public void Frames_are_pressed_by_how_much_of_their_time_the_work_takes(double frame, double[] workMilliseconds, bool pressed)
    {
        var pressure = new DrawPressure();
        var last = true;
        foreach (var work in workMilliseconds) last = pressure.Update(work / 1000, frame);
        Assert.Equal(pressed, last);
    }

    [Fact]
    public void A_long_run_of_slow_frames_presses_and_a_long_run_of_quick_ones_eases()
    {
        var pressure = new DrawPressure();
        for (var i = 0; i < 100; i++) pressure.Update(0.004, Frame);
        Assert.False(pressure.IsPressed);
        var framesToPress = 0;
        while (!pressure.Update(0.015, Frame)) framesToPress++;
        Assert.InRange(framesToPress, 5, 60);
        for (var i = 0; i < 100; i++) pressure.Update(0.004, Frame);
        Assert.False(pressure.IsPressed);
    }
}
