using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// The shop building on the street: "ShopBuilding" with the tiled floor, the four walls (solid
/// round their openings), the window trims and glass, the ceiling, the roof with the lettered shop
/// front and the striped awning, and the two door frames "DoorFrame1" (the entrance) and
/// "DoorFrame2" (the way out), left open for their door leaves.
/// </summary>
public static class BuildingArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string ShopBuilding = "ShopBuilding";
        public const string ShopFloor = "ShopFloor";
        public const string ShopWalls = "ShopWalls";
        public const string ShopTrims = "ShopTrims";
        public const string WindowGlass = "WindowGlass";
        public const string ShopCeiling = "ShopCeiling";
        public const string ShopRoof = "ShopRoof";
        public const string ShopSign = "ShopSign";
        public const string ShopAwning = "ShopAwning";

        /// <summary>The frame of the entrance (door pair 1).</summary>
        public const string DoorFrame1 = "DoorFrame1";

        /// <summary>The frame of the way out (door pair 2).</summary>
        public const string DoorFrame2 = "DoorFrame2";

        /// <summary>A solid piece of a wall, counted from 1: "FrontWallPart1".</summary>
        public static string WallPart(string wall, int number) => $"{wall}Part{number}";
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Names.ShopBuilding);

        var floor = SceneParts.Model(Names.ShopFloor, ShopMeshes.Floor, root, Vector3.Zero);
        const float outerX = ShopShell.HalfWidth + ShopShell.WallThickness;
        const float outerZ = ShopShell.HalfDepth + ShopShell.WallThickness;
        SceneParts.SolidBetween(floor, new Vector3(-outerX, -0.3f, -outerZ), new Vector3(outerX, 0f, outerZ));

        var walls = SceneParts.Model(Names.ShopWalls, ShopMeshes.Walls, root, Vector3.Zero);
        foreach (var wall in ShopShell.Walls)
        {
            var n = 0;
            foreach (var part in wall.Solids)
            {
                var (center, size) = wall.Box(part, 0, ShopShell.WallThickness);
                var piece = SceneParts.Empty(Names.WallPart(wall.Name, ++n), walls, Vector3.Zero);
                SceneParts.Solid(piece, center, size);
            }
        }

        SceneParts.Model(Names.ShopTrims, ShopMeshes.Trims, root, Vector3.Zero);
        var glass = SceneParts.Model(Names.WindowGlass, ShopMeshes.Glass, root, Vector3.Zero);
        glass.GetComponent<MeshRenderer>()!.Material = ShopMeshes.GlassMaterial();
        SceneParts.Model(Names.ShopCeiling, ShopMeshes.Ceiling, root, Vector3.Zero);
        // The roof rests on the ceiling but is never seen from inside.
        SceneParts.Model(Names.ShopRoof, ShopMeshes.Roof, root, Vector3.Zero).GetComponent<MeshRenderer>()!.OutsideOnly = true;
        SceneParts.Model(Names.ShopSign, ShopMeshes.FrontSign, root, Vector3.Zero);
        SceneParts.Model(Names.ShopAwning, ShopMeshes.Awning, root, Vector3.Zero);

        // The two door frames; their forward looks out to the street.
        SceneParts.Model(Names.DoorFrame1, ShopMeshes.DoorFrame, root, ShopLayout.Door1);
        SceneParts.Model(Names.DoorFrame2, ShopMeshes.DoorFrame, root, ShopLayout.Door2);

        AddVisibilityRoom(root);
        return root;
    }

    /// <summary>How far each opening's box reaches past the wall's faces, so its edges are never missed.</summary>
    private const float OpeningMargin = 0.05f;

    /// <summary>The room inside the walls and the holes through them (the doorways and every window), so
    /// that from inside the street is drawn only through them, and from the street the shop's contents.</summary>
    private static void AddVisibilityRoom(SceneObject root)
    {
        var room = root.AddComponent<VisibilityRoom>();
        room.Inside = new Bounds(new Vector3(-ShopShell.HalfWidth, 0, -ShopShell.HalfDepth), new Vector3(ShopShell.HalfWidth, ShopShell.CeilingBottom, ShopShell.HalfDepth));
        foreach (var wall in ShopShell.Walls)
            foreach (var opening in wall.Openings)
            {
                var (center, size) = wall.Box(opening, -OpeningMargin, ShopShell.WallThickness + OpeningMargin);
                room.Openings.Add(Bounds.FromCenterSize(center, size + new Vector3(OpeningMargin * 2)));
            }
    }
}
