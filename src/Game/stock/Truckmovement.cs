namespace PetShop.Game.Stock;

/// <summary>
/// Drives the delivery truck round its loop of waypoints on the street, at a steady speed, without
/// turning. It starts switched off: the truck waits at its spawn point until the player has walked
/// out to the delivery trigger.
/// </summary>
public sealed class Truckmovement : Component
{
    public Transform[] waypoints = [];
    public float speed = 5f;
    public float reachThreshold = 0.1f;
    public int currentWaypointIndex;

    protected override void Update()
    {
        if (waypoints == null || waypoints.Length == 0) return;
        // A bad index (set in the scene, or the loop shortened) starts the loop again.
        if (currentWaypointIndex < 0 || currentWaypointIndex >= waypoints.Length) currentWaypointIndex = 0;
        var waypoint = waypoints[currentWaypointIndex];
        if (!waypoint.IsAlive())
        {
            Advance();
            return;
        }
        var target = waypoint.Position;
        var position = Mathx.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, target) < reachThreshold) Advance();
    }

    private void Advance()
    {
        currentWaypointIndex++;
        if (currentWaypointIndex >= waypoints.Length) currentWaypointIndex = 0;
    }
}
