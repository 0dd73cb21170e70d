namespace PetShop.Game.Content;

/// <summary>The bright arrows painted on the floor that lead the way out to the delivery truck;
/// each lies flat a hair above y = 0 and points along +z.</summary>
public static class MarkerMeshes
{
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);

    public static Mesh Arrow => ArrowMesh.Value;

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
