namespace PetShop.Game.Content;

/// <summary>
/// The shop building, modelled in place (the building object stands at the origin): the tiled
/// floor, the four walls with their openings, window trims and glass, the ceiling and roof, the
/// tall teal shop front with its lettered sign and the striped awning, and the two door frames.
/// Each mesh is built once and shared by every load of a scene.
/// </summary>
public static class ShopMeshes
{
    private static readonly Lazy<Mesh> FloorMesh = new(BuildFloor);
    private static readonly Lazy<Mesh> WallsMesh = new(BuildWalls);
    private static readonly Lazy<Mesh> TrimMesh = new(BuildTrims);
    private static readonly Lazy<Mesh> GlassMesh = new(BuildGlass);
    private static readonly Lazy<Mesh> CeilingMesh = new(BuildCeiling);
    private static readonly Lazy<Mesh> RoofMesh = new(BuildRoof);
    private static readonly Lazy<Mesh> FrontSignMesh = new(BuildFrontSign);
    private static readonly Lazy<Mesh> AwningMesh = new(BuildAwning);
    private static readonly Lazy<Mesh> DoorFrameMesh = new(BuildDoorFrame);

    /// <summary>The lamps light the room's own surfaces at their vertices, so their faces are cut
    /// this small (metres): across such a face a lamp's light hardly bends. The ceiling, close above
    /// the lamps, is cut finer; the floor's tiles are a little larger but stay whole. The panes, the
    /// cages and the door leaves are cut the same way.</summary>
    public const float LightTile = 1.25f;
    public const float CeilingLightTile = 0.6f;
    public const float FloorLightTile = 1.4f;

    public static Mesh Floor => FloorMesh.Value;
    public static Mesh Walls => WallsMesh.Value;
    public static Mesh Trims => TrimMesh.Value;

    /// <summary>All window panes in one mesh; draw it with <see cref="GlassMaterial"/>, which makes it see-through.</summary>
    public static Mesh Glass => GlassMesh.Value;

    /// <summary>The panes' tint: a faint blue at low opacity.</summary>
    public static Material GlassMaterial() => new("WindowGlass", new Color(1f, 1f, 1f, 0.22f));

    public static Mesh Ceiling => CeilingMesh.Value;
    public static Mesh Roof => RoofMesh.Value;
    public static Mesh FrontSign => FrontSignMesh.Value;
    public static Mesh Awning => AwningMesh.Value;

    /// <summary>A door frame around a door opening, in the frame's own space: centred on x, floor at
    /// y = 0, the wall's thickness across z (+z towards the street).</summary>
    public static Mesh DoorFrame => DoorFrameMesh.Value;

    private static Mesh BuildFloor()
    {
        var b = new MeshBuilder { MaxEdge = FloorLightTile };
        const float hw = ShopShell.HalfWidth, hd = ShopShell.HalfDepth, t = ShopShell.WallThickness;
        // Grout bed under the tiles, reaching under the walls.
        b.BoxBetween(new Vector3(-hw - t, -0.12f, -hd - t), new Vector3(hw + t, -0.004f, hd + t), Palette.Kerb);
        const float tile = 1f, gap = 0.025f;
        for (var x = -hw; x < hw - 0.01f; x += tile)
            for (var z = -hd; z < hd - 0.01f; z += tile)
            {
                var light = ((int)MathF.Floor(x) + (int)MathF.Floor(z)) % 2 == 0;
                b.BoxBetween(new Vector3(x + gap, -0.03f, z + gap), new Vector3(x + tile - gap, 0f, z + tile - gap),
                    light ? Palette.TileCream : Palette.TileTerracotta);
            }
        // Thresholds in the two doorways.
        foreach (var o in new[] { ShopShell.Door1Opening, ShopShell.Door2Opening })
            b.BoxBetween(new Vector3(o.U0, -0.03f, hd), new Vector3(o.U1, 0.005f, hd + t), Palette.WoodMid);
        return b.Build("ShopFloor");
    }

    private static Mesh BuildWalls()
    {
        var b = new MeshBuilder { MaxEdge = LightTile };
        const float t = ShopShell.WallThickness, lining = ShopShell.Lining, h = ShopShell.WallHeight;
        foreach (var wall in ShopShell.Walls)
        {
            foreach (var part in wall.Solids)
            {
                // The outside: teal render with a darker plinth.
                var core = wall.Box(part, lining, t);
                b.Box(core.Center, core.Size, Palette.FacadeTeal);
                if (part.ClipV(0, 0.45f) is { } plinth)
                {
                    var p = wall.Box(plinth, t - 0.001f, t + 0.03f);
                    b.Box(p.Center, p.Size, Palette.FacadeTealDark);
                }
                // The inside: sage wainscot below the rail, cream above.
                if (part.ClipU(wall.InnerUMin, wall.InnerUMax) is not { } inner) continue;
                if (inner.ClipV(0, ShopShell.WainscotHeight) is { } low)
                {
                    var l = wall.Box(low, 0, lining);
                    b.Box(l.Center, l.Size, Palette.WallSage);
                }
                if (inner.ClipV(ShopShell.WainscotHeight, h) is { } high)
                {
                    var u = wall.Box(high, 0, lining);
                    b.Box(u.Center, u.Size, Palette.WallCream);
                }
                if (inner.ClipV(0, 0.12f) is { } skirt)
                {
                    var s = wall.Box(skirt, -0.02f, 0.001f);
                    b.Box(s.Center, s.Size, Palette.Skirting);
                }
                if (inner.ClipV(ShopShell.WainscotHeight - 0.03f, ShopShell.WainscotHeight + 0.03f) is { } rail)
                {
                    var r = wall.Box(rail, -0.025f, 0.001f);
                    b.Box(r.Center, r.Size, Palette.WoodMid);
                }
            }
            // A cream cornice along the top of the outside.
            var cornice = wall.Box(new WallRect(wall.UMin, wall.UMax, h - 0.16f, h), t - 0.001f, t + 0.06f);
            b.Box(cornice.Center, cornice.Size, Palette.Trim);
        }
        return b.Build("ShopWalls");
    }

    private static Mesh BuildTrims()
    {
        var b = new MeshBuilder { MaxEdge = LightTile };
        const float t = ShopShell.WallThickness;
        const float w = 0.09f;
        foreach (var wall in ShopShell.Walls)
            foreach (var o in wall.Openings)
            {
                if (o.IsDoor) continue;
                foreach (var (d0, d1) in new[] { (-0.03f, 0.001f), (t - 0.001f, t + 0.04f) })
                {
                    Add(b, wall, new WallRect(o.U0 - w, o.U0, o.V0 - w, o.V1 + w), d0, d1, Palette.Trim);
                    Add(b, wall, new WallRect(o.U1, o.U1 + w, o.V0 - w, o.V1 + w), d0, d1, Palette.Trim);
                    Add(b, wall, new WallRect(o.U0, o.U1, o.V1, o.V1 + w), d0, d1, Palette.Trim);
                }
                // Sills: a deep one outside for flower boxes, a shelf-like one inside.
                Add(b, wall, new WallRect(o.U0 - 0.14f, o.U1 + 0.14f, o.V0 - 0.07f, o.V0), t - 0.05f, t + 0.16f, Palette.Trim);
                Add(b, wall, new WallRect(o.U0 - 0.06f, o.U1 + 0.06f, o.V0 - 0.05f, o.V0), -0.12f, 0.02f, Palette.WoodLight);
                // Glazing bars: one upright in wide windows, a cross bar in all.
                if (o.Width > 2f) Add(b, wall, new WallRect(o.CenterU - 0.035f, o.CenterU + 0.035f, o.V0, o.V1), t * 0.5f - 0.03f, t * 0.5f + 0.03f, Palette.Trim);
                var bar = o.V0 + o.Height * 0.68f;
                Add(b, wall, new WallRect(o.U0, o.U1, bar - 0.03f, bar + 0.03f), t * 0.5f - 0.03f, t * 0.5f + 0.03f, Palette.Trim);
            }
        // Flower boxes under the front windows.
        foreach (var o in new[] { ShopShell.ShopWindow, ShopShell.FrontWindowLeft, ShopShell.FrontWindowRight })
        {
            var wall = ShopShell.Front;
            Add(b, wall, new WallRect(o.U0, o.U1, o.V0 - 0.3f, o.V0 - 0.07f), t, t + 0.22f, Palette.WoodMid);
            var n = Math.Max(3, (int)(o.Width / 0.28f));
            for (var i = 0; i < n; i++)
            {
                var u = o.U0 + (i + 0.5f) * o.Width / n;
                var p = wall.Point(u, o.V0 + 0.02f, t + 0.11f);
                b.Sphere(p, 0.11f, i % 2 == 0 ? Palette.PlantLeaf : Palette.LeavesLight, 3, 6);
                var flower = i % 3 == 0 ? Palette.AccentPink : i % 3 == 1 ? Palette.AccentYellow : Palette.AccentRed;
                b.Sphere(p + new Vector3(0.03f, 0.1f, 0.05f), 0.045f, flower, 3, 6);
            }
        }
        return b.Build("ShopTrims");
    }

    private static void Add(MeshBuilder b, ShopWall wall, WallRect r, float d0, float d1, Color color)
    {
        var box = wall.Box(r, d0, d1);
        b.Box(box.Center, box.Size, color);
    }

    private static Mesh BuildGlass()
    {
        var b = new MeshBuilder { MaxEdge = LightTile };
        const float t = ShopShell.WallThickness;
        foreach (var wall in ShopShell.Walls)
            foreach (var o in wall.Openings)
            {
                if (o.IsDoor) continue;
                var box = wall.Box(o, t * 0.5f - 0.01f, t * 0.5f + 0.01f);
                b.Box(box.Center, box.Size, Palette.Glass);
            }
        return b.Build("WindowGlass");
    }

    private static Mesh BuildCeiling()
    {
        var b = new MeshBuilder { MaxEdge = CeilingLightTile };
        const float hw = ShopShell.HalfWidth, hd = ShopShell.HalfDepth, h = ShopShell.CeilingBottom;
        b.BoxBetween(new Vector3(-hw, h, -hd), new Vector3(hw, h + 0.1f, hd), Palette.Ceiling);
        // Wooden beams across the room.
        for (var z = -3.5f; z <= 3.6f; z += 2.33f)
            b.BoxBetween(new Vector3(-hw, h - 0.16f, z - 0.09f), new Vector3(hw, h, z + 0.09f), Palette.WoodLight);
        return b.Build("ShopCeiling");
    }

    private static Mesh BuildRoof()
    {
        var b = new MeshBuilder();
        const float hw = ShopShell.HalfWidth + ShopShell.WallThickness, hd = ShopShell.HalfDepth + ShopShell.WallThickness;
        const float h = ShopShell.CeilingBottom + 0.1f;
        b.BoxBetween(new Vector3(-hw - 0.2f, h, -hd - 0.2f), new Vector3(hw + 0.2f, ShopShell.RoofTop, hd), Palette.Roof);
        // The tall shop front rises above the roof line.
        b.BoxBetween(new Vector3(-hw - 0.2f, ShopShell.WallHeight - 0.01f, hd - 0.02f), new Vector3(hw + 0.2f, ShopShell.ParapetTop, hd + 0.12f), Palette.FacadeTeal);
        b.BoxBetween(new Vector3(-hw - 0.26f, ShopShell.ParapetTop - 0.02f, hd - 0.06f), new Vector3(hw + 0.26f, ShopShell.ParapetTop + 0.12f, hd + 0.18f), Palette.Trim);
        // Low parapets round the other three sides of the flat roof.
        b.BoxBetween(new Vector3(-hw - 0.2f, ShopShell.RoofTop, -hd - 0.2f), new Vector3(hw + 0.2f, ShopShell.RoofTop + 0.25f, -hd), Palette.FacadeTealDark);
        b.BoxBetween(new Vector3(-hw - 0.2f, ShopShell.RoofTop, -hd - 0.2f), new Vector3(-hw, ShopShell.RoofTop + 0.25f, hd), Palette.FacadeTealDark);
        b.BoxBetween(new Vector3(hw, ShopShell.RoofTop, -hd - 0.2f), new Vector3(hw + 0.2f, ShopShell.RoofTop + 0.25f, hd), Palette.FacadeTealDark);
        return b.Build("ShopRoof");
    }

    private static Mesh BuildFrontSign()
    {
        var b = new MeshBuilder();
        const float z = ShopShell.FrontFaceZ + 0.12f;
        const float y0 = 3.42f, y1 = 4.28f;
        // The board with a warm wooden edge.
        b.BoxBetween(new Vector3(-3.05f, y0 - 0.06f, z), new Vector3(3.05f, y1 + 0.06f, z + 0.05f), Palette.WoodMid);
        b.BoxBetween(new Vector3(-2.95f, y0, z + 0.05f), new Vector3(2.95f, y1, z + 0.08f), Palette.SignBoard);
        var center = new Vector3(0, (y0 + y1) * 0.5f, z + 0.08f);
        PixelFont.Write(b, "PET SHOP", center + new Vector3(0.0f, 0, 0), Vector3.UnitZ, Vector3.UnitY, 0.085f, 0.05f, Palette.AccentRed);
        b.PawPrint(new Vector3(-2.55f, center.Y, z + 0.09f), 0.5f, Vector3.UnitZ, Palette.FacadeTealDark);
        b.PawPrint(new Vector3(2.55f, center.Y, z + 0.09f), 0.5f, Vector3.UnitZ, Palette.FacadeTealDark);
        return b.Build("ShopSign");
    }

    private static Mesh BuildAwning()
    {
        var b = new MeshBuilder();
        const float z0 = ShopShell.FrontFaceZ + 0.01f;
        const float depth = 0.95f, top = 2.92f, low = 2.58f;
        foreach (var o in new[] { ShopShell.ShopWindow, ShopShell.FrontWindowLeft, ShopShell.FrontWindowRight, ShopShell.Door1Opening, ShopShell.Door2Opening })
        {
            var x0 = o.U0 - 0.12f;
            var x1 = o.U1 + 0.12f;
            var n = Math.Max(3, (int)MathF.Round((x1 - x0) / 0.32f));
            var w = (x1 - x0) / n;
            var outward = Vector3.Normalize(new Vector3(0, depth, top - low));
            for (var i = 0; i < n; i++)
            {
                var a = x0 + i * w;
                var c = i % 2 == 0 ? Palette.AwningRed : Palette.AwningCream;
                var p0 = new Vector3(a, top, z0);
                var p1 = new Vector3(a + w, top, z0);
                var p2 = new Vector3(a + w, low, z0 + depth);
                var p3 = new Vector3(a, low, z0 + depth);
                b.FacingQuad(p0, p1, p2, p3, outward, c);
                b.FacingQuad(p0, p1, p2 - new Vector3(0, 0.01f, 0), p3 - new Vector3(0, 0.01f, 0), -outward, c);
                // A scalloped valance hanging from the front edge.
                var tip = new Vector3(a + w * 0.5f, low - 0.16f, z0 + depth);
                b.FacingTriangle(p3, p2, tip, Vector3.UnitZ, c);
                b.FacingTriangle(p3, p2, tip, -Vector3.UnitZ, c);
            }
            // Side cheeks.
            b.FacingTriangle(new Vector3(x0, top, z0), new Vector3(x0, low, z0 + depth), new Vector3(x0, low, z0), -Vector3.UnitX, Palette.AwningRed);
            b.FacingTriangle(new Vector3(x1, top, z0), new Vector3(x1, low, z0 + depth), new Vector3(x1, low, z0), Vector3.UnitX, Palette.AwningRed);
        }
        return b.Build("ShopAwning");
    }

    private static Mesh BuildDoorFrame()
    {
        var b = new MeshBuilder { MaxEdge = LightTile };
        const float hw = ShopShell.DoorWidth / 2, h = ShopShell.DoorHeight, t = ShopShell.WallThickness;
        const float w = 0.1f, proud = 0.05f;
        // Jambs and head, lining the opening and standing proud of both faces.
        b.BoxBetween(new Vector3(-hw - w, 0, -t / 2 - proud), new Vector3(-hw + 0.02f, h + w, t / 2 + proud), Palette.DoorFrame);
        b.BoxBetween(new Vector3(hw - 0.02f, 0, -t / 2 - proud), new Vector3(hw + w, h + w, t / 2 + proud), Palette.DoorFrame);
        b.BoxBetween(new Vector3(-hw - w, h - 0.02f, -t / 2 - proud), new Vector3(hw + w, h + w, t / 2 + proud), Palette.DoorFrame);
        // A small lamp over each doorway, outside.
        b.Box(new Vector3(0, h + 0.22f, t / 2 + 0.08f), new Vector3(0.16f, 0.2f, 0.12f), Palette.LampPost);
        return b.Build("DoorFrame");
    }
}
