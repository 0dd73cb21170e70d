namespace PetShop.Game.Content;

/// <summary>
/// The shop's glazed door leaves: a wooden frame round a pane, a push bar and a paw sticker. A leaf
/// is built from its hinge at the origin, running along +x (a left leaf) or -x (a right leaf), feet
/// at y = 0, its faces towards ±z.
/// </summary>
public static class DoorMeshes
{
    public const float LeafWidth = 0.88f;
    public const float LeafHeight = 2.36f;
    public const float LeafThickness = 0.05f;

    private static readonly Lazy<Mesh> LeftMesh = new(() => BuildLeaf(1f));
    private static readonly Lazy<Mesh> RightMesh = new(() => BuildLeaf(-1f));

    public static Mesh LeftLeaf => LeftMesh.Value;
    public static Mesh RightLeaf => RightMesh.Value;

    private static Mesh BuildLeaf(float side)
    {
        var b = new MeshBuilder { MaxEdge = ShopMeshes.LightTile };
        const float w = LeafWidth, h = LeafHeight, t = LeafThickness;
        var mid = side * w / 2;
        var frame = Palette.FacadeTealDark;
        b.Box(new Vector3(mid, 0.06f, 0), new Vector3(w, 0.12f, t), frame);
        b.Box(new Vector3(mid, 0.5f, 0), new Vector3(w, 0.16f, t), frame);
        b.Box(new Vector3(mid, h - 0.06f, 0), new Vector3(w, 0.12f, t), frame);
        b.Box(new Vector3(side * 0.05f, h / 2, 0), new Vector3(0.1f, h, t), frame);
        b.Box(new Vector3(side * (w - 0.05f), h / 2, 0), new Vector3(0.1f, h, t), frame);
        b.Box(new Vector3(mid, 0.31f, 0), new Vector3(w - 0.2f, 0.22f, t * 0.8f), Palette.FacadeTeal);
        b.Box(new Vector3(mid, 1.45f, 0), new Vector3(w - 0.2f, 1.74f, t * 0.3f), Palette.Glass);
        // Push bars on both faces, near the meeting edge.
        foreach (var z in new[] { -1f, 1f })
            b.Box(new Vector3(side * (w - 0.16f), 1.05f, z * 0.055f), new Vector3(0.04f, 0.5f, 0.04f), Palette.LampPost);
        b.PawPrint(new Vector3(mid, 1.55f, 0.02f), 0.22f, Vector3.UnitZ, Palette.AccentOrange);
        b.PawPrint(new Vector3(mid, 1.55f, -0.02f), 0.22f, -Vector3.UnitZ, Palette.AccentOrange);
        return b.Build(side > 0 ? "DoorLeafLeft" : "DoorLeafRight");
    }
}
