/*
 * Checks routines: iterators that a component starts and the run resumes frame by frame. Most
 * tests start Steps or a local iterator on a Host, advance the run with Step or RunFor, and
 * compare the recorded frame numbers, where 0 means before the first step. They cover what a
 * routine may yield (null, timed waits, conditions, the end of a frame, other routines), the ways
 * it ends, and what happens when it throws. Time is static, so a time scale set in a test applies
 * to the run that test created.
 */
using System.Collections;
using PetShop.Engine.Platform;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>
    /// Records the frame at the start of each round and once more after the last wait, so a
    /// finished routine leaves count + 1 entries. The same wait object is yielded in each round,
    /// which the test of reused waits depends on.
    /// </summary>
    private static IEnumerator Steps(List<int> frames, int count, object? wait = null)
    {
        for (var i = 0; i < count; i++)
        {
            frames.Add(Time.FrameCount);
            yield return wait;
        }
        frames.Add(Time.FrameCount);
    }

    [Fact]
    public void First_step_runs_at_once_and_each_null_yield_waits_one_frame()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        var routine = host.StartRoutine(Steps(frames, 3));
        // The entry for frame 0 is there before any step, so StartRoutine itself runs the code up
        // to the first yield.
        Assert.Equal([0], frames);
        Assert.True(routine.IsRunning);

        // Two steps more than the routine needs, to show that a finished one is not resumed.
        t.Step(5);
        Assert.Equal([0, 1, 2, 3], frames);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, t.Run.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_that_stops_a_later_one_and_starts_another_leaves_the_rest_in_step()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var log = new List<string>();
        Routine? victim = null;
        var countsSeen = new List<int>();
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                log.Add($"{name}{Time.FrameCount}");
                yield return null;
            }
        }
        IEnumerator Stopper()
        {
            yield return null;
            // The victim is started after this iterator but before its first resume in frame 1, so
            // the variable is set by then.
            victim!.Stop();
            countsSeen.Add(t.Run.Routines.RunningCount);
            host.StartRoutine(Ticker("n"));
            log.Add($"s{Time.FrameCount}");
        }
        host.StartRoutine(Stopper());
        victim = host.StartRoutine(Ticker("v"));
        var after = host.StartRoutine(Ticker("a"));
        // Drops v0 and a0, which the first steps logged while the routines were being started.
        log.Clear();
        t.Step(2);
        // Frame 1: the stopper stops the victim before its turn and starts a newcomer, which runs its
        // first step at once and is not resumed again in the same pass; the one after goes on, and
        // from then on they take turns in the order they were started.
        Assert.Equal(["n1", "s1", "a1", "a2", "n2"], log);
        // Read right after the stop: the victim no longer counts, which leaves the stopper itself
        // and the one after it.
        Assert.Equal([2], countsSeen);
        Assert.False(victim.IsRunning);
        Assert.True(after.IsRunning);
        Assert.Equal(2, t.Run.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_started_during_a_frame_resumes_in_the_next_frame()
    {
        using var t = new TestRun();
        var frames = new List<int>();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.OnUpdateDo = h =>
        {
            // The update of frame 2 starts the routine, whose first step is logged at once. A
            // second 2 in the list would mean that it was also resumed later in the same frame.
            if (Time.FrameCount == 2) h.StartRoutine(Steps(frames, 2));
        };
        t.Step(5);
        Assert.Equal([2, 3, 4], frames);
    }

    [Fact]
    public void A_short_wait_started_during_a_frame_still_waits_for_a_later_frame()
    {
        using var t = new TestRun();
        var frames = new List<int>();
        var host = new SceneObject("Host").AddComponent<Host>();
        host.OnUpdateDo = h =>
        {
            // A wait of zero seconds is already over when it is yielded, yet it must still cost a
            // frame: 2, then 3.
            if (Time.FrameCount == 2) h.StartRoutine(Steps(frames, 1, new WaitForSeconds(0)));
        };
        t.Step(4);
        Assert.Equal([2, 3], frames);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    public void Wait_for_seconds_counts_scaled_time(float timeScale, float realSecondsToWait)
    {
        using var t = new TestRun();
        Time.TimeScale = timeScale;
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 1, new WaitForSeconds(1f)));

        // Stops 0.05 real seconds short of the end, where the wait must still hold; the next 0.1
        // carries it past.
        t.Run.RunFor(realSecondsToWait - 0.05f);
        Assert.Single(frames);
        t.Run.RunFor(0.1f);
        Assert.Equal(2, frames.Count);
        // Frames run at 60 a second, so one game second ends near frame 60, 120 or 30 for scales
        // of 1, 0.5 and 2. One frame either way allows for rounding.
        Assert.InRange(frames[1], (int)(realSecondsToWait * 60) - 1, (int)(realSecondsToWait * 60) + 1);
    }

    [Fact]
    public void Wait_for_seconds_stands_still_while_time_is_stopped()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 1, new WaitForSeconds(0.5f)));
        t.Run.RunFor(0.25f);
        Time.TimeScale = 0;
        t.Run.RunFor(5f);
        Assert.Single(frames);
        Time.TimeScale = 1;
        // Half of the wait had passed before the stop, so 0.3 more brings game time to 0.55, past
        // the 0.5 needed. The five stopped seconds add nothing.
        t.Run.RunFor(0.3f);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void Wait_for_seconds_realtime_counts_real_time_even_when_time_is_stopped()
    {
        using var t = new TestRun();
        // Stopped before the routine starts, so game time can't contribute to the wait at all.
        Time.TimeScale = 0;
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 1, new WaitForSecondsRealtime(1f)));
        t.Run.RunFor(0.95f);
        Assert.Single(frames);
        t.Run.RunFor(0.1f);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void A_reused_wait_object_waits_the_full_time_each_yield()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        var wait = new WaitForSeconds(0.5f);
        host.StartRoutine(Steps(frames, 3, wait));
        var other = new List<int>();
        t.Run.RunFor(0.25f);
        // Starts halfway through the first routine's wait. If the end time were kept in the shared
        // object, one routine would cut short or stretch the wait of the other.
        host.StartRoutine(Steps(other, 1, wait));   // the same instance in a second routine

        // The first routine needs 3 * 0.5 = 1.5 seconds from its start, and 2.25 will have passed.
        t.Run.RunFor(2f);
        Assert.Equal(4, frames.Count);
        Assert.Equal(2, other.Count);
        // Half a second is 30 frames, with one either way for rounding.
        for (var i = 1; i < frames.Count; i++) Assert.InRange(frames[i] - frames[i - 1], 29, 31);
        Assert.InRange(other[1] - other[0], 29, 31);
    }

    /// <summary>
    /// Writes to the same log as the update callback and the routine, which places the drawing of a
    /// frame in order among them.
    /// </summary>
    private sealed class OrderRenderer(List<string> log) : IFrameRenderer
    {
        public void Render(EngineRun run) => log.Add($"render {run.Time.FrameCount}");
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_after_the_frame_is_drawn()
    {
        var log = new List<string>();
        using var t = new TestRun(renderer: new OrderRenderer(log));
        var host = new SceneObject("Host").AddComponent<Host>();
        host.OnUpdateDo = _ => log.Add($"update {Time.FrameCount}");
        IEnumerator Capture()
        {
            log.Add("begin");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end {Time.FrameCount}");
            // Yielded while the waits of frame 1 are being resumed, so it must hold until frame 2
            // is drawn and not end in the same pass. A new object must behave like the shared
            // instance.
            yield return new WaitForEndOfFrame();
            log.Add($"end {Time.FrameCount}");
        }
        host.StartRoutine(Capture());
        t.Step(3);
        Assert.Equal(["begin", "update 1", "render 1", "end 1", "update 2", "render 2", "end 2", "update 3", "render 3"], log);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var open = false;
        var checks = 0;
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 1, new WaitUntil(() => { checks++; return open; })));
        t.Step(3);
        Assert.Single(frames);
        open = true;
        t.Step(2);
        // The condition turned true after frame 3, so frame 4 is the first that can see it.
        Assert.Equal([0, 4], frames);
        var checksWhenDone = checks;
        t.Step(2);
        // Once the wait is over the condition must not be called again, as it may have side
        // effects or refer to things that are gone.
        Assert.Equal(checksWhenDone, checks);
    }

    [Fact]
    public void A_wait_until_that_already_holds_does_not_wait()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 1, new WaitUntil(() => true)));
        // Both entries are from frame 0: the condition is checked when it is yielded, and one that
        // holds costs no frame.
        Assert.Equal([0, 0], frames);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner {Time.FrameCount}");
            yield return null;
            log.Add($"inner {Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer {Time.FrameCount}");
            // Yielding an iterator runs it in place of the parent until it ends, without a
            // StartRoutine call.
            yield return Inner();
            log.Add($"outer {Time.FrameCount}");
            yield return null;
            log.Add($"outer {Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        t.Step(4);
        // No frame is lost at either border: the inner routine starts in frame 0 where the outer
        // one yields it, and the outer one goes on in frame 1 where the inner one ends.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "outer 1", "outer 2"], log);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var first = new List<int>();
        var done = new List<int>();
        var inner = host.StartRoutine(Steps(first, 3));
        IEnumerator Waiter()
        {
            // Yields the handle of a routine that already runs by itself, so this waits for its
            // end and doesn't run it a second time.
            yield return inner;
            done.Add(Time.FrameCount);
        }
        host.StartRoutine(Waiter());
        t.Step(6);
        Assert.Equal([0, 1, 2, 3], first);
        Assert.Single(done);
        // The inner routine ends in frame 3. The waiter may go on in that frame or the next, and
        // the test accepts both.
        Assert.InRange(done[0], 3, 4);
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        var ra = host.StartRoutine(Steps(a, 10));
        var rb = host.StartRoutine(Steps(b, 10));
        host.StartRoutine(Steps(c, 10));
        t.Step(2);
        ra.Stop();
        host.StopRoutine(rb);
        // Stopping null, or a routine that has already stopped, must do nothing and not throw.
        host.StopRoutine(null);
        ra.Stop();
        t.Step(2);
        Assert.Equal([0, 1, 2], a);
        Assert.Equal([0, 1, 2], b);
        Assert.Equal([0, 1, 2, 3, 4], c);
        Assert.False(ra.IsRunning);

        host.StopAllRoutines();
        t.Step();
        // Five entries cover frames 0 to 4; a sixth would mean that the routine ran on after the
        // stop.
        Assert.Equal(5, c.Count);
        Assert.Equal(0, t.Run.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_can_stop_itself_through_its_handle()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var steps = 0;
        Routine? self = null;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                // The handle is assigned when StartRoutine returns, after the first step has run,
                // so the stop has to come in a later step. The body is still executing at that
                // moment and goes on to its next yield, from which it must not be resumed.
                if (steps == 3) self!.Stop();
                yield return null;
            }
        }
        self = host.StartRoutine(Body());
        t.Step(6);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Routines_end_when_their_component_is_destroyed()
    {
        using var t = new TestRun();
        var obj = new SceneObject("Host");
        var host = obj.AddComponent<Host>();
        var survivor = obj.AddComponent<Host>();
        var frames = new List<int>();
        var kept = new List<int>();
        var routine = host.StartRoutine(Steps(frames, 100));
        survivor.StartRoutine(Steps(kept, 100));
        t.Step(2);
        Component.Destroy(host);   // goes at the end of the next frame
        t.Step(3);
        // The destroy is asked for after frame 2 and takes effect at the end of frame 3, so the
        // routine still gets its turn in frame 3.
        Assert.Equal([0, 1, 2, 3], frames);
        Assert.False(routine.IsRunning);
        // The second component sits on the same object and runs through frames 0 to 5, so routines
        // belong to their component and not to the object.
        Assert.Equal(6, kept.Count);
    }

    [Fact]
    public void Routines_end_when_their_object_is_made_inactive_and_do_not_come_back()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent");
        // The routine lives on a child, so switching off the parent tests that inactivity reaches
        // down the tree.
        var host = parent.CreateChild("Child").AddComponent<Host>();
        var frames = new List<int>();
        var routine = host.StartRoutine(Steps(frames, 100));
        t.Step(2);
        parent.SetActive(false);
        // Checked without a step in between: the routine ends inside SetActive and not in the next
        // frame.
        Assert.False(routine.IsRunning);
        t.Step(2);
        parent.SetActive(true);
        t.Step(2);
        Assert.Equal([0, 1, 2], frames);
    }

    [Fact]
    public void A_disabled_component_keeps_its_routines()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, 3));
        // Disabling the component differs from making its object inactive, which ends its
        // routines.
        host.Enabled = false;
        t.Step(4);
        Assert.Equal([0, 1, 2, 3], frames);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var t = new TestRun();
        var obj = new SceneObject("Sleeper");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var frames = new List<int>();
        var routine = host.StartRoutine(Steps(frames, 2));
        // The refused start still returns a handle, so a caller can ask for its state without a
        // null check. The iterator was not even begun, as the empty list shows.
        Assert.False(routine.IsRunning);
        Assert.Empty(frames);
        Assert.Contains(t.Messages(LogLevel.Warning), m => m.Contains("Sleeper"));
    }

    [Fact]
    public void A_throwing_routine_is_reported_and_the_frame_goes_on()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var updates = 0;
        host.OnUpdateDo = _ => updates++;
        IEnumerator Broken()
        {
            // Makes the throw happen while the run resumes the routine in frame 1, and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var others = new List<int>();
        var broken = host.StartRoutine(Broken());
        host.StartRoutine(Steps(others, 3));
        t.Step(4);

        Assert.False(broken.IsRunning);
        Assert.Equal(1, t.Run.ExceptionCount);
        Assert.Contains(t.Messages(LogLevel.Error), m => m.Contains("routine broke"));
        // One update for each of the four frames, so the exception cost no frame its updates.
        Assert.Equal(4, updates);
        Assert.Equal([0, 1, 2, 3], others);
    }

    [Fact]
    public void A_routine_that_throws_in_its_first_step_never_runs()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        IEnumerator Broken()
        {
            throw new InvalidOperationException("at once");
#pragma warning disable CS0162
            // This can't be reached, but a yield in the body is what makes the method an iterator.
            // Without it the throw would happen in the call to Broken, before StartRoutine is
            // entered.
            yield break;
#pragma warning restore CS0162
        }
        var routine = host.StartRoutine(Broken());
        Assert.False(routine.IsRunning);
        // The exception is counted by the run and doesn't come out of StartRoutine, or the test
        // would have ended there.
        Assert.Equal(1, t.Run.ExceptionCount);
        t.Step();
        Assert.Equal(0, t.Run.Routines.RunningCount);
    }

    [Fact]
    public void A_throwing_wait_until_condition_is_reported_and_ends_the_wait()
    {
        using var t = new TestRun();
        var host = new SceneObject("Host").AddComponent<Host>();
        var calls = 0;
        var frames = new List<int>();
        // The first check returns false so that the wait really begins; the second throws while
        // the run is checking it in a later frame.
        host.StartRoutine(Steps(frames, 1, new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false)));
        t.Step(2);
        Assert.Equal(1, t.Run.ExceptionCount);
        // The second entry comes after the yield, so the failed condition ended the wait alone and
        // the routine ran on to its end.
        Assert.Equal(2, frames.Count);
    }
}
