using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// The street outside: pavements, kerbs and grass ("StreetGround"), the "Road" with a zebra
/// crossing, houses and a café across the road, trees, benches, hills on the horizon, the row of
/// street lights under "StreetLights" (off by day; each lamp a point light that lights the pavement
/// at night), and the invisible edges of the neighbourhood.
/// </summary>
public static class StreetArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string Street = "Street";
        public const string StreetGround = "StreetGround";
        public const string Road = "Road";
        public const string Hills = "Hills";
        public const string Houses = "Houses";
        public const string Trees = "Trees";
        public const string BenchShopFront = "BenchShopFront";
        public const string BenchAcrossRoad = "BenchAcrossRoad";
        public const string StreetEdges = "StreetEdges";
        public const string StreetLights = "StreetLights";

        /// <summary>A house across the road, counted from 1: "House1".</summary>
        public static string House(int number) => $"House{number}";

        /// <summary>A tree, counted from 1: "Tree1".</summary>
        public static string Tree(int number) => $"Tree{number}";

        /// <summary>A bush, counted from 1: "Bush1".</summary>
        public static string Bush(int number) => $"Bush{number}";

        /// <summary>A street light's post, counted from 1: "StreetLight1".</summary>
        public static string StreetLight(int number) => $"StreetLight{number}";

        /// <summary>The lamp of a street light: "Lamp1" on "StreetLight1".</summary>
        public static string Lamp(int number) => $"Lamp{number}";
    }

    public const float LampRange = 9f;
    public const float LampIntensity = 1.6f;

    /// <summary>Builds the street; gives back the one parent of the street lights.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Names.Street);

        // The ground and the hills reach all round (and under) the shop, but from inside only the
        // doors and windows show them.
        var ground = SceneParts.Model(Names.StreetGround, StreetMeshes.Ground, root, Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.OutsideOnly = true;
        const float L = StreetLayout.HalfLength;
        SceneParts.SolidBetween(ground, new Vector3(-L, -0.5f, -60f), new Vector3(L, 0f, StreetLayout.RoadNear));
        SceneParts.SolidBetween(ground, new Vector3(-L, -0.5f, StreetLayout.RoadFar), new Vector3(L, 0f, 80f));
        var road = SceneParts.Model(Names.Road, StreetMeshes.Road, root, Vector3.Zero);
        SceneParts.SolidBetween(road, new Vector3(-L, -0.5f, StreetLayout.RoadNear), new Vector3(L, StreetLayout.RoadY, StreetLayout.RoadFar));
        SceneParts.Model(Names.Hills, StreetMeshes.Hills, root, Vector3.Zero).GetComponent<MeshRenderer>()!.OutsideOnly = true;

        // Houses across the road, their fronts facing the shop.
        var houses = SceneParts.Empty(Names.Houses, root, Vector3.Zero);
        (int Kind, float X)[] row = [(0, -22f), (1, -13.5f), (2, -3f), (3, 7.5f), (0, 17f), (1, 26f)];
        for (var i = 0; i < row.Length; i++)
        {
            var (kind, x) = row[i];
            var house = SceneParts.Model(Names.House(i + 1), StreetMeshes.House(kind), houses, new Vector3(x, 0, StreetLayout.HouseLine));
            var w = StreetMeshes.HouseWidth(kind);
            SceneParts.SolidBetween(house, new Vector3(-w / 2, 0, 0), new Vector3(w / 2, 6f, StreetMeshes.HouseDepth));
        }

        // Trees round the shop and along the far side of the road.
        var trees = SceneParts.Empty(Names.Trees, root, Vector3.Zero);
        (bool Pine, Vector3 At)[] spots =
        [
            (false, new(-10.2f, 0, 2.2f)), (false, new(10.6f, 0, 1.4f)), (true, new(-12.5f, 0, -4.5f)), (false, new(12.8f, 0, -5.5f)),
            (true, new(-5.5f, 0, -10f)), (true, new(3.8f, 0, -11f)), (false, new(-0.8f, 0, -9.2f)), (true, new(14.5f, 0, -12f)),
            (false, new(-17.5f, 0, 20.8f)), (true, new(-8.8f, 0, 20.9f)), (false, new(2.6f, 0, 20.8f)), (true, new(12.1f, 0, 20.9f)),
            (false, new(21.8f, 0, 20.8f)), (false, new(-24f, 0, 3f)), (true, new(24f, 0, 2f)),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var (pine, at) = spots[i];
            var tree = SceneParts.Model(Names.Tree(i + 1), pine ? StreetMeshes.PineTree : StreetMeshes.RoundTree, trees, at, SceneParts.Facing(i * 47f));
            SceneParts.Solid(tree, new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f));
        }
        (Vector3 At, float Yaw)[] bushes = [(new(-7.2f, 0, 4.2f), 0), (new(7.3f, 0, 4.0f), 60), (new(-7.4f, 0, -2.5f), 120), (new(7.6f, 0, -3.2f), 200)];
        for (var i = 0; i < bushes.Length; i++)
            SceneParts.Model(Names.Bush(i + 1), StreetMeshes.Bush, trees, bushes[i].At, SceneParts.Facing(bushes[i].Yaw));

        var benchSize = new Vector3(1.6f, 0.9f, 0.45f);
        var benchCenter = new Vector3(0, 0.45f, 0);
        SceneParts.Solid(SceneParts.Model(Names.BenchShopFront, FurnitureMeshes.Bench, root, new Vector3(-5.0f, 0, ShopShell.FrontFaceZ + 0.45f)), benchCenter, benchSize);
        SceneParts.Solid(SceneParts.Model(Names.BenchAcrossRoad, FurnitureMeshes.Bench, root, new Vector3(7.8f, 0, StreetLayout.PavementFar - 0.5f), SceneParts.Facing(180)), benchCenter, benchSize);

        var lights = BuildStreetLights(root);

        // The edges of the neighbourhood.
        var edges = SceneParts.Empty(Names.StreetEdges, root, Vector3.Zero);
        SceneParts.SolidBetween(edges, new Vector3(ShopLayout.WalkMinX - 1, -1, ShopLayout.WalkMinZ - 1), new Vector3(ShopLayout.WalkMinX, 4, ShopLayout.WalkMaxZ + 1));
        SceneParts.SolidBetween(edges, new Vector3(ShopLayout.WalkMaxX, -1, ShopLayout.WalkMinZ - 1), new Vector3(ShopLayout.WalkMaxX + 1, 4, ShopLayout.WalkMaxZ + 1));
        SceneParts.SolidBetween(edges, new Vector3(ShopLayout.WalkMinX - 1, -1, ShopLayout.WalkMinZ - 1), new Vector3(ShopLayout.WalkMaxX + 1, 4, ShopLayout.WalkMinZ));
        SceneParts.SolidBetween(edges, new Vector3(ShopLayout.WalkMinX - 1, -1, ShopLayout.WalkMaxZ), new Vector3(ShopLayout.WalkMaxX + 1, 4, ShopLayout.WalkMaxZ + 1));
        return lights;
    }

    /// <summary>
    /// Names.StreetLights and under it "StreetLight1".."StreetLight6" along the near pavement, arms over
    /// the road; each carries its lamp "Lamp1".."Lamp6": the glowing bulb and a warm point light,
    /// switched off until night.
    /// </summary>
    public static SceneObject BuildStreetLights(SceneObject? parent)
    {
        var lights = SceneParts.Empty(Names.StreetLights, parent, Vector3.Zero);
        for (var i = 0; i < ShopLayout.StreetLightX.Length; i++)
        {
            var post = SceneParts.Model(Names.StreetLight(i + 1), StreetLightMeshes.Post, lights, new Vector3(ShopLayout.StreetLightX[i], 0, StreetLayout.LampZ));
            SceneParts.Solid(post, new Vector3(0, StreetLightMeshes.PoleHeight / 2, 0), new Vector3(0.3f, StreetLightMeshes.PoleHeight, 0.3f));
            var lampObject = SceneParts.Model(Names.Lamp(i + 1), StreetLightMeshes.Bulb, post, StreetLightMeshes.LampPoint);
            var light = lampObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Palette.StreetLightWarm;
            light.Intensity = LampIntensity;
            light.Range = LampRange;
            light.Enabled = false;
            var glow = post.AddComponent<LampGlow>();
            glow.lamp = light;
            glow.bulb = lampObject.GetComponent<MeshRenderer>();
        }
        return lights;
    }
}
