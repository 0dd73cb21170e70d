namespace PetShop.Game.Content;

/// <summary>
/// The desk calculator on the counter: a slate wedge that rises towards the back, its sloping face
/// carrying the screen at the back and a grid of 5 x 6 key places in front. The calculator's own
/// space has its bottom at y = 0 and its user's side towards +z; the face's space (see
/// <see cref="FaceRotation"/>) has the sloping surface at y = 0, so keys sink along its normal.
/// Each key cap is lettered in raised blocks big enough to read from a metre away.
/// </summary>
public static class CalculatorMeshes
{
    public const float Width = 0.5f;
    public const float FrontHeight = 0.035f;

    /// <summary>Length of the sloping face, front edge to back edge, and its tilt: steep enough that
    /// the keys face the shopkeeper standing at the counter.</summary>
    public const float FaceLength = 0.69f;
    public const float SlopeDegrees = 14f;

    public const int Columns = 5;
    public const int Rows = 6;
    public const float KeyPitchX = 0.09f;
    public const float KeyPitchZ = 0.08f;
    public const float KeyGap = 0.012f;
    public const float KeyHeight = 0.02f;

    /// <summary>How far a pressed key goes down into the face (the key's travel).</summary>
    public const float KeyTravel = 0.014f;

    public static readonly Color Body = Color.FromHex("#3A4A4F");
    public static readonly Color FacePlate = Color.FromHex("#4B5E64");
    public static readonly Color Bezel = Color.FromHex("#263033");
    public static readonly Color Lcd = Color.FromHex("#B8CEA2");
    public static readonly Color LcdShadow = Color.FromHex("#9DB58A");
    public static readonly Color DigitCap = Color.FromHex("#F6F1E6");
    public static readonly Color FunctionCap = Color.FromHex("#D6CFC2");
    public static readonly Color OffCap = Color.FromHex("#55636A");
    public static readonly Color OnCap = Color.FromHex("#2E8B62");
    public static readonly Color OkCap = Color.FromHex("#3A78B8");

    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    private static readonly Lazy<Mesh> ScreenMesh = new(BuildScreen);
    private static readonly Dictionary<string, Mesh> KeyMeshes = new();

    /// <summary>The face's tilt about x: it rises towards the back (-z).</summary>
    public static float SlopeAngle => SlopeDegrees * MathF.PI / 180f;

    /// <summary>Depth of the body on the counter and its height at the back.</summary>
    public static float Depth => FaceLength * MathF.Cos(SlopeAngle);
    public static float BackHeight => FrontHeight + FaceLength * MathF.Sin(SlopeAngle);

    /// <summary>Turns the calculator's space into the face's: +y becomes the face's normal.</summary>
    public static Quaternion FaceRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, SlopeAngle);

    /// <summary>The middle of the face, in the calculator's space.</summary>
    public static Vector3 FaceCenter => new(0, (FrontHeight + BackHeight) * 0.5f, 0);

    /// <summary>Where the screen sits on the face (its middle, face space) and its size.</summary>
    public static Vector3 ScreenCenter => new(0, 0, -FaceLength * 0.5f + 0.095f);
    public static readonly Vector2 ScreenSize = new(0.42f, 0.11f);

    /// <summary>Middle of the key place at a column (0 = the user's left) and row (0 = the back
    /// row), in face space; the user's left is +x because the user faces -z.</summary>
    public static Vector3 KeyPlace(float column, float row) =>
        new((Columns - 1) * 0.5f * KeyPitchX - column * KeyPitchX, 0, -FaceLength * 0.5f + 0.18f + (row + 0.5f) * KeyPitchZ);

    /// <summary>The slate wedge (without its face's screen and keys).</summary>
    public static Mesh BodyWedge => BodyMesh.Value;

    /// <summary>The screen: a dark bezel with the pale green glass, lying on the face at y = 0.</summary>
    public static Mesh Screen => ScreenMesh.Value;

    /// <summary>A key cap <paramref name="columns"/> by <paramref name="rows"/> key places large,
    /// standing on the face at y = 0 and lettered on top.</summary>
    public static Mesh KeyCap(string label, float columns, float rows, Color cap, Color ink)
    {
        var key = $"{label}|{columns}|{rows}|{cap}|{ink}";
        lock (KeyMeshes)
        {
            if (KeyMeshes.TryGetValue(key, out var mesh)) return mesh;
            mesh = BuildKeyCap(label, columns, rows, cap, ink);
            KeyMeshes[key] = mesh;
            return mesh;
        }
    }

    /// <summary>Size of a key cap of that many key places.</summary>
    public static Vector3 KeySize(float columns, float rows) =>
        new(columns * KeyPitchX - KeyGap, KeyHeight, rows * KeyPitchZ - KeyGap);

    /// <summary>Ink of the digits on the screen.</summary>
    public static readonly Color LcdInk = Color.FromHex("#26331F");

    /// <summary>Size of one block of the screen's digits.</summary>
    public const float LcdPixel = 0.0048f;

    /// <summary>A text as the screen shows it: dark blocks on the glass, right-aligned like a
    /// calculator's, the same size whatever its length. Face space, on top of the glass.</summary>
    public static Mesh LcdText(string text)
    {
        var b = new MeshBuilder();
        var width = PixelFont.PixelWidth(text) * LcdPixel;
        // The shopkeeper faces -z, so the screen's right-hand edge is at -x.
        var right = -(ScreenSize.X * 0.5f - 0.015f);
        var center = ScreenCenter + new Vector3(right + width * 0.5f, 0.0135f, 0.004f);
        CalculatorLettering.Write(b, text, center, Vector3.UnitY, -Vector3.UnitZ, LcdPixel, 0.0008f, LcdInk);
        return b.Build("CalculatorScreenText");
    }

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        const float hw = Width / 2;
        var hd = Depth / 2;
        // Bottom corners, then the top: low at the front (+z), high at the back.
        var fl = new Vector3(hw, 0, hd); var fr = new Vector3(-hw, 0, hd);
        var bl = new Vector3(hw, 0, -hd); var br = new Vector3(-hw, 0, -hd);
        var tfl = new Vector3(hw, FrontHeight, hd); var tfr = new Vector3(-hw, FrontHeight, hd);
        var tbl = new Vector3(hw, BackHeight, -hd); var tbr = new Vector3(-hw, BackHeight, -hd);
        var up = Vector3.Transform(Vector3.UnitY, FaceRotation);
        b.FacingQuad(tfl, tfr, tbr, tbl, up, Body);
        b.FacingQuad(fl, fr, tfr, tfl, Vector3.UnitZ, Body);
        b.FacingQuad(bl, br, tbr, tbl, -Vector3.UnitZ, Body);
        b.FacingQuad(fl, bl, tbl, tfl, Vector3.UnitX, Body);
        b.FacingQuad(fr, br, tbr, tfr, -Vector3.UnitX, Body);
        b.FacingQuad(fl, fr, br, bl, -Vector3.UnitY, Body);
        // The lighter face plate, a little inside the edges, and rubber feet.
        b.Box(FaceCenter + up * 0.002f, new Vector3(Width - 0.02f, 0.004f, FaceLength - 0.02f), FacePlate, FaceRotation);
        foreach (var x in new[] { -hw + 0.04f, hw - 0.04f })
            foreach (var z in new[] { -hd + 0.05f, hd - 0.05f })
                b.Box(new Vector3(x, -0.002f, z), new Vector3(0.04f, 0.004f, 0.04f), Palette.Ink);
        return b.Build("CalculatorBody");
    }

    private static Mesh BuildScreen()
    {
        var b = new MeshBuilder();
        var c = ScreenCenter;
        b.Box(c + new Vector3(0, 0.006f, 0), new Vector3(ScreenSize.X + 0.024f, 0.012f, ScreenSize.Y + 0.024f), Bezel);
        b.Box(c + new Vector3(0, 0.0125f, 0), new Vector3(ScreenSize.X, 0.002f, ScreenSize.Y), Lcd);
        // A darker band at the glass's top edge, as an LCD has.
        b.Box(c + new Vector3(0, 0.0135f, -ScreenSize.Y * 0.5f + 0.006f), new Vector3(ScreenSize.X, 0.001f, 0.012f), LcdShadow);
        return b.Build("CalculatorScreen");
    }

    private static Mesh BuildKeyCap(string label, float columns, float rows, Color cap, Color ink)
    {
        var b = new MeshBuilder();
        var size = KeySize(columns, rows);
        const float skirt = KeyTravel + 0.004f;
        // A darker skirt that goes down into the face (seen only as the key rises), then the top.
        b.Box(new Vector3(0, (KeyHeight - 0.004f - skirt) * 0.5f, 0), new Vector3(size.X, KeyHeight - 0.004f + skirt, size.Z),
            Color.Lerp(cap, Palette.Ink, 0.28f));
        b.Box(new Vector3(0, KeyHeight - 0.002f, 0), new Vector3(size.X - 0.004f, 0.004f, size.Z - 0.004f), cap);
        // The lettering: as large as fits in one key place (tall keys keep the same lettering).
        var textWidth = Math.Max(1, PixelFont.PixelWidth(label));
        var pixel = MathF.Min((size.X - 0.014f) / textWidth, (KeyPitchZ - KeyGap) * 0.7f / PixelFont.GlyphHeight);
        CalculatorLettering.Write(b, label, new Vector3(0, KeyHeight, 0), Vector3.UnitY, -Vector3.UnitZ, pixel, 0.0016f, ink);
        return b.Build("CalcKey " + label);
    }
}
