namespace PetShop.Game.Content;

/// <summary>
/// Low-poly shoppers in four parts that the walk cycle swings: a body (torso, head and hair) and two
/// legs and two arms, each built hanging from its hip or shoulder so that turning the part about
/// its own x axis swings it. Feet at y = 0, looking along +z, about 1.72 m tall.
/// </summary>
public static class CustomerMeshes
{
    public const float Height = 1.72f;
    public const float HipY = 0.9f;
    public const float HipX = 0.1f;
    public const float ShoulderY = 1.42f;
    public const float ShoulderX = 0.25f;

    private static readonly Color Eye = Color.FromHex("#2B211C");
    private static readonly Color Mouth = Color.FromHex("#B5574B");

    public static Mesh Body(CustomerLook look) => MeshDetail.WithCoarseAndOpenFar(b => Body(look, b));

    private static Mesh Body(CustomerLook look, MeshBuilder b)
    {
        // Hips in trouser colour, the shirt over the chest, a collar of skin at the neck.
        b.Ellipsoid(new Vector3(0, 0.95f, 0), new Vector3(0.2f, 0.1f, 0.13f), look.Trousers, 4, 10);
        b.Tube(new Vector3(0, 0.95f, 0), new Vector3(0, 1.43f, 0), 0.19f, 0.215f, look.Shirt, 10);
        b.Ellipsoid(new Vector3(0, 1.43f, 0), new Vector3(0.22f, 0.06f, 0.14f), look.Shirt, 3, 10);
        b.Tube(new Vector3(0, 1.42f, 0), new Vector3(0, 1.52f, 0), 0.055f, 0.055f, look.Skin, 8);
        // Head with eyes, nose and a small smile, all facing +z.
        var head = new Vector3(0, 1.6f, 0);
        b.Ellipsoid(head, new Vector3(0.11f, 0.125f, 0.115f), look.Skin, 6, 12);
        b.Sphere(head + new Vector3(-0.04f, 0.015f, 0.1f), 0.016f, Eye, 2, 5);
        b.Sphere(head + new Vector3(0.04f, 0.015f, 0.1f), 0.016f, Eye, 2, 5);
        b.Sphere(head + new Vector3(0, -0.02f, 0.115f), 0.018f, look.Skin, 2, 5);
        b.Box(head + new Vector3(0, -0.06f, 0.1f), new Vector3(0.05f, 0.012f, 0.02f), Mouth);
        // Hair: a cap over the top and back, longer down the back for long hair.
        b.Ellipsoid(head + new Vector3(0, 0.045f, -0.015f), new Vector3(0.12f, 0.1f, 0.12f), look.Hair, 5, 12);
        if (look.LongHair)
            b.Box(head + new Vector3(0, -0.1f, -0.08f), new Vector3(0.22f, 0.3f, 0.07f), look.Hair);
        else
            b.Box(head + new Vector3(0, -0.02f, -0.09f), new Vector3(0.2f, 0.12f, 0.05f), look.Hair);
        return b.Build("CustomerBody " + look.Name);
    }

    /// <summary>A leg hanging from the hip at the origin: trouser leg and shoe.</summary>
    public static Mesh Leg(CustomerLook look) => MeshDetail.WithCoarseAndOpenFar(b => Leg(look, b));

    private static Mesh Leg(CustomerLook look, MeshBuilder b)
    {
        b.Tube(Vector3.Zero, new Vector3(0, -0.84f, 0), 0.085f, 0.065f, look.Trousers, 8);
        b.Box(new Vector3(0, -0.86f, 0.04f), new Vector3(0.11f, 0.08f, 0.24f), look.Shoes);
        return b.Build("CustomerLeg " + look.Name);
    }

    /// <summary>An arm hanging from the shoulder at the origin: sleeve, forearm and hand.</summary>
    public static Mesh Arm(CustomerLook look) => MeshDetail.WithCoarseAndOpenFar(b => Arm(look, b));

    private static Mesh Arm(CustomerLook look, MeshBuilder b)
    {
        b.Tube(Vector3.Zero, new Vector3(0, -0.32f, 0), 0.065f, 0.055f, look.Shirt, 8);
        b.Tube(new Vector3(0, -0.3f, 0), new Vector3(0, -0.58f, 0), 0.045f, 0.04f, look.Skin, 8);
        b.Sphere(new Vector3(0, -0.62f, 0), 0.05f, look.Skin, 3, 6);
        return b.Build("CustomerArm " + look.Name);
    }
}
