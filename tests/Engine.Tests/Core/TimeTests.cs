/*
 * Drives the run's clock by hand and checks the static Time values after each batch of frames.
 * TestRun.Frame is the fixed step, 60 of which make one second, so expected times follow from
 * frame counts.
 */
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class TimeTests
{
    [Fact]
    public void Frames_count_and_both_clocks_advance()
    {
        using var t = new TestRun();
        Assert.Equal(0, Time.FrameCount);
        t.Step(30);
        Assert.Equal(30, Time.FrameCount);
        Approx.Equal(TestRun.Frame, Time.DeltaTime, 1e-7f);
        Approx.Equal(TestRun.Frame, Time.UnscaledDeltaTime, 1e-7f);
        // 30 frames of 1/60 second make 0.5; the tolerance allows for rounding that builds up in
        // the sum.
        Approx.Equal(0.5f, Time.TimeSinceStart, 1e-4f);
        Approx.Equal(0.5f, Time.RealTimeSinceStart, 1e-4f);
    }

    /// <summary>
    /// Negative and NaN scales are stored as 0, which stops the scaled clock while the real one
    /// runs on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Time_scale_scales_only_the_scaled_clock(float scale, float expectedScale)
    {
        using var t = new TestRun();
        t.Step(10);
        Time.TimeScale = scale;
        Assert.Equal(expectedScale, Time.TimeScale);
        var scaledBefore = Time.TimeSinceStart;
        var realBefore = Time.RealTimeSinceStart;
        t.Step(60);

        Approx.Equal(TestRun.Frame * expectedScale, Time.DeltaTime, 1e-6f);
        Approx.Equal(TestRun.Frame, Time.UnscaledDeltaTime, 1e-7f);
        // 60 frames are one real second, so the scaled clock gains exactly the scale: 0.5 at half
        // speed.
        Approx.Equal(expectedScale, Time.TimeSinceStart - scaledBefore, 1e-3f);
        Approx.Equal(1f, Time.RealTimeSinceStart - realBefore, 1e-3f);
        Assert.Equal(70, Time.FrameCount);
    }

    [Fact]
    public void Run_for_steps_whole_frames()
    {
        using var t = new TestRun();
        t.Run.RunFor(1f);
        Assert.Equal(60, Time.FrameCount);
        t.Run.RunFrames(5);
        Assert.Equal(65, Time.FrameCount);
    }

    [Fact]
    public void A_long_stall_is_cut_to_the_longest_step()
    {
        using var t = new TestRun();
        t.Run.Time.MaximumDeltaTime = 0.1f;
        // Steps are held between 0 and MaximumDeltaTime: 5 becomes 0.1 and -1 becomes 0, so time
        // cannot run backwards.
        t.Run.Step(5f);
        Approx.Equal(0.1f, Time.UnscaledDeltaTime, 1e-6f);
        t.Run.Step(-1f);
        Assert.Equal(0f, Time.UnscaledDeltaTime);
    }
}
