/*
 * Pins down the animator's named bools and how it drives a controller on the run's clock. Each
 * test opens a TestRun, puts an Animator on a scene object, then advances frames or reads
 * parameters back. DoorLeaf serves as the controller: passing frames lead to its Evaluate, which
 * moves Openness towards the Open bool and keeps the call count and delta that the tests compare.
 */
using PetShop.Engine.Animation;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class AnimatorTests
{
    private sealed class DoorLeaf : IAnimatorController
    {
        public float Openness;
        public int Evaluations;
        public float LastDelta;

        public void Evaluate(Animator animator, float deltaTime)
        {
            Evaluations++;
            LastDelta = deltaTime;
            var target = animator.GetBool("Open") ? 1f : 0f;
            // Without a blend time the step is 1, the whole range, so the leaf arrives in one call
            // and nothing is divided by zero.
            var step = animator.BlendTime > 0 ? deltaTime / animator.BlendTime : 1f;
            Openness = Openness < target ? MathF.Min(target, Openness + step) : MathF.Max(target, Openness - step);
        }
    }

    [Fact]
    public void Bools_are_named_and_false_until_set()
    {
        using var t = new TestRun();
        var animator = new SceneObject("Door").AddComponent<Animator>();
        Assert.False(animator.GetBool("Open"));
        Assert.False(animator.HasParameter("Open"));
        animator.AddParameter("Walk", true);
        animator.SetBool("Open", true);
        Assert.True(animator.GetBool("Open"));
        Assert.True(animator.GetBool("Walk"));
        animator.SetBool("Open", false);
        Assert.False(animator.GetBool("Open"));
        Assert.True(animator.HasParameter("Open"));
        Assert.False(animator.GetBool("open"));   // names are exact
    }

    [Fact]
    public void The_controller_blends_the_pose_in_game_time()
    {
        using var t = new TestRun();
        var animator = new SceneObject("Door").AddComponent<Animator>();
        var leaf = new DoorLeaf();
        animator.Controller = leaf;
        animator.SetBool("Open", true);
        t.Run.RunFor(0.2f);
        Approx.Equal(0.5f, leaf.Openness, 0.03f);
        // Half open after 0.2 s implies a blend of about 0.4 s, so 0.3 s more passes the end and
        // the clamp in Evaluate gives exactly 1.
        t.Run.RunFor(0.3f);
        Assert.Equal(1f, leaf.Openness);

        Time.TimeScale = 0;
        animator.SetBool("Open", false);
        // The target is now 0, but a delta of 0 makes the step 0. LastDelta, non-zero before,
        // shows that the controller was still called.
        t.Run.RunFor(1f);
        Assert.Equal(1f, leaf.Openness);
        Assert.Equal(0f, leaf.LastDelta);
    }

    [Fact]
    public void A_disabled_animator_keeps_its_parameters_and_moves_nothing()
    {
        using var t = new TestRun();
        var animator = new SceneObject("Door").AddComponent<Animator>();
        var leaf = new DoorLeaf();
        animator.Controller = leaf;
        t.Step(2);
        animator.Enabled = false;
        animator.SetBool("Open", true);
        t.Step(10);
        // The two calls come from the frames before disabling; the ten frames after it add none.
        Assert.Equal(2, leaf.Evaluations);
        Assert.True(animator.GetBool("Open"));
        Assert.Equal(0f, leaf.Openness);
    }
}
