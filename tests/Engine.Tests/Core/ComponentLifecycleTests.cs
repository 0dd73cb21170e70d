/*
 * Covers the life of a component from being added to being destroyed, by driving frames by hand
 * and reading which hooks ran. Probe writes each hook into the static Probe.Journal as
 * "object.hook" and counts its starts and updates, so tests compare exact sequences and clear the
 * journal when only later entries matter. Created and OnEnabled run straight away on an active
 * object outside a build, Start and Update wait for a frame, and destruction waits for the end of
 * one. OnUpdateDo and OnStartDo let a test act from inside a running frame.
 */
using PetShop.Engine.Platform;
using System.Numerics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class ComponentLifecycleTests
{
    [Fact]
    public void Created_runs_at_once_for_an_active_object_and_start_before_the_first_frame()
    {
        using var t = new TestRun();
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();

        Assert.Equal(["A.Created", "A.OnEnabled"], Probe.Journal);
        Assert.Equal(0, probe.Starts);

        t.Step();
        Assert.Equal(["A.Created", "A.OnEnabled", "A.Start", "A.Update"], Probe.Journal);
        // Frames count from 1, so the first Step is frame 1; three more bring the updates to 4
        // while Start stays at one.
        Assert.Equal(1, probe.StartFrame);

        t.Step(3);
        Assert.Equal(1, probe.Starts);
        Assert.Equal(4, probe.Updates);
    }

    [Fact]
    public void An_inactive_object_creates_its_components_only_when_first_made_active()
    {
        using var t = new TestRun();
        var obj = new SceneObject("A");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        t.Step(2);
        Assert.Empty(Probe.Journal);

        obj.SetActive(true);
        Assert.Equal(["A.Created", "A.OnEnabled"], Probe.Journal);
        t.Step();
        Assert.Equal(1, probe.Starts);

        // Created belongs to the first activation only; switching off and on again repeats just
        // the OnDisabled and OnEnabled pair.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Single(Probe.Of("Created"));
        Assert.Equal(["A.OnEnabled", "A.OnEnabled"], Probe.Of("OnEnabled"));
        Assert.Equal(["A.OnDisabled"], Probe.Of("OnDisabled"));
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_created_when_the_parent_becomes_active()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Parent");
        var child = parent.CreateChild("Child");
        // Switching the parent off leaves the child's own flag on, so ActiveSelf and
        // ActiveInHierarchy differ, and the probe added below it has to wait for the parent.
        parent.SetActive(false);
        child.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["Child.Created", "Child.OnEnabled"], Probe.Journal);
    }

    [Fact]
    public void A_built_tree_runs_created_hooks_only_after_every_object_exists()
    {
        using var t = new TestRun();
        var seen = new List<string>();
        // Between BeginBuild and EndBuild the hooks of new components are held back. Without that,
        // the looker's Created would run inside AddComponent, before Seen is set and before the
        // child "Late" exists, and the list would stay empty.
        t.Run.BeginBuild();
        var root = new SceneObject("Root");
        var looker = root.AddComponent<ChildLooker>();
        looker.Seen = seen;
        root.CreateChild("Late").AddComponent<Probe>();
        Assert.Empty(seen);
        Assert.Empty(Probe.Journal);
        t.Run.EndBuild();

        Assert.Equal(["Late"], seen);
        Assert.Equal(["Late.Created", "Late.OnEnabled"], Probe.Journal);
    }

    [Fact]
    public void Nested_builds_wait_for_the_outermost_end()
    {
        using var t = new TestRun();
        t.Run.BeginBuild();
        t.Run.BeginBuild();
        new SceneObject("A").AddComponent<Probe>();
        // The inner end releases nothing; only the end that matches the first begin runs the
        // waiting hooks.
        t.Run.EndBuild();
        Assert.Empty(Probe.Journal);
        t.Run.EndBuild();
        Assert.Equal(["A.Created", "A.OnEnabled"], Probe.Journal);
    }

    [Fact]
    public void An_object_switched_off_while_building_is_created_later_when_switched_on()
    {
        using var t = new TestRun();
        t.Run.BeginBuild();
        var obj = new SceneObject("A");
        obj.AddComponent<Probe>();
        // Activity is judged when the build ends, not when the component was added, so this probe
        // misses its Created there and gets it from the later SetActive(true).
        obj.SetActive(false);
        t.Run.EndBuild();
        t.Step();
        Assert.Empty(Probe.Journal);

        obj.SetActive(true);
        Assert.Equal(["A.Created", "A.OnEnabled"], Probe.Journal);
    }

    [Fact]
    public void Objects_already_running_hear_activation_changes_made_while_building()
    {
        using var t = new TestRun();
        // The object is made before the build, so its Created has already run; holding hooks back
        // applies to new components and must not swallow its OnDisabled, which is expected while
        // the build is still open.
        var music = new SceneObject("Music");
        music.AddComponent<Probe>();
        var host = music.AddComponent<Host>();
        var steps = 0;
        System.Collections.IEnumerator Loop()
        {
            while (true) { steps++; yield return null; }
        }
        host.StartRoutine(Loop());
        t.Step();
        Probe.Journal.Clear();

        t.Run.BeginBuild();
        music.SetActive(false);
        Assert.Equal(["Music.OnDisabled"], Probe.Journal);
        music.SetActive(true);
        t.Run.EndBuild();
        Assert.Equal(["Music.OnDisabled", "Music.OnEnabled"], Probe.Journal);
        // Taken after the object is active again, so an unchanged count shows that reactivation
        // does not revive the routine.
        var stepsNow = steps;
        t.Step(2);
        Assert.Equal(stepsNow, steps);   // the routine ended with the deactivation
    }

    [Fact]
    public void Components_created_during_a_frame_start_and_update_from_the_next_frame()
    {
        using var t = new TestRun();
        Probe? late = null;
        var spawner = new SceneObject("Spawner").AddComponent<Probe>();
        spawner.OnUpdateDo = p =>
        {
            // Update runs every frame, so the null check keeps this to one spawn. The new probe is
            // made in frame 1, and frame 2 gives it both its Start and its first Update.
            if (late == null) late = new SceneObject("Late").AddComponent<Probe>();
        };
        t.Step();
        Assert.NotNull(late);
        Assert.Equal(0, late.Starts);
        Assert.Equal(0, late.Updates);

        t.Step();
        Assert.Equal(2, late.StartFrame);
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void Components_added_in_a_start_hook_start_next_frame()
    {
        using var t = new TestRun();
        Probe? late = null;
        var first = new SceneObject("First").AddComponent<Probe>();
        // The new probe joins an object whose components are being started right now, yet it must
        // not slip into the same round: it starts in frame 2.
        first.OnStartDo = p => late = p.SceneObject.AddComponent<Probe>();
        t.Step();
        Assert.NotNull(late);
        Assert.Equal(0, late.Starts);
        Assert.Equal(0, late.Updates);
        t.Step();
        Assert.Equal(2, late.StartFrame);
    }

    [Fact]
    public void Every_frame_hooks_run_in_creation_order()
    {
        using var t = new TestRun();
        var b = new SceneObject("B");
        b.SetActive(false);
        b.AddComponent<Probe>();        // made first, created later
        new SceneObject("C").AddComponent<Probe>();
        new SceneObject("D").AddComponent<Probe>();
        // Only now does B's Created run, after those of C and D. B still updates first, so the
        // order follows when components were added, not when their Created hook ran.
        b.SetActive(true);
        // This frame uses up the Start entries, leaving plain updates for the comparison after the
        // clear.
        t.Step();
        Probe.Journal.Clear();

        t.Step();
        Assert.Equal(["B.Update", "C.Update", "D.Update"], Probe.Journal);
    }

    [Fact]
    public void Disabled_components_get_no_update_and_start_waits_until_enabled()
    {
        using var t = new TestRun();
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();
        // Disabled before any frame has run, so the pending Start is kept rather than lost: three
        // frames pass without it, and the first frame after enabling runs Start and Update
        // together.
        probe.Enabled = false;
        Assert.Equal(["A.Created", "A.OnEnabled", "A.OnDisabled"], Probe.Journal);
        t.Step(3);
        Assert.Equal(0, probe.Starts);
        Assert.Equal(0, probe.Updates);
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        t.Step();
        Assert.Equal(1, probe.Starts);
        Assert.Equal(1, probe.Updates);

        probe.Enabled = false;
        t.Step(2);
        Assert.Equal(1, probe.Updates);
        Assert.Equal(["A.OnEnabled", "A.OnEnabled"], Probe.Of("OnEnabled"));
        Assert.Equal(["A.OnDisabled", "A.OnDisabled"], Probe.Of("OnDisabled"));
    }

    [Fact]
    public void Activation_changes_reach_the_whole_subtree_once()
    {
        using var t = new TestRun();
        var root = new SceneObject("Root");
        root.AddComponent<Probe>();
        var child = root.CreateChild("Child");
        child.AddComponent<Probe>();
        var grandChild = child.CreateChild("Grand");
        grandChild.AddComponent<Probe>();
        var offChild = root.CreateChild("Off");
        offChild.AddComponent<Probe>();
        offChild.SetActive(false);
        Probe.Journal.Clear();

        // The parent hears it before its children, going down the tree. "Off" stays silent because
        // it was inactive already.
        root.SetActive(false);
        Assert.Equal(["Root.OnDisabled", "Child.OnDisabled", "Grand.OnDisabled"], Probe.Journal);
        Probe.Journal.Clear();

        root.SetActive(false);
        // The child is inactive through its parent already, so no hook runs, but its own flag is
        // now off as well. That is why reactivating the root wakes only the root, and the child
        // and grandchild wait for the child's own switch.
        child.SetActive(false);
        Assert.Empty(Probe.Journal);

        root.SetActive(true);
        Assert.Equal(["Root.OnEnabled"], Probe.Journal);
        child.SetActive(true);
        Assert.Equal(["Root.OnEnabled", "Child.OnEnabled", "Grand.OnEnabled"], Probe.Journal);
    }

    [Fact]
    public void Re_parenting_under_an_inactive_parent_counts_as_a_deactivation()
    {
        using var t = new TestRun();
        var off = new SceneObject("Off");
        off.SetActive(false);
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();
        t.Step();

        // The object's own flag is untouched; it goes inactive through its new parent alone. The
        // one update from the earlier frame therefore stays the only one.
        obj.Transform.SetParent(off.Transform);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Equal(["A.OnDisabled"], Probe.Of("OnDisabled"));
        t.Step();
        Assert.Equal(1, probe.Updates);

        obj.Transform.SetParent(null);
        // One OnEnabled from when the probe was added, and one from leaving the inactive parent.
        Assert.Equal(2, Probe.Of("OnEnabled").Count);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_reads_as_empty()
    {
        using var t = new TestRun();
        var victim = new SceneObject("Victim");
        var victimProbe = victim.AddComponent<Probe>();
        var later = new SceneObject("Later").AddComponent<Probe>();
        var killer = new SceneObject("Killer").AddComponent<Probe>();
        var stillAliveInFrame = false;
        killer.OnUpdateDo = _ =>
        {
            // Acts in the second frame only. Victim was added before Killer, so its update for
            // this frame has already run when Destroy is called, and until the frame ends it still
            // reads as alive, with the pending flag set.
            if (Time.FrameCount != 2) return;
            SceneObject.Destroy(victim);
            stillAliveInFrame = victim.IsAlive() && victimProbe.IsAlive() && victim.IsDestroyPending;
        };
        t.Step(2);

        Assert.True(stillAliveInFrame);
        Assert.False(victim.IsAlive());
        Assert.False(victimProbe.IsAlive());
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, t.Run.Objects);
        Assert.Equal(2, victimProbe.Updates); // its update in the destroying frame still ran
        Assert.Equal(["Victim.OnDisabled"], Probe.Of("OnDisabled"));
        Assert.Equal(["Victim.OnDestroyed"], Probe.Of("OnDestroyed"));

        // Two more frames show that the destroyed probe is no longer called, while its neighbour
        // carries on from 2 to 4.
        t.Step(2);
        Assert.Equal(2, victimProbe.Updates);
        Assert.Equal(4, later.Updates);
    }

    [Fact]
    public void Children_are_destroyed_with_their_parent()
    {
        using var t = new TestRun();
        var root = new SceneObject("Root");
        var child = root.CreateChild("Child");
        var grand = child.CreateChild("Grand");
        var grandProbe = grand.AddComponent<Probe>();
        var offChild = root.CreateChild("Off");
        // Switched off before the probe is added, so Created never runs. Its object is destroyed
        // with the root all the same, but a component that was never created gets no OnDestroyed,
        // which leaves Grand's entry alone in the journal.
        offChild.SetActive(false);
        offChild.AddComponent<Probe>();   // never created

        SceneObject.Destroy(root);
        t.Step();

        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(grand.IsAlive());
        Assert.False(offChild.IsAlive());
        Assert.False(grandProbe.IsAlive());
        Assert.Empty(t.Run.Objects);
        Assert.Equal(["Grand.OnDestroyed"], Probe.Of("OnDestroyed"));
        Assert.Null(t.Run.FindObject("Grand", includeInactive: true));
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var t = new TestRun();
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();
        var other = obj.AddComponent<Marker>();
        t.Step();
        // Called between frames, so the probe lives through the whole next frame and gets its
        // second update before it is removed. The count must then stay at 2.
        Component.Destroy(probe);
        Assert.True(probe.IsAlive());
        t.Step();

        Assert.False(probe.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.True(other.IsAlive());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Same(other, obj.GetComponent<Marker>());
        Assert.DoesNotContain(probe, obj.Components);
        Assert.Equal(["A.OnDisabled", "A.OnDestroyed"], Probe.Journal.GetRange(Probe.Journal.Count - 2, 2));
        t.Step(2);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void A_component_destroyed_in_the_frame_it_was_made_never_starts()
    {
        using var t = new TestRun();
        Probe? made = null;
        var maker = new SceneObject("Maker").AddComponent<Probe>();
        maker.OnUpdateDo = _ =>
        {
            // The variable still refers to the destroyed probe in frames 2 and 3, so no second one
            // is made.
            if (made != null) return;
            made = new SceneObject("Made").AddComponent<Probe>();
            SceneObject.Destroy(made.SceneObject);
        };
        t.Step(3);
        Assert.NotNull(made);
        Assert.False(made.IsAlive());
        Assert.Equal(0, made.Starts);
        Assert.Equal(0, made.Updates);
        // Created ran at once when the probe was added, so OnDestroyed is owed even though Start
        // never came.
        Assert.Equal(["Made.OnDestroyed"], Probe.Of("OnDestroyed"));
    }

    [Fact]
    public void Destroying_twice_is_harmless()
    {
        using var t = new TestRun();
        var obj = new SceneObject("A");
        obj.AddComponent<Probe>();
        // Covers a repeat within the same frame, a repeat after the object is gone, and null;
        // OnDestroyed must still run once.
        SceneObject.Destroy(obj);
        SceneObject.Destroy(obj);
        t.Step();
        SceneObject.Destroy(obj);
        SceneObject.Destroy(null);
        t.Step();
        Assert.Single(Probe.Of("OnDestroyed"));
    }

    [Fact]
    public void Empty_references_read_as_not_alive()
    {
        using var t = new TestRun();
        SceneObject? noObject = null;
        Component? noComponent = null;
        Transform? noTransform = null;
        // These calls go through null variables and must answer false rather than throw, so
        // callers can ask without a null check of their own.
        Assert.False(noObject.IsAlive());
        Assert.False(noComponent.IsAlive());
        Assert.False(noTransform.IsAlive());
        Assert.False(new Marker().IsAlive());   // never put on an object

        var obj = new SceneObject("A");
        var marker = obj.AddComponent<Marker>();
        Assert.True(obj.IsAlive());
        Assert.True(marker.IsAlive());
        Assert.True(obj.Transform.IsAlive());
        // Destroying the object must also turn its components and its transform to not alive, for
        // code that holds only one of those.
        SceneObject.Destroy(obj);
        t.Step();
        Assert.False(marker.IsAlive());
        Assert.False(obj.Transform.IsAlive());
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_frame_goes_on()
    {
        using var t = new TestRun();
        var bad = new SceneObject("Bad").AddComponent<Probe>();
        // Throws in both frames, and both are counted, so a failing hook neither stops the
        // components after it nor gets its own component switched off.
        bad.OnUpdateDo = _ => throw new InvalidOperationException("broken update");
        var good = new SceneObject("Good").AddComponent<Probe>();
        t.Step(2);

        Assert.Equal(2, t.Run.ExceptionCount);
        Assert.Equal(2, good.Updates);
        Assert.Contains(t.Messages(LogLevel.Error), m => m.Contains("broken update"));
    }

    private sealed class Marker : Component;

    private sealed class ChildLooker : Component
    {
        public List<string>? Seen;

        /// <summary>
        /// Records the children that exist at the moment the hook runs, which is what makes a too
        /// early call visible to the build test.
        /// </summary>
        protected internal override void Created()
        {
            foreach (var c in Transform.Children) Seen?.Add(c.Name);
        }
    }
}
