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
