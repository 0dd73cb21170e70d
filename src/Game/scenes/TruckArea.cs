using PetShop.Game.Content;
using PetShop.Game.Stock;

namespace PetShop.Game.Scenes;

/// <summary>
/// The delivery on the street: "TruckSpawnPoint" in the near lane where the van waits once an order
/// is paid, its loop "TruckRoute" ("TruckWaypoint1".."TruckWaypoint4": along the near lane, across,
/// back along the far lane), the trigger volume "DeliveryTrigger" on the pavement outside the
/// entrance, and the floor arrows "Arrows1", "Arrows2", "dOG" and "CAT" that lead out to it from
/// inside the entrance.
/// </summary>
public static class TruckArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string TruckSpawnPoint = "TruckSpawnPoint";
        public const string TruckRoute = "TruckRoute";

        /// <summary>The trigger volume on the pavement outside the entrance: walking into it starts the van.</summary>
        public const string DeliveryTrigger = "DeliveryTrigger";

        /// <summary>The parent of the four floor arrows from inside the entrance out to the trigger.</summary>
        public const string DeliveryMarkers = "DeliveryMarkers";

        public const string Arrows1 = "Arrows1";
        public const string Arrows2 = "Arrows2";

        /// <summary>The third floor arrow.</summary>
        public const string Arrows3 = "dOG";

        /// <summary>The fourth floor arrow, nearest the trigger.</summary>
        public const string Arrows4 = "CAT";

        /// <summary>The van, made by the first paid order.</summary>
        public const string DeliveryTruck = "DeliveryTruck";

        public const string DeliveryTruckBody = "DeliveryTruckBody";

        /// <summary>A point of the van's loop, counted from 1: "TruckWaypoint1".</summary>
        public static string TruckWaypoint(int number) => $"TruckWaypoint{number}";
    }

    public static readonly Vector3 TriggerPosition = new(ShopLayout.Door1.X, 0, 7.6f);

    public static Delivertrucktriiger Build(StockPurchasing stock)
    {
        var y = Content.StreetLayout.RoadY;
        var near = ShopLayout.TruckLaneZ;
        var far = Content.StreetLayout.RoadFar - 1.9f;
        var spawn = SceneParts.Empty(Names.TruckSpawnPoint, null, new Vector3(-16f, y, near));
        var route = SceneParts.Empty(Names.TruckRoute, null, Vector3.Zero);
        Vector3[] points = [new(24f, y, near), new(24f, y, far), new(-24f, y, far), new(-24f, y, near)];
        var waypoints = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
            waypoints[i] = SceneParts.Empty(Names.TruckWaypoint(i + 1), route, points[i]).Transform;

        var triggerObject = SceneParts.Empty(Names.DeliveryTrigger, null, TriggerPosition);
        triggerObject.Layer = Layers.IgnoreRaycast;
        var volume = triggerObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1f, 0);
        volume.Size = new Vector3(2.2f, 2f, 1.4f);
        var trigger = triggerObject.AddComponent<Delivertrucktriiger>();
        trigger.spawnPosition = spawn.Transform;
        trigger.stockpurchaing = stock;
        trigger.stockpurchasin = stock;
        trigger.truckPrefab = TruckTemplate(waypoints);

        var markers = SceneParts.Empty(Names.DeliveryMarkers, null, Vector3.Zero);
        var x = ShopLayout.Door1.X;
        stock.Arrows1 = Marker(Names.Arrows1, markers, new Vector3(x, 0, 1.4f));
        stock.Arrows2 = Marker(Names.Arrows2, markers, new Vector3(x, 0, 3.0f));
        stock.dOG = Marker(Names.Arrows3, markers, new Vector3(x, 0, 4.5f));
        stock.CAT = Marker(Names.Arrows4, markers, new Vector3(x, 0, 6.0f));
        return trigger;
    }

    private static SceneObject Marker(string name, SceneObject parent, Vector3 at)
    {
        var marker = SceneParts.Model(name, MarkerMeshes.Arrow, parent, at, unlit: true);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The van, lying as the trigger turns it (x -90, y 90): its body is turned back so it
    /// stands on its wheels, facing along the street.</summary>
    private static Template TruckTemplate(Transform[] waypoints)
    {
        var upright = Quaternion.Inverse(Mathx.Euler(-90f, 90f, 0f)) * SceneParts.Facing(90f);
        return new Template(Names.DeliveryTruck, root =>
        {
            var body = SceneParts.Model(Names.DeliveryTruckBody, TruckMeshes.Van, root, Vector3.Zero, upright);
            SceneParts.Solid(body, new Vector3(0, TruckMeshes.Height / 2, 0), new Vector3(TruckMeshes.Width, TruckMeshes.Height, TruckMeshes.Length));
            var move = root.AddComponent<Truckmovement>();
            move.waypoints = waypoints;
            move.Enabled = false;
            VanSound.AddTo(root, move);
        });
    }
}
