using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// Where things stand in the gameplay scene, so that every area of the shop fits with the others.
/// The room's floor runs from x = -6 to 6 and z = -5 to 5 (floor at y = 0); the street is on the +z
/// side. Customers come in through the entrance (door pair 1, x = -3), are served at the counter
/// in the middle of the room and leave by the way out (door pair 2, x = +3). The shopkeeper works
/// behind the counter, between it and the back wall.
/// </summary>
public static class ShopLayout
{
    /// <summary>Where the player's feet start: behind the counter, facing it and the street.</summary>
    public static readonly Vector3 PlayerStart = new(0, 0, -3.3f);

    /// <summary>The counter: its customers' side faces the street, its working side the back wall
    /// (the object's forward, -z in the world).</summary>
    public static readonly Vector3 CounterPosition = new(0, 0, -1.2f);
    public static readonly Quaternion CounterRotation = Mathx.Euler(0, 180, 0);

    /// <summary>Top of the counter, where the sales computer and the pet on show stand.</summary>
    public static float CounterTopY => FurnitureMeshes.CounterHeight;

    /// <summary>Where a customer being served stands, in front of the counter.</summary>
    public static readonly Vector3 CounterCustomerSpot = new(0, 0, 0.1f);

    /// <summary>The ordering desk in the back-left corner; its working side faces into the room (+z).</summary>
    public static readonly Vector3 OrderDeskPosition = new(-4.6f, 0, -4.55f);

    /// <summary>Door pair 1 (the entrance) and door pair 2 (the way out): the middle of each opening
    /// at floor level, halfway through the front wall. The frames' forward points to the street.</summary>
    public static readonly Vector3 Door1 = new(ShopShell.Door1X, 0, ShopShell.HalfDepth + ShopShell.WallThickness / 2);
    public static readonly Vector3 Door2 = new(ShopShell.Door2X, 0, ShopShell.HalfDepth + ShopShell.WallThickness / 2);

    /// <summary>On the pavement outside the entrance, where customers appear.</summary>
    public static readonly Vector3 EntranceOutside = new(ShopShell.Door1X, 0, 7.2f);

    /// <summary>On the pavement outside the way out, where customers walk off.</summary>
    public static readonly Vector3 ExitOutside = new(ShopShell.Door2X, 0, 7.4f);

    /// <summary>Just inside the entrance: where delivered animals are set down in rows.</summary>
    public static readonly Vector3 DeliverySpot = new(ShopShell.Door1X, 0, 3.6f);

    /// <summary>Free wall space for cages: along the left and the right wall, between the back
    /// corner furniture and the front windows (the side windows' sills are at 1.05 m).</summary>
    public const float CageWallZMin = -3.6f;
    public const float CageWallZMax = 3.6f;
    public const float LeftCageWallX = -ShopShell.HalfWidth;
    public const float RightCageWallX = ShopShell.HalfWidth;

    /// <summary>The near lane of the road, where the delivery truck drives past the shop.</summary>
    public const float TruckLaneZ = StreetLayout.RoadNear + 1.9f;

    /// <summary>The street lights along the near pavement; the middle two stand either side of the
    /// shop window, clear of the view from the counter.</summary>
    public static readonly float[] StreetLightX = [-18f, -11f, -4.2f, 4.2f, 11f, 18f];

    /// <summary>The neighbourhood the player can walk in.</summary>
    public const float WalkMinX = -28f;
    public const float WalkMaxX = 28f;
    public const float WalkMinZ = -12f;
    public const float WalkMaxZ = StreetLayout.HouseLine;
}
