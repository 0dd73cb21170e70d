namespace PetShop.Game.Content;

/// <summary>
/// A pet cage: a wooden base tray with straw, thin wire bars on every side and the roof, and a
/// framed wire door on its front. The cage stands on y = 0 and its door faces +z.
/// </summary>
public static class CageMeshes
{
    public const float Width = 1.2f;
    public const float Depth = 0.8f;
    public const float Height = 0.95f;
    public const float TrayTop = 0.1f;

    private static readonly Lazy<Mesh> CageMesh = new(BuildCage);
    private static readonly Lazy<Mesh> DoorMesh = new(BuildDoor);

    public static Mesh Cage => CageMesh.Value;

    /// <summary>The door, hinged at its left edge, lying in the cage's front face (z = 0 here).</summary>
    public static Mesh Door => DoorMesh.Value;

    private static readonly Color Wire = Color.FromHex("#C9CED6");
    private static readonly Color WireDark = Color.FromHex("#8E96A3");

    private static Mesh BuildCage()
    {
        var b = new MeshBuilder { MaxEdge = ShopMeshes.LightTile };
        const float hw = Width / 2, hd = Depth / 2, h = Height;
        b.BoxBetween(new Vector3(-hw, 0, -hd), new Vector3(hw, TrayTop, hd), Palette.WoodMid);
        b.BoxBetween(new Vector3(-hw + 0.04f, TrayTop, -hd + 0.04f), new Vector3(hw - 0.04f, TrayTop + 0.015f, hd - 0.04f), Color.FromHex("#E8C872"));
        // Corner posts and the top frame.
        foreach (var x in new[] { -hw, hw })
            foreach (var z in new[] { -hd, hd })
                b.Box(new Vector3(x, h / 2, z), new Vector3(0.035f, h, 0.035f), WireDark);
        b.Box(new Vector3(0, h, -hd), new Vector3(Width, 0.03f, 0.03f), WireDark);
        b.Box(new Vector3(0, h, hd), new Vector3(Width, 0.03f, 0.03f), WireDark);
        b.Box(new Vector3(-hw, h, 0), new Vector3(0.03f, 0.03f, Depth), WireDark);
        b.Box(new Vector3(hw, h, 0), new Vector3(0.03f, 0.03f, Depth), WireDark);
        // Bars on the back and the sides, and across the roof.
        for (var x = -hw + 0.08f; x < hw - 0.02f; x += 0.08f)
        {
            b.Box(new Vector3(x, (TrayTop + h) / 2, -hd), new Vector3(0.012f, h - TrayTop, 0.012f), Wire);
            b.Box(new Vector3(x, h, 0), new Vector3(0.012f, 0.012f, Depth), Wire);
        }
        foreach (var x in new[] { -hw, hw })
            for (var z = -hd + 0.08f; z < hd - 0.02f; z += 0.08f)
                b.Box(new Vector3(x, (TrayTop + h) / 2, z), new Vector3(0.012f, h - TrayTop, 0.012f), Wire);
        // The front around the door: bars either side and a rail above.
        const float doorHalf = 0.32f;
        for (var x = -hw + 0.08f; x < hw - 0.02f; x += 0.08f)
            if (MathF.Abs(x) > doorHalf + 0.02f)
                b.Box(new Vector3(x, (TrayTop + h) / 2, hd), new Vector3(0.012f, h - TrayTop, 0.012f), Wire);
        b.Box(new Vector3(0, 0.82f, hd), new Vector3(Width, 0.025f, 0.025f), WireDark);
        return b.Build("Cage");
    }

    private static Mesh BuildDoor()
    {
        var b = new MeshBuilder { MaxEdge = ShopMeshes.LightTile };
        const float w = 0.64f, bottom = 0.14f, top = 0.8f;
        var frame = Palette.AccentBlue;
        b.Box(new Vector3(0, bottom, 0), new Vector3(w, 0.03f, 0.03f), frame);
        b.Box(new Vector3(0, top, 0), new Vector3(w, 0.03f, 0.03f), frame);
        b.Box(new Vector3(-w / 2, (bottom + top) / 2, 0), new Vector3(0.03f, top - bottom, 0.03f), frame);
        b.Box(new Vector3(w / 2, (bottom + top) / 2, 0), new Vector3(0.03f, top - bottom, 0.03f), frame);
        for (var x = -w / 2 + 0.08f; x < w / 2 - 0.02f; x += 0.08f)
            b.Box(new Vector3(x, (bottom + top) / 2, 0), new Vector3(0.012f, top - bottom, 0.012f), Wire);
        b.Box(new Vector3(w / 2 - 0.06f, 0.47f, 0.03f), new Vector3(0.03f, 0.08f, 0.03f), Palette.AccentYellow);
        return b.Build("CageDoor");
    }

    /// <summary>A little board on top of a cage naming its kind, facing +z.</summary>
    public static Mesh Sign(string text, Color color)
    {
        var b = new MeshBuilder();
        var width = PixelFont.PixelWidth(text) * 0.022f + 0.12f;
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(width, 0.2f, 0.03f), color);
        b.Box(new Vector3(0, 0.1f, 0.005f), new Vector3(width - 0.04f, 0.16f, 0.03f), Palette.SignBoard);
        PixelFont.Write(b, text, new Vector3(0, 0.1f, 0.02f), Vector3.UnitZ, Vector3.UnitY, 0.022f, 0.01f, Palette.TextDark);
        return b.Build("CageSign " + text);
    }
}
