namespace PetShop.Game.Content;

/// <summary>
/// A street light: a dark green-grey pole on a round foot, an arm reaching out over the road (+z)
/// and a hooded lamp head. The glowing bulb is its own mesh, hung from the lamp point.
/// </summary>
public static class StreetLightMeshes
{
    public const float PoleHeight = 4.3f;
    public const float ArmReach = 1.15f;

    /// <summary>Where the bulb (and the lamp's light) sits, in the post's space.</summary>
    public static readonly Vector3 LampPoint = new(0, PoleHeight - 0.3f, ArmReach);

    private static readonly Lazy<Mesh> PostMesh = new(BuildPost);
    private static readonly Lazy<Mesh> BulbMesh = new(BuildBulb);

    public static Mesh Post => PostMesh.Value;

    /// <summary>The bulb, centred on the lamp point (drawn unlit).</summary>
    public static Mesh Bulb => BulbMesh.Value;

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.22f, 0.25f, Palette.LampPost, 8, 0.16f);
        b.Cylinder(new Vector3(0, 0.25f, 0), 0.08f, PoleHeight - 0.25f, Palette.LampPost, 8, 0.06f);
        b.Sphere(new Vector3(0, PoleHeight, 0), 0.09f, Palette.LampPost, 3, 8);
        // The arm, bending out over the road.
        b.Box(new Vector3(0, PoleHeight - 0.05f, ArmReach * 0.5f), new Vector3(0.07f, 0.07f, ArmReach), Palette.LampPost);
        b.Box(new Vector3(0, PoleHeight - 0.25f, 0.25f), new Vector3(0.05f, 0.35f, 0.05f), Palette.LampPost,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f));
        // The hood over the bulb.
        b.Cylinder(new Vector3(0, PoleHeight - 0.24f, ArmReach), 0.3f, 0.16f, Palette.LampPost, 10, 0.1f);
        return b.Build("StreetLightPost");
    }

    private static Mesh BuildBulb() =>
        new MeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.2f, 0.08f, 0.2f), Palette.LampBulb, 4, 10).Build("StreetLightBulb");
}
