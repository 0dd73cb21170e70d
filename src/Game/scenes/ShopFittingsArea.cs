using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// What furnishes the room: "Counter" in the middle (customers on the street side, the shopkeeper
/// behind), "OrderDesk" in the back-left corner for the ordering computer, two shelf units of pet
/// goods on the back wall, plants, posters, a welcome board, a round rug, and the warm pendant
/// lamps "ShopLights", which stay lit day and night.
/// </summary>
public static class ShopFittingsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string ShopFittings = "ShopFittings";
        public const string Counter = "Counter";
        public const string OrderDesk = "OrderDesk";
        public const string BackShelf1 = "BackShelf1";
        public const string BackShelf2 = "BackShelf2";
        public const string PlantBackRight = "PlantBackRight";
        public const string PlantFrontLeft = "PlantFrontLeft";
        public const string PlantFrontRight = "PlantFrontRight";
        public const string CatPoster = "CatPoster";
        public const string DogPoster = "DogPoster";
        public const string WelcomeBoard = "WelcomeBoard";
        public const string SidePosterLeft = "SidePosterLeft";
        public const string SidePosterRight = "SidePosterRight";
        public const string Rug = "Rug";
        public const string ShopLights = "ShopLights";

        /// <summary>A pendant lamp, counted from 1: "ShopLight1".</summary>
        public static string ShopLight(int number) => $"ShopLight{number}";

        /// <summary>The bulb of a pendant lamp: "ShopLight1Bulb".</summary>
        public static string ShopLightBulb(int number) => $"ShopLight{number}Bulb";

        /// <summary>A warm point light, counted from 1: "ShopLamp1" over the counter.</summary>
        public static string ShopLamp(int number) => $"ShopLamp{number}";
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Names.ShopFittings);
        const float wallFace = -ShopShell.HalfDepth + ShopShell.Lining;

        var counter = SceneParts.Model(Names.Counter, FurnitureMeshes.Counter, root, ShopLayout.CounterPosition, ShopLayout.CounterRotation);
        SceneParts.Solid(counter, new Vector3(0, FurnitureMeshes.CounterHeight / 2, 0),
            new Vector3(FurnitureMeshes.CounterWidth, FurnitureMeshes.CounterHeight, FurnitureMeshes.CounterDepth));
        // Its closed body hides what lies behind it (the animals on the floor, the shoppers' legs).
        counter.AddComponent<Occluder>().LocalBox = FurnitureMeshes.CounterBody;

        var desk = SceneParts.Model(Names.OrderDesk, FurnitureMeshes.Desk, root, ShopLayout.OrderDeskPosition);
        SceneParts.Solid(desk, new Vector3(0, FurnitureMeshes.DeskHeight / 2, 0),
            new Vector3(FurnitureMeshes.DeskWidth, FurnitureMeshes.DeskHeight, FurnitureMeshes.DeskDepth));

        var shelfBox = new Vector3(FurnitureMeshes.ShelfWidth, FurnitureMeshes.ShelfHeight, FurnitureMeshes.ShelfDepth);
        var shelfCenter = new Vector3(0, FurnitureMeshes.ShelfHeight / 2, FurnitureMeshes.ShelfDepth / 2);
        SceneParts.Solid(SceneParts.Model(Names.BackShelf1, FurnitureMeshes.Shelf(0), root, new Vector3(-1.25f, 0, wallFace)), shelfCenter, shelfBox);
        SceneParts.Solid(SceneParts.Model(Names.BackShelf2, FurnitureMeshes.Shelf(1), root, new Vector3(1.25f, 0, wallFace)), shelfCenter, shelfBox);

        var plantBox = new Vector3(0.6f, 1.4f, 0.6f);
        var plantCenter = new Vector3(0, 0.7f, 0);
        SceneParts.Solid(SceneParts.Model(Names.PlantBackRight, FurnitureMeshes.Plant, root, new Vector3(3.4f, 0, -4.5f)), plantCenter, plantBox);
        SceneParts.Solid(SceneParts.Model(Names.PlantFrontLeft, FurnitureMeshes.Plant, root, new Vector3(-5.45f, 0, 4.45f)), plantCenter, plantBox);
        SceneParts.Solid(SceneParts.Model(Names.PlantFrontRight, FurnitureMeshes.Plant, root, new Vector3(5.45f, 0, 4.45f)), plantCenter, plantBox);

        SceneParts.Model(Names.CatPoster, FurnitureMeshes.CatPoster, root, new Vector3(-4.6f, 1.95f, wallFace));
        SceneParts.Model(Names.DogPoster, FurnitureMeshes.DogPoster, root, new Vector3(4.7f, 1.85f, wallFace));
        SceneParts.Model(Names.WelcomeBoard, FurnitureMeshes.WelcomeBoard, root, new Vector3(0, 2.6f, wallFace));
        SceneParts.Model(Names.SidePosterLeft, FurnitureMeshes.DogPoster, root, new Vector3(-ShopShell.HalfWidth + ShopShell.Lining, 2.25f, -3.1f), SceneParts.Facing(90));
        SceneParts.Model(Names.SidePosterRight, FurnitureMeshes.CatPoster, root, new Vector3(ShopShell.HalfWidth - ShopShell.Lining, 2.25f, -3.1f), SceneParts.Facing(-90));
        SceneParts.Model(Names.Rug, FurnitureMeshes.Rug, root, new Vector3(0, 0.001f, 1.3f));

        // Three pendant lamps (over the counter and towards each door) and two warm lights: one at
        // the counter, one over the front half of the room.
        var lights = SceneParts.Empty(Names.ShopLights, root, Vector3.Zero);
        Vector3[] pendants = [new(0, ShopShell.CeilingBottom, -1.2f), new(-3.1f, ShopShell.CeilingBottom, 2.2f), new(3.1f, ShopShell.CeilingBottom, 2.2f)];
        for (var i = 0; i < pendants.Length; i++)
        {
            var pendant = SceneParts.Model(Names.ShopLight(i + 1), FurnitureMeshes.Pendant, lights, pendants[i]);
            SceneParts.Model(Names.ShopLightBulb(i + 1), FurnitureMeshes.PendantBulb, pendant, Vector3.Zero, unlit: true);
        }
        Vector3[] lamps = [new(0, 2.3f, -2.1f), new(0, 2.5f, 2.4f)];
        for (var i = 0; i < lamps.Length; i++)
        {
            var light = SceneParts.Empty(Names.ShopLamp(i + 1), lights, lamps[i]).AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.86f, 0.66f);
            light.Intensity = 0.6f;
            light.Range = i == 0 ? 6.5f : 7.5f;
        }
        return root;
    }
}
