using PetShop.Engine.Navigation;
using PetShop.Game.Content;
using PetShop.Game.Customers;

namespace PetShop.Game.Scenes;

/// <summary>
/// "ShopCat", the shop's own cat, strolling a loop on the right-hand side of the shop floor
/// ("ShopCatRoute": "ShopCatWaypoint1".."4"), clear of the customers' way.
/// </summary>
public static class ShopCatArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string ShopCat = "ShopCat";
        public const string ShopCatRoute = "ShopCatRoute";

        /// <summary>A point of the cat's stroll, counted from 1: "ShopCatWaypoint1".</summary>
        public static string ShopCatWaypoint(int number) => $"ShopCatWaypoint{number}";
    }

    public static readonly Vector3[] Route =
    [
        new(4.8f, 0, -3.4f),
        new(4.8f, 0, 0.4f),
        new(2.4f, 0, 0.4f),
        new(2.4f, 0, -3.0f),
    ];

    public static Chractermovement Build()
    {
        var route = SceneParts.Empty(Names.ShopCatRoute, null, Vector3.Zero);
        var points = new Transform[Route.Length];
        for (var i = 0; i < Route.Length; i++)
            points[i] = SceneParts.Empty(Names.ShopCatWaypoint(i + 1), route, Route[i]).Transform;
        var cat = SceneParts.Model(Names.ShopCat, AnimalMeshes.Cat, null, Route[0]);
        cat.Transform.LocalScale = new Vector3(0.85f);
        var agent = cat.AddComponent<NavAgent>();
        agent.Speed = 0.6f;
        agent.AngularSpeed = 240f;
        var walk = cat.AddComponent<Chractermovement>();
        walk.waypoints = points;
        return walk;
    }
}
