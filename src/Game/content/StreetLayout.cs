namespace PetShop.Game.Content;

/// <summary>
/// Where the street lies in front of the shop (the street side is +z): the pavement from the shop
/// front to the kerb, the road, the far pavement, a grass strip and the houses across the road.
/// The street runs along x.
/// </summary>
public static class StreetLayout
{
    public const float HalfLength = 70f;
    public const float PavementNear = ShopShell.FrontFaceZ;
    public const float KerbNear = 9f;
    public const float RoadNear = 9.15f;
    public const float RoadFar = 16.85f;
    public const float KerbFar = 17f;
    public const float PavementFar = 19.5f;
    public const float HouseLine = 22f;
    public const float RoadY = -0.14f;
    public const float GrassY = -0.02f;

    /// <summary>Middle of the road (the delivery truck's lane is either side of it).</summary>
    public const float RoadCenterZ = (RoadNear + RoadFar) * 0.5f;

    /// <summary>Where the street lights stand on the near pavement.</summary>
    public const float LampZ = 8.35f;
}
