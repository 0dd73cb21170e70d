/*
 * Sends the agent to one waypoint at a time: Start picks the first target, then Update moves on to
 * the next, wrapping at the end, whenever the agent gets close.
 */
using PetShop.Engine.Navigation;

namespace PetShop.Game.Customers;

/// <summary>Walks its object round a fixed loop of waypoints on a navigation agent (the shop cat).</summary>
public sealed class Chractermovement : Component
{
    public Transform[] waypoints = [];
    public int currentWaypointIndex;
    public NavAgent? agent;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        if (agent != null) Log.Info("NavMeshAgent assigned");
        else Log.Info("NavMeshAgent missing!");
        if (waypoints == null || waypoints.Length == 0)
        {
            Log.Error("Waypoints array is empty!");
            return;
        }
        // Brings a preset index into range: with three waypoints, 7 becomes 2.
        currentWaypointIndex = Math.Clamp(currentWaypointIndex, 0, waypoints.Length - 1);
        GoTo(currentWaypointIndex);
    }

    protected override void Update()
    {
        if (!agent.IsAlive() || waypoints == null || waypoints.Length == 0) return;
        // Waits for a pending path, whose distance may not be valid yet; the negated comparison
        // also treats NaN as not arrived.
        if (agent.PathPending || !(agent.RemainingDistance < 0.5f)) return;
        currentWaypointIndex = (currentWaypointIndex + 1) % waypoints.Length;
        GoTo(currentWaypointIndex);
    }

    private void GoTo(int index)
    {
        var point = waypoints[index];
        if (agent.IsAlive() && point.IsAlive()) agent.SetDestination(point.Position);
    }
}
