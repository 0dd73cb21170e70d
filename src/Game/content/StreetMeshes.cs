/*
 * Builds the street's meshes out of simple coloured shapes. Each public mesh property, and House,
 * reads a Lazy<Mesh>, so the matching builder runs on first use and later reads share that one
 * mesh. Ground, road and hills are laid out in the shop's world coordinates, while houses, trees
 * and the bush are modelled round their own origin and need placing. Flat slabs, stripes and road
 * markings lie a few millimetres above the surface below them, because faces in the same plane
 * would flicker; keep those gaps when a height changes.
 */
namespace PetShop.Game.Content;

/// <summary>
/// The street outside the shop, modelled in place: the ground with its grass, pavements and kerbs,
/// the road with its markings and a zebra crossing, houses across the road, and trees.
/// </summary>
public static class StreetMeshes
{
    private static readonly Lazy<Mesh> GroundMesh = new(BuildGround);
    private static readonly Lazy<Mesh> RoadMesh = new(BuildRoad);
    private static readonly Lazy<Mesh> HillsMesh = new(BuildHills);
    private static readonly Lazy<Mesh> RoundTreeMesh = new(BuildRoundTree);
    private static readonly Lazy<Mesh> PineTreeMesh = new(BuildPineTree);
    private static readonly Lazy<Mesh> BushMesh = new(BuildBush);
    /// <summary>
    /// A row's position is the index that House and HouseWidth take modulo the row count: with four
    /// rows, index 5 gives HouseLilac. Adding a row therefore changes what larger indices return.
    /// An index must not be negative, since % keeps the sign and the lookup would throw.
    /// </summary>
    private static readonly (string Name, float Width, float Height, Color Wall, Color Roof, Color Door, bool Cafe)[] HouseKinds =
    [
        ("HouseButter", 7f, 5.2f, Palette.HouseButter, Palette.RoofTerracotta, Palette.AccentBlue, false),
        ("HouseLilac", 6f, 5.8f, Palette.HouseLilac, Palette.RoofSlate, Palette.AccentYellow, false),
        ("CafePeach", 8f, 4.6f, Palette.HousePeach, Palette.RoofTerracotta, Palette.AccentGreen, true),
        ("HouseSky", 6.5f, 5.4f, Palette.HouseSky, Palette.RoofTerracotta, Palette.AccentRed, false),
    ];

    /// <summary>
    /// Must stay below HouseKinds: static initialisers run in textual order, and MakeHouses reads
    /// that table's length at once.
    /// </summary>
    private static readonly Lazy<Mesh>[] HouseMeshes = MakeHouses();

    private static Lazy<Mesh>[] MakeHouses()
    {
        var houses = new Lazy<Mesh>[HouseKinds.Length];
        for (var i = 0; i < houses.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own row; capturing i
            // instead would leave them all reading its final value, past the end of the table.
            var k = HouseKinds[i];
            houses[i] = new Lazy<Mesh>(() => BuildHouse(k.Name, k.Width, k.Height, k.Wall, k.Roof, k.Door, k.Cafe));
        }
        return houses;
    }

    /// <summary>Grass everywhere, the two pavements and their kerbs (the road sits between them).</summary>
    public static Mesh Ground => GroundMesh.Value;

    public static Mesh Road => RoadMesh.Value;

    /// <summary>Soft green hills far behind the houses.</summary>
    public static Mesh Hills => HillsMesh.Value;

    public static Mesh RoundTree => RoundTreeMesh.Value;
    public static Mesh PineTree => PineTreeMesh.Value;
    public static Mesh Bush => BushMesh.Value;

    public static int HouseCount => HouseKinds.Length;

    /// <summary>A house in its own space: its front faces -z (towards the shop) at z = 0, centred on x.</summary>
    public static Mesh House(int index) => HouseMeshes[index % HouseKinds.Length].Value;

    /// <summary>Width of a house (for spacing them along the road).</summary>
    public static float HouseWidth(int index) => HouseKinds[index % HouseKinds.Length].Width;

    /// <summary>Depth of every house, from its front back.</summary>
    public const float HouseDepth = 6f;

    private static Mesh BuildGround()
    {
        var b = new MeshBuilder();
        const float L = StreetLayout.HalfLength;
        // Grass: a big field on both sides of the road.
        b.BoxBetween(new Vector3(-L, -0.3f, -60f), new Vector3(L, StreetLayout.GrassY, StreetLayout.KerbNear), Palette.Grass);
        b.BoxBetween(new Vector3(-L, -0.3f, StreetLayout.KerbFar), new Vector3(L, StreetLayout.GrassY, 80f), Palette.Grass);
        // Darker mown stripes behind the far pavement.
        for (var x = -L; x < L; x += 6f)
            b.GroundQuad(x, StreetLayout.PavementFar, x + 3f, StreetLayout.HouseLine - 0.6f, StreetLayout.GrassY + 0.003f, Palette.GrassDark);
        // Starts 5 cm inside the front wall's outer face (z = 5.2 rather than 5.25), so no strip
        // of grass shows along the shop front.
        Pavement(b, StreetLayout.PavementNear - 0.05f, StreetLayout.KerbNear);
        Pavement(b, StreetLayout.KerbFar, StreetLayout.PavementFar);
        // A paved path round the shop's sides up to the pavement.
        b.BoxBetween(new Vector3(-ShopShell.HalfWidth - 1.6f, -0.1f, -ShopShell.HalfDepth - 1.2f),
            new Vector3(ShopShell.HalfWidth + 1.6f, -0.006f, StreetLayout.PavementNear), Palette.PavementDark);
        // Kerbs.
        b.BoxBetween(new Vector3(-L, StreetLayout.RoadY - 0.05f, StreetLayout.KerbNear), new Vector3(L, 0.02f, StreetLayout.RoadNear), Palette.Kerb);
        // Both kerbs rise 2 cm above the slabs at y = 0 and reach 5 cm below the road surface,
        // which hides the ends of the pavement and road boxes.
        b.BoxBetween(new Vector3(-L, StreetLayout.RoadY - 0.05f, StreetLayout.RoadFar), new Vector3(L, 0.02f, StreetLayout.KerbFar), Palette.Kerb);
        return b.Build("StreetGround");
    }

    private static void Pavement(MeshBuilder b, float z0, float z1)
    {
        const float L = StreetLayout.HalfLength;
        // The dark base lies 4 mm under the slabs and shows through the gaps between them as
        // joints.
        b.BoxBetween(new Vector3(-L, -0.2f, z0), new Vector3(L, -0.004f, z1), Palette.PavementDark);
        const float slab = 1.5f;
        // The z loop stops 0.05 short of the edge because the slabs are inset by 0.02 on both
        // sides, so a row narrower than 0.04 would turn inside out.
        for (var x = -L; x < L - 0.01f; x += slab)
            for (var z = z0; z < z1 - 0.05f; z += slab)
            {
                // Cuts the last row at the pavement's edge: the near pavement runs from 5.2 to 9,
                // so its rows start at 5.2, 6.7 and 8.2 and the third is only 0.8 deep.
                var ze = MathF.Min(z + slab, z1);
                // Chequers the slabs by column plus row. Floor matters where x is negative: the
                // columns at x = -1 and 0.5 give -1 and 0, while a plain cast would give 0 for
                // both and put two equal columns side by side.
                var light = ((int)MathF.Floor(x / slab) + (int)MathF.Floor((z - z0) / slab)) % 2 == 0;
                b.GroundQuad(x + 0.02f, z + 0.02f, x + slab - 0.02f, ze - 0.02f, 0f, light ? Palette.Pavement : Color.Lerp(Palette.Pavement, Palette.PavementDark, 0.45f));
            }
    }

    private static Mesh BuildRoad()
    {
        var b = new MeshBuilder();
        const float L = StreetLayout.HalfLength;
        const float y = StreetLayout.RoadY;
        b.BoxBetween(new Vector3(-L, -0.35f, StreetLayout.RoadNear), new Vector3(L, y, StreetLayout.RoadFar), Palette.Asphalt);
        // Dashed centre line and solid edge lines.
        var c = StreetLayout.RoadCenterZ;
        // Dashes are 2.2 long and start every 4 m. The test leaves out a dash starting between
        // -3.85 and 1.35, which here is just the one at x = -2; it would run to 0.2, across the
        // zebra crossing. The next, at x = 2, starts clear of the crossing's edge at 1.2.
        for (var x = -L; x < L; x += 4f)
            if (MathF.Abs(x + 1.25f) > 2.6f)
                b.GroundQuad(x, c - 0.07f, x + 2.2f, c + 0.07f, y + 0.004f, Palette.RoadLine);
        b.GroundQuad(-L, StreetLayout.RoadNear + 0.25f, L, StreetLayout.RoadNear + 0.36f, y + 0.004f, Palette.RoadLine);
        b.GroundQuad(-L, StreetLayout.RoadFar - 0.36f, L, StreetLayout.RoadFar - 0.25f, y + 0.004f, Palette.RoadLine);
        // A zebra crossing just outside the shop, between the two doors.
        for (var z = StreetLayout.RoadNear + 0.5f; z < StreetLayout.RoadFar - 0.5f; z += 0.9f)
            b.GroundQuad(-1.2f, z, 1.2f, z + 0.5f, y + 0.006f, Palette.RoadLine);
        return b.Build("Road");
    }

    private static Mesh BuildHills()
    {
        var b = new MeshBuilder();
        // The hills' centres lie below ground, so only their tops show. Three stand beyond the
        // houses, one behind the shop and one past each end of the street.
        b.Ellipsoid(new Vector3(-55, -6, 95), new Vector3(45, 20, 18), Palette.GrassDark, 5, 14);
        b.Ellipsoid(new Vector3(15, -8, 110), new Vector3(60, 24, 20), Palette.Leaves, 5, 14);
        b.Ellipsoid(new Vector3(75, -6, 90), new Vector3(40, 18, 16), Palette.GrassDark, 5, 14);
        b.Ellipsoid(new Vector3(-20, -10, -90), new Vector3(70, 22, 20), Palette.GrassDark, 5, 14);
        b.Ellipsoid(new Vector3(-95, -8, 10), new Vector3(20, 20, 70), Palette.Leaves, 5, 14);
        b.Ellipsoid(new Vector3(95, -8, 10), new Vector3(20, 20, 70), Palette.Leaves, 5, 14);
        return b.Build("Hills");
    }

    private static Mesh BuildRoundTree()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.16f, 2.1f, Palette.TreeTrunk, 7, 0.11f);
        // The main crown reaches down to 1.55, so it hides the trunk's top at 2.1.
        b.Sphere(new Vector3(0, 2.7f, 0), 1.15f, Palette.Leaves, 5, 9);
        b.Sphere(new Vector3(0.6f, 2.3f, 0.3f), 0.75f, Palette.LeavesLight, 4, 8);
        b.Sphere(new Vector3(-0.55f, 2.4f, -0.25f), 0.8f, Palette.Leaves, 4, 8);
        b.Sphere(new Vector3(0.1f, 3.45f, 0.1f), 0.6f, Palette.LeavesLight, 4, 8);
        return b.Build("RoundTree");
    }

    private static Mesh BuildPineTree()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.14f, 1.0f, Palette.TreeTrunk, 6);
        // Three cones, each starting below the tip of the one before (0.8 to 2.4, 1.8 to 3.2, 2.7
        // to 4.0), so the trunk never shows between them.
        b.Cylinder(new Vector3(0, 0.8f, 0), 1.2f, 1.6f, Palette.GrassDark, 8, 0f);
        b.Cylinder(new Vector3(0, 1.8f, 0), 0.95f, 1.4f, Palette.Leaves, 8, 0f);
        b.Cylinder(new Vector3(0, 2.7f, 0), 0.7f, 1.3f, Palette.LeavesLight, 8, 0f);
        return b.Build("PineTree");
    }

    private static Mesh BuildBush()
    {
        var b = new MeshBuilder();
        // Each sphere's radius is larger than its centre's height, so the bush sinks into the
        // ground instead of resting on a point.
        b.Sphere(new Vector3(0, 0.35f, 0), 0.5f, Palette.Leaves, 4, 8);
        b.Sphere(new Vector3(0.45f, 0.28f, 0.1f), 0.38f, Palette.LeavesLight, 4, 8);
        b.Sphere(new Vector3(-0.42f, 0.3f, -0.05f), 0.4f, Palette.GrassDark, 4, 8);
        return b.Build("Bush");
    }

    private static Mesh BuildHouse(string name, float width, float height, Color wall, Color roof, Color door, bool cafe)
    {
        var b = new MeshBuilder();
        var hw = width / 2;
        const float depth = HouseDepth;
        // Walls start at -0.1 because the grass lies slightly below y = 0, and a house ending at 0
        // would show a gap.
        b.BoxBetween(new Vector3(-hw, -0.1f, 0), new Vector3(hw, height, depth), wall);
        // A darker plinth, 2 cm proud of the front and sides so that it covers the wall there.
        b.BoxBetween(new Vector3(-hw - 0.02f, -0.1f, -0.02f), new Vector3(hw + 0.02f, 0.45f, depth), Color.Lerp(wall, Palette.Ink, 0.25f));
        b.GableRoof(-hw, hw, 0, depth, height, 2.2f, 0.45f, roof, wall);
        b.BoxBetween(new Vector3(hw - 1.6f, height + 0.6f, 2.2f), new Vector3(hw - 1.0f, height + 2.6f, 2.8f), Color.Lerp(roof, Palette.Ink, 0.3f));
        // The front: a door with a step, and windows with cream frames.
        var doorX = cafe ? -hw + 1.2f : -hw + width * 0.3f;
        b.BoxBetween(new Vector3(doorX - 0.6f, 0, -0.35f), new Vector3(doorX + 0.6f, 0.14f, 0), Palette.PavementDark);
        b.BoxBetween(new Vector3(doorX - 0.55f, 0.1f, -0.06f), new Vector3(doorX + 0.55f, 2.25f, 0.02f), Palette.Trim);
        // Outward is -z, so the door's face at -0.09 stands in front of its frame at -0.06, and
        // the knob further out still.
        b.BoxBetween(new Vector3(doorX - 0.45f, 0.14f, -0.09f), new Vector3(doorX + 0.45f, 2.15f, -0.02f), door);
        b.Sphere(new Vector3(doorX + 0.3f, 1.1f, -0.11f), 0.04f, Palette.AccentYellow, 3, 6);
        if (cafe)
        {
            // A café with a wide window and a green-and-cream awning.
            Window(b, 0.8f, 0.7f, width - 3.2f, 1.7f);
            var x0 = -hw + 2.0f;
            var x1 = hw - 0.1f;
            // Rounds the stripe count down, then widens the stripes to fill the awning exactly:
            // for the 8 m café the span is 5.9, giving 14 stripes about 0.42 wide.
            var n = (int)((x1 - x0) / 0.4f);
            var w = (x1 - x0) / n;
            for (var i = 0; i < n; i++)
            {
                var c = i % 2 == 0 ? door : Palette.AwningCream;
                var p0 = new Vector3(x0 + i * w, 2.75f, -0.01f);
                var p1 = new Vector3(x0 + (i + 1) * w, 2.75f, -0.01f);
                var p2 = new Vector3(x0 + (i + 1) * w, 2.4f, -0.9f);
                var p3 = new Vector3(x0 + i * w, 2.4f, -0.9f);
                // Perpendicular to the cloth, which drops 0.35 over about 0.9 outwards. The quad
                // is added once for each side so the awning is also visible from below.
                var up = Vector3.Normalize(new Vector3(0, 0.9f, -0.35f));
                b.FacingQuad(p0, p1, p2, p3, up, c);
                b.FacingQuad(p0, p1, p2, p3, -up, c);
            }
            Window(b, -hw + 1.6f, 3.3f, 1.2f, 1.0f);
            Window(b, 1.0f, 3.3f, 1.2f, 1.0f);
        }
        else
        {
            // The centre is half the window's width beyond doorX + 1.3, which keeps its left edge
            // clear of the door frame; the right-hand upper window shares this centre.
            Window(b, doorX + 1.3f + 0.65f, 1.0f, 1.3f, 1.2f);
            Window(b, doorX - 0.1f, 3.2f, 1.1f, 1.1f);
            Window(b, doorX + 1.95f, 3.2f, 1.1f, 1.1f);
        }
        return b.Build(name);
    }

    /// <summary>A window on a house front (x of its centre, y of its sill, width and height).</summary>
    private static void Window(MeshBuilder b, float cx, float y, float w, float h)
    {
        // Frame, glass and bars step outwards (-0.07, -0.09, -0.11), each with its back sunk into
        // the layer behind, so no faces coincide and no gaps open.
        b.BoxBetween(new Vector3(cx - w / 2 - 0.08f, y - 0.1f, -0.07f), new Vector3(cx + w / 2 + 0.08f, y + h + 0.08f, 0.01f), Palette.Trim);
        b.BoxBetween(new Vector3(cx - w / 2, y, -0.09f), new Vector3(cx + w / 2, y + h, -0.04f), Palette.WindowDark);
        b.BoxBetween(new Vector3(cx - 0.03f, y, -0.11f), new Vector3(cx + 0.03f, y + h, -0.06f), Palette.Trim);
        b.BoxBetween(new Vector3(cx - w / 2, y + h * 0.55f - 0.03f, -0.11f), new Vector3(cx + w / 2, y + h * 0.55f + 0.03f, -0.06f), Palette.Trim);
    }
}
