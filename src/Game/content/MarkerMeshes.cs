namespace PetShop.Game.Content;

/// <summary>The bright markers that show the way: the arrows painted on the floor (out to the delivery
/// truck, and the first-day guide's trail), each lying flat a hair above y = 0 and pointing along +z;
/// and the guide's beacon, a fat arrow pointing down at a place from above.</summary>
public static class MarkerMeshes
{
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);
    private static readonly Lazy<Mesh> BeaconMesh = new(BuildBeacon);

    public static Mesh Arrow => ArrowMesh.Value;

    /// <summary>The beacon's height: its tip is at y = 0, its top at this height.</summary>
    public const float BeaconHeight = 0.62f;

    /// <summary>A four-sided arrow pointing down, its tip at the origin: a pyramid head and a square
    /// shaft above it, yellow with orange edges, so it reads at a glance from across the shop.</summary>
    public static Mesh Beacon => BeaconMesh.Value;

    private static Mesh BuildBeacon()
    {
        var b = new MeshBuilder();
        var head = Palette.AccentYellow;
        var edge = Palette.AccentOrange;
        const float headTop = 0.3f, half = 0.24f, shaft = 0.09f;
        // The head: four faces from the tip up to a square, and the square's underside-up lid.
        Vector3 tip = Vector3.Zero;
        Vector3[] corners = [new(-half, headTop, -half), new(half, headTop, -half), new(half, headTop, half), new(-half, headTop, half)];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            var outward = (a + c) * 0.5f - new Vector3(0, headTop * 0.5f, 0);
            b.FacingTriangle(tip, a, c, outward, i % 2 == 0 ? head : edge);
        }
        b.FacingQuad(corners[0], corners[1], corners[2], corners[3], Vector3.UnitY, edge);
        b.Box(new Vector3(0, headTop + (BeaconHeight - headTop) / 2, 0), new Vector3(2 * shaft, BeaconHeight - headTop, 2 * shaft), head);
        return b.Build("GuideBeacon");
    }

    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        var edge = Palette.AccentOrange;
        var fill = Palette.AccentYellow;
        const float y = 0.012f;
        b.GroundQuad(-0.2f, -0.45f, 0.2f, 0.1f, y, edge);
        b.FacingTriangle(new Vector3(-0.42f, y, 0.05f), new Vector3(0.42f, y, 0.05f), new Vector3(0, y, 0.55f), Vector3.UnitY, edge);
        b.GroundQuad(-0.13f, -0.39f, 0.13f, 0.12f, y + 0.003f, fill);
        b.FacingTriangle(new Vector3(-0.3f, y + 0.003f, 0.1f), new Vector3(0.3f, y + 0.003f, 0.1f), new Vector3(0, y + 0.003f, 0.45f), Vector3.UnitY, fill);
        return b.Build("FloorArrow");
    }
}
