namespace PetShop.Game.Content;

/// <summary>
/// The ordering computer on its desk: a monitor on a stand showing the stock shop's order screen,
/// a keyboard and a mouse. The desk top is at y = 0 here; the screen faces +z.
/// </summary>
public static class ComputerMeshes
{
    /// <summary>The monitor's box, for its collider (centre and size, desk top at y = 0).</summary>
    public static readonly Vector3 MonitorCenter = new(0, 0.36f, -0.05f);
    public static readonly Vector3 MonitorSize = new(0.62f, 0.42f, 0.08f);

    private static readonly Lazy<Mesh> ComputerMesh = new(BuildComputer);

    public static Mesh Computer => ComputerMesh.Value;

    private static Mesh BuildComputer()
    {
        var b = new MeshBuilder();
        var casing = Color.FromHex("#3A3F47");
        var screen = Color.FromHex("#BFE6F2");
        var keys = Color.FromHex("#E8E4DC");
        // Stand and monitor.
        b.BoxBetween(new Vector3(-0.12f, 0, -0.16f), new Vector3(0.12f, 0.02f, 0.02f), casing);
        b.BoxBetween(new Vector3(-0.03f, 0.02f, -0.1f), new Vector3(0.03f, 0.18f, -0.06f), casing);
        b.Box(MonitorCenter, MonitorSize, casing);
        var face = MonitorCenter.Z + MonitorSize.Z / 2 + 0.002f;
        b.FacingQuad(new Vector3(-0.28f, 0.18f, face), new Vector3(0.28f, 0.18f, face), new Vector3(0.28f, 0.55f, face),
            new Vector3(-0.28f, 0.55f, face), Vector3.UnitZ, screen);
        // What the screen shows: a title bar, five product tiles and a green order button.
        b.FacingQuad(new Vector3(-0.28f, 0.5f, face + 0.001f), new Vector3(0.28f, 0.5f, face + 0.001f),
            new Vector3(0.28f, 0.55f, face + 0.001f), new Vector3(-0.28f, 0.55f, face + 0.001f), Vector3.UnitZ, Palette.FacadeTeal);
        Color[] tiles = [Palette.Fur, Color.FromHex("#C98B47"), Palette.Trim, Color.FromHex("#D9A066"), Color.FromHex("#1F7A4C")];
        for (var i = 0; i < tiles.Length; i++)
        {
            var x0 = -0.25f + i * 0.1f;
            b.FacingQuad(new Vector3(x0, 0.33f, face + 0.001f), new Vector3(x0 + 0.08f, 0.33f, face + 0.001f),
                new Vector3(x0 + 0.08f, 0.46f, face + 0.001f), new Vector3(x0, 0.46f, face + 0.001f), Vector3.UnitZ, tiles[i]);
        }
        b.FacingQuad(new Vector3(0.05f, 0.21f, face + 0.001f), new Vector3(0.25f, 0.21f, face + 0.001f),
            new Vector3(0.25f, 0.28f, face + 0.001f), new Vector3(0.05f, 0.28f, face + 0.001f), Vector3.UnitZ, Palette.ButtonGreen);
        // Keyboard with rows of keys, and a mouse.
        b.BoxBetween(new Vector3(-0.23f, 0, 0.1f), new Vector3(0.23f, 0.025f, 0.26f), casing);
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 11; col++)
                b.Box(new Vector3(-0.2f + col * 0.04f, 0.03f, 0.125f + row * 0.035f), new Vector3(0.03f, 0.012f, 0.026f), keys);
        b.Ellipsoid(new Vector3(0.34f, 0.018f, 0.18f), new Vector3(0.03f, 0.02f, 0.05f), keys, 4, 8);
        return b.Build("OrderComputer");
    }
}
