namespace PetShop.Game.Content;

/// <summary>
/// The hanging open/closed sign: a board on two cords, and the two faces of lettering that the sign
/// switches between ("OPEN" on green, "CLOSED" on red). The board's face looks along +z.
/// </summary>
public static class ShopSignMeshes
{
    public const float Width = 0.9f;
    public const float Height = 0.36f;
    public const float Depth = 0.04f;

    private static readonly Lazy<Mesh> BoardMesh = new(BuildBoard);
    private static readonly Lazy<Mesh> OpenMesh = new(() => BuildFace("OPEN", Palette.ButtonGreen));
    private static readonly Lazy<Mesh> ClosedMesh = new(() => BuildFace("CLOSED", Palette.AccentRed));

    public static Mesh Board => BoardMesh.Value;
    public static Mesh OpenFace => OpenMesh.Value;
    public static Mesh ClosedFace => ClosedMesh.Value;

    private static Mesh BuildBoard()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(Width, Height, Depth), Palette.WoodDark);
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(x, Height / 2 + 0.2f, 0), new Vector3(0.012f, 0.4f, 0.012f), Palette.Ink);
        return b.Build("ShopOpenSignBoard");
    }

    private static Mesh BuildFace(string text, Color color)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, Depth / 2 + 0.005f), new Vector3(Width - 0.06f, Height - 0.06f, 0.01f), color);
        PixelFont.Write(b, text, new Vector3(0, 0, Depth / 2 + 0.01f), Vector3.UnitZ, Vector3.UnitY, 0.021f, 0.012f, Palette.TextLight);
        return b.Build("ShopOpenSign " + text);
    }
}
