namespace PetShop.Game.Customers;

/// <summary>Marks the customers' path: its children, in their order, are the waypoints walked in a loop.</summary>
public sealed class WaypointsHolder : Component
{
}
