namespace PetShop.Game.Content;

/// <summary>
/// Builds the shop's and the street's meshes on a worker thread, so that they are ready (or nearly)
/// when the first scene is put together: the window opens in the meantime. Every mesh is built once,
/// on first use, whichever thread asks first; a scene that asks for one still being built waits for it.
/// </summary>
public static class MeshesAhead
{
    private static int _started;

    /// <summary>Starts the building once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        _ = Task.Run(BuildAll);
    }

    private static void BuildAll()
    {
        try
        {
            // What the menu shows first: the shop and its street.
            _ = ShopMeshes.Floor; _ = ShopMeshes.Walls; _ = ShopMeshes.Trims; _ = ShopMeshes.Glass;
            _ = ShopMeshes.Ceiling; _ = ShopMeshes.Roof; _ = ShopMeshes.FrontSign; _ = ShopMeshes.Awning; _ = ShopMeshes.DoorFrame;
            _ = StreetMeshes.Ground; _ = StreetMeshes.Road; _ = StreetMeshes.Hills;
            _ = StreetMeshes.RoundTree; _ = StreetMeshes.PineTree; _ = StreetMeshes.Bush;
            for (var i = 0; i < 4; i++) _ = StreetMeshes.House(i);
            _ = StreetLightMeshes.Post; _ = StreetLightMeshes.Bulb;
            _ = FurnitureMeshes.Counter; _ = FurnitureMeshes.Desk; _ = FurnitureMeshes.Shelf(0); _ = FurnitureMeshes.Shelf(1);
            _ = FurnitureMeshes.Plant; _ = FurnitureMeshes.CatPoster; _ = FurnitureMeshes.DogPoster; _ = FurnitureMeshes.WelcomeBoard;
            _ = FurnitureMeshes.Rug; _ = FurnitureMeshes.Pendant; _ = FurnitureMeshes.PendantBulb; _ = FurnitureMeshes.Bench;
        }
        catch (Exception)
        {
            // A mesh that cannot be built fails again, and is reported, where the scene asks for it.
        }
    }
}
