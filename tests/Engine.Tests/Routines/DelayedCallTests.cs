/*
 * Checks calls that a component asks for by method name with a delay in game time. A test puts a
 * Host on an object, queues calls with Invoke, advances the run with Step or RunFor, and reads the
 * host's counter and the run's count of pending calls. In that counter a Ring call adds 1 and an
 * Other call adds 100, so one number tells which calls ran and how often. Cancelling, destruction,
 * unknown names and exceptions are covered too.
 */
using PetShop.Engine.Platform;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_by_name_runs_once_after_its_game_time()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke("Ring", 0.5f);
        Assert.True(host.IsInvoking("Ring"));
        t.Run.RunFor(0.45f);
        Assert.Equal(0, host.Calls);
        t.Run.RunFor(0.1f);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking("Ring"));
        // A further second shows that the call doesn't repeat.
        t.Run.RunFor(1f);
        Assert.Equal(1, host.Calls);
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_stopped()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke(nameof(Host.Other), 0.2f);
        Time.TimeScale = 0;
        t.Run.RunFor(3f);
        Assert.Equal(0, host.Calls);
        Time.TimeScale = 2;
        // At double speed 0.11 real seconds are 0.22 game seconds, just past the 0.2 asked for.
        // The three stopped seconds must have counted for nothing.
        t.Run.RunFor(0.11f);
        Assert.Equal(100, host.Calls);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_asked()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke("Ring", 0f);
        host.Invoke(nameof(Host.Other), 0f);
        host.Invoke("Ring", 0f);
        t.Step();
        // Two Ring calls and one Other make 1 + 100 + 1 = 102, so asking twice for the same name
        // queues two calls instead of replacing the first.
        Assert.Equal(102, host.Calls);
        Assert.Equal([1, 1], host.CallFrames);
    }

    [Fact]
    public void Cancel_invoke_by_name_or_all()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke("Ring", 0.1f);
        host.Invoke(nameof(Host.Other), 0.1f);
        host.CancelInvoke("Ring");
        Assert.False(host.IsInvoking("Ring"));
        Assert.True(host.IsInvoking(nameof(Host.Other)));
        t.Run.RunFor(0.2f);
        // Just the Other call got through; a Ring that escaped the cancel would make this 101.
        Assert.Equal(100, host.Calls);

        host.Invoke("Ring", 0.1f);
        host.Invoke(nameof(Host.Other), 0.1f);
        host.CancelInvoke();
        t.Run.RunFor(0.2f);
        // Still 100 from the first round, so neither call of the second round ran.
        Assert.Equal(100, host.Calls);
        Assert.Equal(0, t.Run.Routines.PendingInvokeCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_call_is_cancelled_with_its_component(bool destroyWholeObject)
    {
        using var t = new TestRun();
        var obj = new SceneObject("Host");
        var host = obj.AddComponent<Host>();
        host.Invoke("Ring", 0.5f);
        t.Step();
        // Destroying the component alone must drop its pending call just as destroying the whole
        // object does.
        if (destroyWholeObject) SceneObject.Destroy(obj);
        else Component.Destroy(host);
        t.Run.RunFor(1f);
        Assert.Equal(0, host.Calls);
        // The counter alone could stay at 0 with the entry still queued, so the queue is checked
        // as well.
        Assert.Equal(0, t.Run.Routines.PendingInvokeCount);
    }

    [Fact]
    public void Calls_on_one_component_leave_another_alone()
    {
        using var t = new TestRun();
        var a = new SceneObject("A").AddComponent<Host>();
        var b = new SceneObject("B").AddComponent<Host>();
        a.Invoke("Ring", 0.1f);
        b.Invoke("Ring", 0.1f);
        // Cancelling without a name clears the calls of b, though a has one of the same name due
        // at the same time.
        b.CancelInvoke();
        t.Run.RunFor(0.2f);
        Assert.Equal(1, a.Calls);
        Assert.Equal(0, b.Calls);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("WithArgument")]   // needs an argument
    public void An_unknown_name_logs_a_warning_and_calls_nothing(string name)
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke(name, 0f);
        t.Step();
        Assert.Contains(t.Messages(LogLevel.Warning), m => m.Contains($"Host.{name}"));
        Assert.Equal(0, t.Run.Routines.PendingInvokeCount);
        // A bad name ends as a warning and a dropped entry, not as an exception counted by the
        // run.
        Assert.Equal(0, t.Run.ExceptionCount);
    }

    [Fact]
    public void A_throwing_delayed_call_is_reported_and_the_others_still_run()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.Invoke(nameof(Host.Explode), 0f);
        host.Invoke("Ring", 0f);
        t.Step();
        Assert.Equal(1, t.Run.ExceptionCount);
        // Ring was queued behind the throwing call and is due in the same frame, so it proves that
        // the pass went on.
        Assert.Equal(1, host.Calls);
        Assert.Contains(t.Messages(LogLevel.Error), m => m.Contains("delayed call failed"));
    }
}
