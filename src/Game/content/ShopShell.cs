namespace PetShop.Game.Content;

/// <summary>
/// The shape of the shop building. The room's floor runs from x = -6 to 6 and z = -5 to 5 with the
/// floor at y = 0; the street side is +z. The front wall carries the two door openings (the
/// entrance at x = -3, the way out at x = +3), a wide shop window between them and a small window
/// beyond each door; the side walls have one window each; the back wall is left whole for shelves
/// and posters.
/// </summary>
public static class ShopShell
{
    public const float HalfWidth = 6f;
    public const float HalfDepth = 5f;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.25f;

    /// <summary>Depth of the painted inner lining (cream above, sage below).</summary>
    public const float Lining = 0.02f;

    /// <summary>Height of the sage wainscot and its wooden rail.</summary>
    public const float WainscotHeight = 1.0f;

    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.4f;
    public const float Door1X = -3f;
    public const float Door2X = 3f;

    /// <summary>Outer face of the front wall: where the pavement begins.</summary>
    public const float FrontFaceZ = HalfDepth + WallThickness;

    public const float CeilingBottom = WallHeight;
    public const float RoofTop = WallHeight + 0.32f;
    public const float ParapetTop = 4.45f;

    public static readonly WallRect Door1Opening = new(Door1X - DoorWidth / 2, Door1X + DoorWidth / 2, 0f, DoorHeight);
    public static readonly WallRect Door2Opening = new(Door2X - DoorWidth / 2, Door2X + DoorWidth / 2, 0f, DoorHeight);
    public static readonly WallRect ShopWindow = new(-1.45f, 1.45f, 0.75f, 2.4f);
    public static readonly WallRect FrontWindowLeft = new(-5.55f, -4.45f, 0.95f, 2.3f);
    public static readonly WallRect FrontWindowRight = new(4.45f, 5.55f, 0.95f, 2.3f);
    public static readonly WallRect SideWindow = new(-1.1f, 1.1f, 1.05f, 2.3f);

    private const float Outer = HalfWidth + WallThickness;

    public static readonly ShopWall Front = new("FrontWall", new Vector3(0, 0, HalfDepth), Vector3.UnitX, -Vector3.UnitZ,
        -Outer, Outer, -HalfWidth, HalfWidth, [Door1Opening, Door2Opening, ShopWindow, FrontWindowLeft, FrontWindowRight]);

    public static readonly ShopWall Back = new("BackWall", new Vector3(0, 0, -HalfDepth), Vector3.UnitX, Vector3.UnitZ,
        -Outer, Outer, -HalfWidth, HalfWidth, []);

    public static readonly ShopWall Left = new("LeftWall", new Vector3(-HalfWidth, 0, 0), Vector3.UnitZ, Vector3.UnitX,
        -HalfDepth, HalfDepth, -HalfDepth, HalfDepth, [SideWindow]);

    public static readonly ShopWall Right = new("RightWall", new Vector3(HalfWidth, 0, 0), Vector3.UnitZ, -Vector3.UnitX,
        -HalfDepth, HalfDepth, -HalfDepth, HalfDepth, [SideWindow]);

    public static readonly ShopWall[] Walls = [Front, Back, Left, Right];
}
