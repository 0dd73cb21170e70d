namespace PetShop.Game.Content;

/// <summary>
/// The shop's furniture, each in its own space with the floor at y = 0. Pieces that someone uses
/// (the counter, the desk) have their working side towards +z, so an object's forward points to
/// where the shopkeeper stands.
/// </summary>
public static class FurnitureMeshes
{
    public const float CounterWidth = 3.2f;
    public const float CounterDepth = 0.8f;
    public const float CounterHeight = 1.02f;
    public const float DeskWidth = 1.6f;
    public const float DeskDepth = 0.8f;
    public const float DeskHeight = 0.78f;
    public const float ShelfWidth = 2f;
    public const float ShelfDepth = 0.45f;
    public const float ShelfHeight = 2.1f;

    private static readonly Lazy<Mesh> CounterMesh = new(BuildCounter);
    private static readonly Lazy<Mesh> DeskMesh = new(BuildDesk);
    private static readonly Lazy<Mesh> ShelfMesh = new(() => BuildShelf(0));
    private static readonly Lazy<Mesh> ShelfMeshB = new(() => BuildShelf(1));
    private static readonly Lazy<Mesh> PlantMesh = new(BuildPlant);
    private static readonly Lazy<Mesh> CatPosterMesh = new(BuildCatPoster);
    private static readonly Lazy<Mesh> DogPosterMesh = new(BuildDogPoster);
    private static readonly Lazy<Mesh> WelcomeBoardMesh = new(BuildWelcomeBoard);
    private static readonly Lazy<Mesh> RugMesh = new(BuildRug);
    private static readonly Lazy<Mesh> PendantMesh = new(BuildPendant);
    private static readonly Lazy<Mesh> PendantBulbMesh = new(BuildPendantBulb);
    private static readonly Lazy<Mesh> BenchMesh = new(BuildBench);

    /// <summary>The shop counter: the customers' side (-z) panelled and painted with a paw, the
    /// shopkeeper's side (+z) open with a shelf.</summary>
    public static Mesh Counter => CounterMesh.Value;

    /// <summary>A wooden desk with a drawer block, for a computer.</summary>
    public static Mesh Desk => DeskMesh.Value;

    /// <summary>A wall shelf unit full of pet food, toys and cans (two fillings).</summary>
    public static Mesh Shelf(int variant) => variant % 2 == 0 ? ShelfMesh.Value : ShelfMeshB.Value;

    public static Mesh Plant => PlantMesh.Value;

    /// <summary>Posters and boards lie in the x-y plane and face +z, hung by their back at z = 0.</summary>
    public static Mesh CatPoster => CatPosterMesh.Value;
    public static Mesh DogPoster => DogPosterMesh.Value;
    public static Mesh WelcomeBoard => WelcomeBoardMesh.Value;

    /// <summary>A round rug lying on the floor.</summary>
    public static Mesh Rug => RugMesh.Value;

    /// <summary>A pendant lamp hanging from the ceiling at y = 0 (it hangs below).</summary>
    public static Mesh Pendant => PendantMesh.Value;

    /// <summary>The pendant's glowing bulb, drawn unlit.</summary>
    public static Mesh PendantBulb => PendantBulbMesh.Value;

    /// <summary>A waiting bench for customers.</summary>
    public static Mesh Bench => BenchMesh.Value;

    /// <summary>The counter's closed body, in its own space: nothing behind it shows through (it hides
    /// what lies wholly behind it, see <see cref="Occluder"/>).</summary>
    public static readonly Bounds CounterBody = new(
        new Vector3(-CounterWidth / 2 + 0.05f, 0.1f, -CounterDepth / 2 + 0.06f),
        new Vector3(CounterWidth / 2 - 0.05f, CounterHeight - 0.05f, CounterDepth / 2 - 0.1f));

    private static Mesh BuildCounter()
    {
        // Cut small, so that the lamp over it lights it at the vertices (see ShopMeshes.LightTile).
        var b = new MeshBuilder { MaxEdge = ShopMeshes.CeilingLightTile };
        const float hw = CounterWidth / 2, hd = CounterDepth / 2, h = CounterHeight;
        // Body, kick plinth and the overhanging top.
        b.BoxBetween(CounterBody.Min, CounterBody.Max, Palette.WoodMid);
        b.BoxBetween(new Vector3(-hw + 0.1f, 0, -hd + 0.1f), new Vector3(hw - 0.1f, 0.1f, hd - 0.14f), Palette.WoodDark);
        b.BoxBetween(new Vector3(-hw, h - 0.06f, -hd), new Vector3(hw, h, hd), Palette.CounterTop);
        b.BoxBetween(new Vector3(-hw, h - 0.09f, -hd), new Vector3(hw, h - 0.06f, hd), Palette.WoodDark);
        // Three raised panels on the customers' side, the middle one with a paw.
        for (var i = -1; i <= 1; i++)
        {
            var cx = i * 1.0f;
            b.BoxBetween(new Vector3(cx - 0.44f, 0.2f, -hd + 0.03f), new Vector3(cx + 0.44f, h - 0.17f, -hd + 0.06f), Palette.WoodLight);
        }
        b.PawPrint(new Vector3(0, 0.58f, -hd + 0.02f), 0.5f, -Vector3.UnitZ, Palette.CounterTop);
        b.PawPrint(new Vector3(-1.0f, 0.58f, -hd + 0.02f), 0.32f, -Vector3.UnitZ, Palette.AccentOrange);
        b.PawPrint(new Vector3(1.0f, 0.58f, -hd + 0.02f), 0.32f, -Vector3.UnitZ, Palette.AccentOrange);
        // The shopkeeper's side: a recessed shelf with paper bags and a till roll.
        b.BoxBetween(new Vector3(-hw + 0.15f, 0.42f, hd - 0.12f), new Vector3(hw - 0.15f, 0.46f, hd - 0.08f), Palette.WoodDark);
        b.BoxBetween(new Vector3(-1.2f, 0.46f, hd - 0.4f), new Vector3(-0.9f, 0.78f, hd - 0.15f), Palette.AccentYellow);
        b.BoxBetween(new Vector3(-0.85f, 0.46f, hd - 0.4f), new Vector3(-0.6f, 0.72f, hd - 0.15f), Palette.AccentGreen);
        b.Cylinder(new Vector3(1.0f, 0.46f, hd - 0.28f), 0.09f, 0.14f, Palette.Trim, 8);
        return b.Build("Counter");
    }

    private static Mesh BuildDesk()
    {
        var b = new MeshBuilder();
        const float hw = DeskWidth / 2, hd = DeskDepth / 2, h = DeskHeight;
        b.BoxBetween(new Vector3(-hw, h - 0.05f, -hd), new Vector3(hw, h, hd), Palette.WoodLight);
        foreach (var x in new[] { -hw + 0.06f, hw - 0.06f })
            foreach (var z in new[] { -hd + 0.06f, hd - 0.06f })
                b.Box(new Vector3(x, (h - 0.05f) / 2, z), new Vector3(0.06f, h - 0.05f, 0.06f), Palette.WoodDark);
        // A drawer block on the right with two handles facing the user.
        b.BoxBetween(new Vector3(hw - 0.5f, 0.12f, -hd + 0.08f), new Vector3(hw - 0.08f, h - 0.05f, hd - 0.04f), Palette.WoodMid);
        b.Box(new Vector3(hw - 0.29f, 0.55f, hd - 0.02f), new Vector3(0.14f, 0.03f, 0.03f), Palette.Trim);
        b.Box(new Vector3(hw - 0.29f, 0.3f, hd - 0.02f), new Vector3(0.14f, 0.03f, 0.03f), Palette.Trim);
        // A back panel.
        b.BoxBetween(new Vector3(-hw + 0.06f, 0.3f, -hd + 0.04f), new Vector3(hw - 0.5f, h - 0.05f, -hd + 0.07f), Palette.WoodMid);
        return b.Build("Desk");
    }

    private static Mesh BuildShelf(int variant)
    {
        var b = new MeshBuilder();
        const float hw = ShelfWidth / 2, d = ShelfDepth, h = ShelfHeight;
        // Sides, back and four boards; the unit stands against a wall at z = 0 and opens to +z.
        b.BoxBetween(new Vector3(-hw, 0, 0), new Vector3(-hw + 0.05f, h, d), Palette.WoodMid);
        b.BoxBetween(new Vector3(hw - 0.05f, 0, 0), new Vector3(hw, h, d), Palette.WoodMid);
        b.BoxBetween(new Vector3(-hw, 0, 0), new Vector3(hw, h, 0.03f), Palette.WoodLight);
        b.BoxBetween(new Vector3(-hw, h - 0.04f, 0), new Vector3(hw, h, d + 0.02f), Palette.WoodMid);
        float[] boards = [0.08f, 0.6f, 1.1f, 1.6f];
        foreach (var y in boards)
            b.BoxBetween(new Vector3(-hw + 0.05f, y - 0.035f, 0.03f), new Vector3(hw - 0.05f, y, d), Palette.WoodMid);
        // Goods on each board: food boxes, bags and cans in the accent colours.
        Color[] colours = [Palette.AccentRed, Palette.AccentBlue, Palette.AccentYellow, Palette.AccentGreen, Palette.AccentPink, Palette.AccentOrange, Palette.AccentPurple];
        var k = variant * 3;
        foreach (var y in boards)
        {
            var x = -hw + 0.12f;
            while (x < hw - 0.3f)
            {
                var c = colours[k % colours.Length];
                switch ((k + variant) % 4)
                {
                    case 0: // a tall food box with a paw label
                        b.BoxBetween(new Vector3(x, y, 0.1f), new Vector3(x + 0.22f, y + 0.36f, 0.38f), c);
                        b.BoxBetween(new Vector3(x + 0.04f, y + 0.14f, 0.38f), new Vector3(x + 0.18f, y + 0.28f, 0.39f), Palette.Trim);
                        x += 0.27f;
                        break;
                    case 1: // three cans
                        for (var i = 0; i < 3; i++)
                            b.Cylinder(new Vector3(x + 0.07f + i * 0.13f, y, 0.26f), 0.055f, 0.14f, c, 8);
                        x += 0.42f;
                        break;
                    case 2: // a soft bag of food
                        b.Ellipsoid(new Vector3(x + 0.15f, y + 0.2f, 0.24f), new Vector3(0.15f, 0.2f, 0.11f), c, 4, 8);
                        x += 0.34f;
                        break;
                    default: // toy balls
                        b.Sphere(new Vector3(x + 0.08f, y + 0.08f, 0.3f), 0.08f, c, 4, 8);
                        b.Sphere(new Vector3(x + 0.24f, y + 0.07f, 0.22f), 0.07f, colours[(k + 2) % colours.Length], 4, 8);
                        x += 0.36f;
                        break;
                }
                k++;
            }
        }
        return b.Build(variant == 0 ? "ShelfA" : "ShelfB");
    }

    private static Mesh BuildPlant()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.2f, 0.42f, Palette.PlantPot, 10, 0.27f);
        b.Cylinder(new Vector3(0, 0.38f, 0), 0.285f, 0.07f, Palette.PlantPot, 10);
        b.Cylinder(new Vector3(0, 0.4f, 0), 0.24f, 0.04f, Palette.TreeTrunk, 10);
        b.Cylinder(new Vector3(0, 0.42f, 0), 0.04f, 0.5f, Palette.TreeTrunk, 6);
        b.Sphere(new Vector3(0, 1.05f, 0), 0.34f, Palette.PlantLeaf, 5, 8);
        b.Sphere(new Vector3(0.2f, 0.85f, 0.1f), 0.25f, Palette.Leaves, 4, 8);
        b.Sphere(new Vector3(-0.18f, 0.9f, -0.08f), 0.26f, Palette.LeavesLight, 4, 8);
        b.Sphere(new Vector3(0.02f, 1.32f, 0.04f), 0.2f, Palette.LeavesLight, 4, 8);
        return b.Build("Plant");
    }

    private static void Frame(MeshBuilder b, float w, float h, Color frame, Color paper)
    {
        b.BoxBetween(new Vector3(-w / 2, -h / 2, 0), new Vector3(w / 2, h / 2, 0.03f), frame);
        b.BoxBetween(new Vector3(-w / 2 + 0.05f, -h / 2 + 0.05f, 0.03f), new Vector3(w / 2 - 0.05f, h / 2 - 0.05f, 0.04f), paper);
    }

    private static Mesh BuildCatPoster()
    {
        var b = new MeshBuilder();
        Frame(b, 0.9f, 1.1f, Palette.WoodDark, Palette.AccentBlue);
        var face = new Vector3(0, 0.08f, 0.05f);
        // A ginger cat's face: head, ears, muzzle, eyes and nose.
        b.Ellipsoid(face, new Vector3(0.28f, 0.24f, 0.015f), Palette.Fur, 4, 12);
        b.FacingTriangle(face + new Vector3(-0.26f, 0.1f, 0.005f), face + new Vector3(-0.08f, 0.2f, 0.005f), face + new Vector3(-0.22f, 0.38f, 0.005f), Vector3.UnitZ, Palette.Fur);
        b.FacingTriangle(face + new Vector3(0.26f, 0.1f, 0.005f), face + new Vector3(0.08f, 0.2f, 0.005f), face + new Vector3(0.22f, 0.38f, 0.005f), Vector3.UnitZ, Palette.Fur);
        b.Ellipsoid(face + new Vector3(0, -0.08f, 0.012f), new Vector3(0.13f, 0.09f, 0.01f), Palette.FurLight, 3, 10);
        b.Ellipsoid(face + new Vector3(-0.1f, 0.05f, 0.015f), new Vector3(0.035f, 0.05f, 0.01f), Palette.Ink, 3, 8);
        b.Ellipsoid(face + new Vector3(0.1f, 0.05f, 0.015f), new Vector3(0.035f, 0.05f, 0.01f), Palette.Ink, 3, 8);
        b.Ellipsoid(face + new Vector3(0, -0.04f, 0.024f), new Vector3(0.03f, 0.02f, 0.008f), Palette.AccentPink, 3, 6);
        PixelFont.Write(b, "MEOW", new Vector3(0, -0.38f, 0.04f), Vector3.UnitZ, Vector3.UnitY, 0.028f, 0.01f, Palette.Trim);
        return b.Build("CatPoster");
    }

    private static Mesh BuildDogPoster()
    {
        var b = new MeshBuilder();
        Frame(b, 0.9f, 1.1f, Palette.WoodDark, Palette.AccentYellow);
        // A big bone and a paw print.
        var c = new Vector3(0, 0.12f, 0.05f);
        b.Box(c, new Vector3(0.42f, 0.1f, 0.02f), Palette.Trim);
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                b.Ellipsoid(c + new Vector3(sx * 0.22f, sy * 0.06f, 0), new Vector3(0.07f, 0.07f, 0.015f), Palette.Trim, 3, 8);
        b.PawPrint(new Vector3(0, -0.22f, 0.05f), 0.3f, Vector3.UnitZ, Palette.WoodDark);
        PixelFont.Write(b, "WOOF", new Vector3(0, 0.38f, 0.04f), Vector3.UnitZ, Vector3.UnitY, 0.028f, 0.01f, Palette.WoodDark);
        return b.Build("DogPoster");
    }

    private static Mesh BuildWelcomeBoard()
    {
        var b = new MeshBuilder();
        Frame(b, 2.3f, 0.55f, Palette.WoodMid, Palette.FacadeTeal);
        PixelFont.Write(b, "WELCOME", new Vector3(0, 0, 0.04f), Vector3.UnitZ, Vector3.UnitY, 0.045f, 0.015f, Palette.Trim);
        return b.Build("WelcomeBoard");
    }

    private static Mesh BuildRug()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 1.1f, 0.012f, Palette.AccentOrange, 16);
        b.Cylinder(new Vector3(0, 0.012f, 0), 0.85f, 0.004f, Palette.AwningCream, 16);
        b.PawPrint(new Vector3(0, 0.02f, 0.05f), 0.9f, Vector3.UnitY, Palette.AccentOrange);
        return b.Build("Rug");
    }

    private static Mesh BuildPendant()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -0.03f, 0), 0.07f, 0.03f, Palette.LampPost, 8);
        b.Cylinder(new Vector3(0, -0.7f, 0), 0.012f, 0.67f, Palette.LampPost, 4);
        b.Cylinder(new Vector3(0, -0.95f, 0), 0.32f, 0.27f, Palette.LampShade, 12, 0.08f);
        return b.Build("Pendant");
    }

    private static Mesh BuildPendantBulb() =>
        new MeshBuilder().Sphere(new Vector3(0, -0.97f, 0), 0.1f, Palette.LampGlow, 4, 8).Build("PendantBulb");

    private static Mesh BuildBench()
    {
        var b = new MeshBuilder();
        b.BoxBetween(new Vector3(-0.8f, 0.42f, -0.2f), new Vector3(0.8f, 0.47f, 0.2f), Palette.WoodLight);
        b.BoxBetween(new Vector3(-0.8f, 0.5f, -0.22f), new Vector3(0.8f, 0.85f, -0.18f), Palette.WoodLight);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            b.BoxBetween(new Vector3(x - 0.04f, 0, -0.18f), new Vector3(x + 0.04f, 0.42f, -0.12f), Palette.LampPost);
            b.BoxBetween(new Vector3(x - 0.04f, 0, 0.12f), new Vector3(x + 0.04f, 0.42f, 0.18f), Palette.LampPost);
        }
        return b.Build("Bench");
    }
}
