namespace PetShop.Game.Content;

/// <summary>
/// The shop's delivery van: a teal box body in the shop-front colours with a red-and-cream awning
/// stripe and "PET SHOP" and a paw on each side, a cream cab with its windscreen, lights and four
/// wheels. Upright with the wheels on y = 0, looking along +z.
/// </summary>
public static class TruckMeshes
{
    public const float Length = 4.6f;
    public const float Width = 2f;
    public const float Height = 2.5f;

    private static readonly Lazy<Mesh> VanMesh = new(BuildVan);

    public static Mesh Van => VanMesh.Value;

    private static Mesh BuildVan()
    {
        var b = new MeshBuilder();
        const float hw = Width / 2;
        var tyre = Color.FromHex("#2B2B2E");
        var hub = Color.FromHex("#C9CCD1");
        var glass = Color.FromHex("#9CC9E0");
        // The cargo box and, in front of it, the lower cab with its bonnet.
        b.BoxBetween(new Vector3(-hw, 0.45f, -2.3f), new Vector3(hw, Height, 0.9f), Palette.FacadeTeal);
        b.BoxBetween(new Vector3(-hw + 0.02f, 0.38f, -2.3f), new Vector3(hw - 0.02f, 0.5f, 2.3f), Palette.FacadeTealDark);
        b.BoxBetween(new Vector3(-hw, 0.45f, 0.9f), new Vector3(hw, 2.05f, 1.75f), Palette.AwningCream);
        b.BoxBetween(new Vector3(-hw, 0.45f, 1.75f), new Vector3(hw, 1.15f, 2.3f), Palette.AwningCream);
        // Windscreen leaning back and side windows.
        b.FacingQuad(new Vector3(-hw + 0.08f, 1.2f, 1.76f), new Vector3(hw - 0.08f, 1.2f, 1.76f),
            new Vector3(hw - 0.08f, 1.95f, 1.76f), new Vector3(-hw + 0.08f, 1.95f, 1.76f), Vector3.UnitZ, glass);
        foreach (var s in new[] { -1f, 1f })
        {
            var x = s * (hw + 0.005f);
            b.FacingQuad(new Vector3(x, 1.25f, 1.0f), new Vector3(x, 1.25f, 1.65f), new Vector3(x, 1.9f, 1.65f), new Vector3(x, 1.9f, 1.0f),
                new Vector3(s, 0, 0), glass);
            // The awning stripe along the top of the box, cream and red in turn.
            for (var i = 0; i < 8; i++)
            {
                var z0 = -2.3f + i * 0.4f;
                b.FacingQuad(new Vector3(x, 2.1f, z0), new Vector3(x, 2.1f, z0 + 0.4f), new Vector3(x, 2.45f, z0 + 0.4f), new Vector3(x, 2.45f, z0),
                    new Vector3(s, 0, 0), i % 2 == 0 ? Palette.AwningRed : Palette.AwningCream);
            }
            // Lettering and a paw on each side.
            PixelFont.Write(b, "PET SHOP", new Vector3(x, 1.45f, -0.75f), new Vector3(s, 0, 0), Vector3.UnitY, 0.075f, 0.02f, Palette.SignBoard);
            b.PawPrint(new Vector3(x + s * 0.01f, 0.95f, -0.75f), 0.42f, new Vector3(s, 0, 0), Palette.AccentYellow);
            // Mirrors.
            b.Box(new Vector3(s * (hw + 0.08f), 1.45f, 1.7f), new Vector3(0.1f, 0.18f, 0.06f), Palette.Ink);
        }
        // Bumpers, grille and lights.
        b.BoxBetween(new Vector3(-hw - 0.02f, 0.3f, 2.28f), new Vector3(hw + 0.02f, 0.5f, 2.4f), Color.FromHex("#6B6E75"));
        b.BoxBetween(new Vector3(-hw - 0.02f, 0.3f, -2.4f), new Vector3(hw + 0.02f, 0.5f, -2.28f), Color.FromHex("#6B6E75"));
        b.BoxBetween(new Vector3(-0.45f, 0.6f, 2.29f), new Vector3(0.45f, 0.95f, 2.32f), Palette.Ink);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 0.72f, 0.82f, 2.31f), new Vector3(0.26f, 0.16f, 0.04f), Palette.LampBulb);
            b.Box(new Vector3(s * 0.8f, 0.8f, -2.31f), new Vector3(0.2f, 0.24f, 0.04f), Palette.AwningRed);
        }
        // Rear doors' seam and handles.
        b.Box(new Vector3(0, 1.45f, -2.31f), new Vector3(0.03f, 1.9f, 0.02f), Palette.FacadeTealDark);
        b.Box(new Vector3(-0.12f, 1.3f, -2.32f), new Vector3(0.05f, 0.2f, 0.03f), hub);
        b.Box(new Vector3(0.12f, 1.3f, -2.32f), new Vector3(0.05f, 0.2f, 0.03f), hub);
        // Wheels.
        foreach (var x in new[] { -hw + 0.12f, hw - 0.12f })
            foreach (var z in new[] { -1.45f, 1.45f })
                b.Wheel(new Vector3(x, 0.38f, z), 0.38f, 0.3f, tyre, hub);
        return b.Build("DeliveryVan");
    }
}
