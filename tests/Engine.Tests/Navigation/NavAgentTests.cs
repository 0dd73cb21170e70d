/*
 * Checks how a NavAgent walks, by stepping a TestRun and reading the agent's position and path
 * state in between. Customer puts an agent into the scene, so each test creates its TestRun before
 * calling it. A destination becomes a path only as frames run, which is why the tests step between
 * setting one and measuring the walk.
 */
using System.Numerics;
using PetShop.Engine.Navigation;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class NavAgentTests
{
    private static NavAgent Customer(Vector3 at, float speed = 2f)
    {
        var obj = new SceneObject("Customer");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_without_a_destination_stands_still()
    {
        using var t = new TestRun();
        var agent = Customer(Vector3.Zero);
        t.Step(10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Infinity, not zero, stands for no path, so an agent that was never sent anywhere can't
        // be mistaken for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    [Fact]
    public void It_walks_straight_at_its_speed_and_reports_what_is_left()
    {
        using var t = new TestRun();
        var agent = Customer(new Vector3(0, 0.5f, 0), speed: 2f);
        t.Step();
        agent.SetDestination(new Vector3(6, 0, 8));   // 10 m away on the floor
        // Measured on the floor: sqrt(6*6 + 8*8) = 10, with the 0.5 m of height left out, and
        // known before a frame has run.
        Approx.Equal(10f, agent.RemainingDistance);
        t.Step();                                      // the path is worked out
        t.Run.RunFor(1f);
        Approx.Equal(8f, agent.RemainingDistance, 0.05f);
        var p = agent.Transform.Position;
        Approx.Equal(0f, p.X * 8 - p.Z * 6, 1e-3f);    // on the straight line
        Approx.Equal(0.5f, p.Y);                       // height is left alone
        Approx.Equal(Vector3.Normalize(new Vector3(6, 0, 8)), agent.Transform.Forward, 1e-3f);

        // The 8 m left take 4 s at 2 m/s; the spare second shows that the agent neither overshoots
        // nor drifts.
        t.Run.RunFor(5f);
        Assert.Equal(0f, agent.RemainingDistance);
        Approx.Equal(new Vector3(6, 0.5f, 8), agent.Transform.Position);
    }

    [Fact]
    public void Path_pending_is_true_only_in_the_frame_the_destination_was_set()
    {
        using var t = new TestRun();
        var agent = Customer(Vector3.Zero);
        var host = agent.SceneObject.AddComponent<Host>();
        var pendingSeen = new List<(int Frame, bool Pending)>();
        host.OnUpdateDo = _ =>
        {
            // Set and read within one Update, so frame 2 sees it pending; by the Update of frame 3
            // the path is ready.
            if (Time.FrameCount == 2) agent.SetDestination(new Vector3(0, 0, 5));
            pendingSeen.Add((Time.FrameCount, agent.PathPending));
        };
        t.Step(4);
        Assert.Equal([(1, false), (2, true), (3, false), (4, false)], pendingSeen);
    }

    [Fact]
    public void It_stops_at_the_stopping_distance_and_waits_while_time_is_stopped()
    {
        using var t = new TestRun();
        var agent = Customer(Vector3.Zero, speed: 1f);
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(0, 0, 3));
        t.Run.RunFor(4f);
        Approx.Equal(1f, agent.RemainingDistance, 0.02f);

        // A fresh destination gives the agent somewhere to go, so standing still can only come
        // from the stopped time.
        agent.SetDestination(new Vector3(0, 0, 10));
        Time.TimeScale = 0;
        var before = agent.Transform.Position;
        t.Run.RunFor(2f);
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void A_new_destination_turns_the_walk_and_reset_path_stops_it()
    {
        using var t = new TestRun();
        var agent = Customer(Vector3.Zero, speed: 1f);
        agent.SetDestination(new Vector3(0, 0, 10));
        t.Run.RunFor(1f);
        agent.SetDestination(new Vector3(-10, 0, 1));
        t.Run.RunFor(1f);
        // One second covers about 1 m towards -X; asking for half of that leaves room for the
        // frame spent on the new path.
        Assert.True(agent.Transform.Position.X < -0.5f);
        agent.ResetPath();
        var stop = agent.Transform.Position;
        t.Run.RunFor(1f);
        Assert.Equal(stop, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }
}
