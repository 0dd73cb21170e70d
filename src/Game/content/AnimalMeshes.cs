namespace PetShop.Game.Content;

/// <summary>
/// The five animals of the shop, low-poly and told apart at a glance: an orange tabby cat with a
/// curled tail, a tall German shepherd in tan and black, a stocky fawn bulldog with a wide jowly
/// face, a white leghorn hen with a red comb, and a mallard duck with a green head. Each stands on
/// the floor at y = 0 and looks along +z.
/// </summary>
public static class AnimalMeshes
{
    private static readonly Lazy<Mesh> CatMesh = new(() => MeshDetail.WithCoarseAndFar(BuildCat));
    private static readonly Lazy<Mesh> DogMesh = new(() => MeshDetail.WithCoarseAndFar(BuildShepherd));
    private static readonly Lazy<Mesh> BulldogMesh = new(() => MeshDetail.WithCoarseAndFar(BuildBulldog));
    private static readonly Lazy<Mesh> HenMesh = new(() => MeshDetail.WithCoarseAndFar(BuildHen));
    private static readonly Lazy<Mesh> DuckMesh = new(() => MeshDetail.WithCoarseAndFar(BuildDuck));

    public static Mesh Cat => CatMesh.Value;
    public static Mesh Dog => DogMesh.Value;
    public static Mesh Bulldog => BulldogMesh.Value;
    public static Mesh Hen => HenMesh.Value;
    public static Mesh Duck => DuckMesh.Value;

    /// <summary>Box sizes (width, height, length) that the animals' colliders take, feet at y = 0.</summary>
    public static readonly Vector3 CatSize = new(0.3f, 0.5f, 0.62f);
    public static readonly Vector3 DogSize = new(0.34f, 0.78f, 0.9f);
    public static readonly Vector3 BulldogSize = new(0.46f, 0.5f, 0.66f);
    public static readonly Vector3 HenSize = new(0.28f, 0.46f, 0.4f);
    public static readonly Vector3 DuckSize = new(0.28f, 0.4f, 0.44f);

    private static readonly Color Black = Color.FromHex("#2A2320");
    private static readonly Color Eye = Color.FromHex("#1E1A18");
    private static readonly Color EyeShine = Color.FromHex("#FFFFFF");
    private static readonly Color Pink = Color.FromHex("#F29AA6");

    private static void Eyes(MeshBuilder b, Vector3 left, float size, Color iris)
    {
        var right = new Vector3(-left.X, left.Y, left.Z);
        foreach (var p in new[] { left, right })
        {
            b.Ellipsoid(p, new Vector3(size, size * 1.1f, size * 0.6f), iris, 4, 8);
            b.Ellipsoid(p + new Vector3(0, 0, size * 0.45f), new Vector3(size * 0.55f, size * 0.75f, size * 0.3f), Eye, 3, 6);
            b.Sphere(p + new Vector3(size * 0.25f, size * 0.35f, size * 0.7f), size * 0.22f, EyeShine, 2, 4);
        }
    }

    private static Mesh BuildCat(MeshBuilder b)
    {
        var fur = Palette.Fur;
        var light = Palette.FurLight;
        var stripe = Color.FromHex("#C8742F");
        // Body, chest and a few tabby stripes over the back.
        b.Ellipsoid(new Vector3(0, 0.22f, -0.02f), new Vector3(0.12f, 0.11f, 0.21f), fur, 6, 12);
        b.Ellipsoid(new Vector3(0, 0.2f, 0.13f), new Vector3(0.09f, 0.09f, 0.07f), light, 5, 10);
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0, 0.325f, -0.12f + i * 0.08f), new Vector3(0.16f, 0.012f, 0.03f), stripe);
        // Legs with white socks.
        foreach (var x in new[] { -0.065f, 0.065f })
            foreach (var z in new[] { -0.14f, 0.1f })
            {
                b.Tube(new Vector3(x, 0.2f, z), new Vector3(x, 0.03f, z), 0.032f, 0.03f, fur);
                b.Ellipsoid(new Vector3(x, 0.025f, z + 0.01f), new Vector3(0.033f, 0.025f, 0.04f), light, 3, 8);
            }
        // A tail that curls up behind.
        b.Tube(new Vector3(0, 0.26f, -0.2f), new Vector3(0, 0.33f, -0.3f), 0.03f, 0.027f, fur);
        b.Tube(new Vector3(0, 0.33f, -0.3f), new Vector3(0, 0.45f, -0.31f), 0.027f, 0.024f, stripe);
        b.Sphere(new Vector3(0, 0.455f, -0.305f), 0.026f, stripe, 3, 6);
        // Round head, pointed ears with pink insides, a white muzzle, green eyes, whiskers.
        var head = new Vector3(0, 0.38f, 0.2f);
        b.Ellipsoid(head, new Vector3(0.105f, 0.095f, 0.09f), fur, 6, 12);
        b.Ellipsoid(head + new Vector3(0, -0.035f, 0.07f), new Vector3(0.055f, 0.035f, 0.035f), light, 4, 8);
        b.Ellipsoid(head + new Vector3(0, -0.01f, 0.1f), new Vector3(0.014f, 0.01f, 0.008f), Pink, 3, 6);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Tube(head + new Vector3(s * 0.055f, 0.06f, 0), head + new Vector3(s * 0.075f, 0.15f, -0.01f), 0.038f, 0f, fur, 4);
            b.Tube(head + new Vector3(s * 0.056f, 0.065f, 0.012f), head + new Vector3(s * 0.072f, 0.13f, 0.006f), 0.02f, 0f, Pink, 4);
            for (var w = 0; w < 2; w++)
                b.Box(head + new Vector3(s * 0.09f, -0.03f + w * 0.018f, 0.085f), new Vector3(0.08f, 0.004f, 0.004f), light);
        }
        Eyes(b, head + new Vector3(0.04f, 0.015f, 0.075f), 0.02f, Color.FromHex("#7CC242"));
        return b.Build("Cat");
    }

    private static Mesh BuildShepherd(MeshBuilder b)
    {
        var tan = Color.FromHex("#C98B47");
        var tanLight = Color.FromHex("#E2AE6C");
        // A long deep body with the black saddle over the back.
        b.Ellipsoid(new Vector3(0, 0.44f, -0.04f), new Vector3(0.14f, 0.14f, 0.3f), tan, 6, 12);
        b.Ellipsoid(new Vector3(0, 0.5f, -0.08f), new Vector3(0.145f, 0.1f, 0.24f), Black, 6, 12);
        b.Ellipsoid(new Vector3(0, 0.43f, 0.2f), new Vector3(0.12f, 0.13f, 0.1f), tanLight, 5, 10);
        // Tall legs, dark at the top of the hind ones.
        foreach (var x in new[] { -0.075f, 0.075f })
        {
            b.Tube(new Vector3(x, 0.38f, 0.18f), new Vector3(x, 0.02f, 0.2f), 0.04f, 0.032f, tan);
            b.Tube(new Vector3(x, 0.4f, -0.25f), new Vector3(x, 0.2f, -0.3f), 0.055f, 0.038f, tan);
            b.Tube(new Vector3(x, 0.2f, -0.3f), new Vector3(x, 0.02f, -0.26f), 0.036f, 0.032f, tan);
            b.Ellipsoid(new Vector3(x, 0.02f, 0.22f), new Vector3(0.035f, 0.02f, 0.05f), tan, 3, 8);
            b.Ellipsoid(new Vector3(x, 0.02f, -0.24f), new Vector3(0.035f, 0.02f, 0.05f), tan, 3, 8);
        }
        // A bushy tail hanging low.
        b.Tube(new Vector3(0, 0.47f, -0.3f), new Vector3(0, 0.3f, -0.44f), 0.04f, 0.055f, tan);
        b.Tube(new Vector3(0, 0.3f, -0.44f), new Vector3(0, 0.18f, -0.46f), 0.055f, 0.02f, Black);
        // Neck up to a head with a long muzzle, big upright ears and a black mask.
        b.Tube(new Vector3(0, 0.5f, 0.2f), new Vector3(0, 0.62f, 0.3f), 0.09f, 0.075f, tan);
        var head = new Vector3(0, 0.66f, 0.32f);
        b.Ellipsoid(head, new Vector3(0.09f, 0.085f, 0.1f), tan, 6, 12);
        b.Tube(head + new Vector3(0, -0.02f, 0.05f), head + new Vector3(0, -0.035f, 0.2f), 0.055f, 0.035f, Black, 8);
        b.Ellipsoid(head + new Vector3(0, -0.025f, 0.205f), new Vector3(0.022f, 0.018f, 0.015f), Eye, 3, 6);
        b.Ellipsoid(head + new Vector3(0, 0.05f, 0.03f), new Vector3(0.07f, 0.04f, 0.07f), Black, 4, 8);
        foreach (var s in new[] { -1f, 1f })
            b.Tube(head + new Vector3(s * 0.05f, 0.05f, -0.01f), head + new Vector3(s * 0.08f, 0.2f, -0.03f), 0.045f, 0f, Black, 4);
        Eyes(b, head + new Vector3(0.045f, 0.02f, 0.08f), 0.017f, Color.FromHex("#6B3E1E"));
        b.Ellipsoid(head + new Vector3(0, -0.07f, 0.13f), new Vector3(0.022f, 0.01f, 0.03f), Pink, 3, 6);
        return b.Build("GermanShepherd");
    }

    private static Mesh BuildBulldog(MeshBuilder b)
    {
        var fawn = Color.FromHex("#D9A066");
        var fawnDark = Color.FromHex("#B07A45");
        var white = Color.FromHex("#FBF3E6");
        // A low, barrel-wide body on short bowed legs, the chest white and broad.
        b.Ellipsoid(new Vector3(0, 0.26f, -0.04f), new Vector3(0.19f, 0.14f, 0.22f), fawn, 6, 12);
        b.Ellipsoid(new Vector3(0, 0.22f, 0.12f), new Vector3(0.15f, 0.13f, 0.1f), white, 5, 10);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Tube(new Vector3(s * 0.12f, 0.2f, 0.14f), new Vector3(s * 0.15f, 0.02f, 0.17f), 0.05f, 0.042f, white);
            b.Tube(new Vector3(s * 0.12f, 0.2f, -0.16f), new Vector3(s * 0.13f, 0.02f, -0.17f), 0.055f, 0.042f, fawn);
            b.Ellipsoid(new Vector3(s * 0.15f, 0.02f, 0.19f), new Vector3(0.045f, 0.022f, 0.05f), white, 3, 8);
            b.Ellipsoid(new Vector3(s * 0.13f, 0.02f, -0.15f), new Vector3(0.045f, 0.022f, 0.05f), fawn, 3, 8);
        }
        // A stubby screw tail.
        b.Sphere(new Vector3(0, 0.34f, -0.26f), 0.035f, fawnDark, 3, 6);
        // The big wide head sits low in front: flat face, heavy jowls hanging either side of a
        // short black nose, an underbite, little folded rose ears and a white blaze.
        var head = new Vector3(0, 0.36f, 0.2f);
        b.Ellipsoid(head, new Vector3(0.16f, 0.12f, 0.11f), fawn, 6, 12);
        b.Ellipsoid(head + new Vector3(0, 0.06f, 0.06f), new Vector3(0.11f, 0.03f, 0.05f), fawnDark, 3, 8);
        b.Ellipsoid(head + new Vector3(0, 0.02f, 0.1f), new Vector3(0.03f, 0.08f, 0.02f), white, 4, 8);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Ellipsoid(head + new Vector3(s * 0.065f, -0.06f, 0.09f), new Vector3(0.07f, 0.065f, 0.05f), white, 5, 10);
            b.Ellipsoid(head + new Vector3(s * 0.1f, -0.1f, 0.07f), new Vector3(0.045f, 0.05f, 0.04f), fawn, 4, 8);
            b.Tube(head + new Vector3(s * 0.12f, 0.08f, -0.02f), head + new Vector3(s * 0.19f, 0.05f, 0.0f), 0.04f, 0.012f, fawnDark, 4);
        }
        b.Ellipsoid(head + new Vector3(0, -0.005f, 0.135f), new Vector3(0.045f, 0.028f, 0.025f), Eye, 4, 8);
        b.Box(head + new Vector3(0, -0.115f, 0.1f), new Vector3(0.13f, 0.04f, 0.06f), fawnDark);
        foreach (var s in new[] { -1f, 1f })
            b.Box(head + new Vector3(s * 0.035f, -0.085f, 0.13f), new Vector3(0.012f, 0.02f, 0.01f), white);
        b.Ellipsoid(head + new Vector3(0, -0.075f, 0.12f), new Vector3(0.03f, 0.012f, 0.02f), Pink, 3, 6);
        Eyes(b, head + new Vector3(0.075f, 0.035f, 0.08f), 0.02f, Color.FromHex("#4A2E1A"));
        // A red collar with a gold tag.
        b.Tube(new Vector3(0, 0.31f, 0.09f), new Vector3(0, 0.31f, 0.125f), 0.135f, 0.135f, Palette.AccentRed, 12);
        b.Sphere(new Vector3(0, 0.19f, 0.15f), 0.024f, Palette.AccentYellow, 3, 6);
        return b.Build("Bulldog");
    }

    private static Mesh BuildHen(MeshBuilder b)
    {
        var white = Color.FromHex("#FAF7F0");
        var shade = Color.FromHex("#E4DED2");
        var red = Color.FromHex("#E03B2E");
        var yellow = Color.FromHex("#F3B43A");
        // A plump white body, tipped up at the tail, with folded wings.
        b.Ellipsoid(new Vector3(0, 0.22f, -0.02f), new Vector3(0.11f, 0.1f, 0.14f), white, 6, 12);
        foreach (var s in new[] { -1f, 1f })
            b.Ellipsoid(new Vector3(s * 0.095f, 0.23f, -0.03f), new Vector3(0.025f, 0.065f, 0.1f), shade, 4, 8);
        b.Tube(new Vector3(0, 0.24f, -0.1f), new Vector3(0, 0.38f, -0.19f), 0.07f, 0.02f, white, 6);
        b.Tube(new Vector3(0, 0.26f, -0.12f), new Vector3(0, 0.36f, -0.22f), 0.04f, 0.01f, shade, 6);
        // Thin yellow legs with toes.
        foreach (var x in new[] { -0.04f, 0.04f })
        {
            b.Tube(new Vector3(x, 0.13f, 0), new Vector3(x, 0.01f, 0.01f), 0.012f, 0.01f, yellow, 5);
            for (var t = -1; t <= 1; t++)
                b.Box(new Vector3(x + t * 0.015f, 0.006f, 0.035f), new Vector3(0.008f, 0.008f, 0.05f), yellow,
                    Mathx.Euler(0, t * 25f, 0));
        }
        // Neck and head, a tall red comb, a wattle and a yellow beak.
        b.Tube(new Vector3(0, 0.28f, 0.08f), new Vector3(0, 0.36f, 0.11f), 0.055f, 0.045f, white, 8);
        var head = new Vector3(0, 0.38f, 0.12f);
        b.Ellipsoid(head, new Vector3(0.05f, 0.05f, 0.055f), white, 5, 10);
        for (var i = 0; i < 4; i++)
            b.Ellipsoid(head + new Vector3(0, 0.055f + (i % 2) * 0.01f, 0.035f - i * 0.022f), new Vector3(0.01f, 0.028f, 0.014f), red, 3, 6);
        b.Ellipsoid(head + new Vector3(0, -0.05f, 0.04f), new Vector3(0.014f, 0.025f, 0.012f), red, 3, 6);
        b.Tube(head + new Vector3(0, -0.005f, 0.045f), head + new Vector3(0, -0.015f, 0.1f), 0.016f, 0f, yellow, 5);
        Eyes(b, head + new Vector3(0.036f, 0.01f, 0.028f), 0.011f, Color.FromHex("#D9892B"));
        return b.Build("Hen");
    }

    private static Mesh BuildDuck(MeshBuilder b)
    {
        var grey = Color.FromHex("#B9B6AE");
        var brown = Color.FromHex("#8A5A3B");
        var green = Color.FromHex("#1F7A4C");
        var orange = Color.FromHex("#F08A24");
        var blue = Color.FromHex("#3C62C7");
        // A boat-shaped grey body with a chestnut breast, blue wing patches and a curled tail.
        b.Ellipsoid(new Vector3(0, 0.17f, -0.02f), new Vector3(0.11f, 0.085f, 0.17f), grey, 6, 12);
        b.Ellipsoid(new Vector3(0, 0.18f, 0.1f), new Vector3(0.095f, 0.08f, 0.07f), brown, 5, 10);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Ellipsoid(new Vector3(s * 0.1f, 0.19f, -0.04f), new Vector3(0.02f, 0.05f, 0.1f), Color.FromHex("#7E776D"), 4, 8);
            b.Box(new Vector3(s * 0.118f, 0.19f, -0.06f), new Vector3(0.006f, 0.025f, 0.05f), blue);
        }
        b.Tube(new Vector3(0, 0.19f, -0.16f), new Vector3(0, 0.26f, -0.22f), 0.04f, 0.008f, Black, 5);
        // Short orange legs with webbed feet.
        foreach (var x in new[] { -0.045f, 0.045f })
        {
            b.Tube(new Vector3(x, 0.1f, 0.01f), new Vector3(x, 0.01f, 0.02f), 0.013f, 0.012f, orange, 5);
            b.Box(new Vector3(x, 0.006f, 0.05f), new Vector3(0.05f, 0.01f, 0.06f), orange);
        }
        // A white neck ring, a glossy green head and a broad flat orange bill.
        b.Tube(new Vector3(0, 0.22f, 0.11f), new Vector3(0, 0.27f, 0.13f), 0.048f, 0.045f, Palette.Trim, 8);
        b.Tube(new Vector3(0, 0.27f, 0.13f), new Vector3(0, 0.31f, 0.14f), 0.045f, 0.045f, green, 8);
        var head = new Vector3(0, 0.33f, 0.15f);
        b.Ellipsoid(head, new Vector3(0.052f, 0.05f, 0.06f), green, 5, 10);
        b.Box(head + new Vector3(0, -0.015f, 0.085f), new Vector3(0.05f, 0.018f, 0.07f), orange);
        b.Box(head + new Vector3(0, -0.03f, 0.08f), new Vector3(0.044f, 0.012f, 0.06f), Color.FromHex("#D9731A"));
        Eyes(b, head + new Vector3(0.04f, 0.012f, 0.03f), 0.01f, Eye);
        return b.Build("Duck");
    }
}
