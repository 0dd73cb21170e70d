using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.ShopFront;

namespace PetShop.Game.Scenes;

/// <summary>
/// The customers' way through the shop. "CustomerManager" sends them in at "CustomerEntryPoint" on
/// the pavement outside the entrance; "WaypointsHolder" holds the path, "CustomerWaypoint1".."12":
/// in through the entrance, to the queue that leads along to the counter (past "CounterPoint"), out
/// through the way out and back round along the pavement. "LastCustomerExitTrigger" sits just
/// outside the way out; "CustomerExitVolume" on the pavement past it sees customers off.
/// </summary>
public static class CustomerPathArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string CustomerManager = "CustomerManager";
        public const string CustomerEntryPoint = "CustomerEntryPoint";
        public const string CustomerExitPoint = "CustomerExitPoint";
        public const string WaypointsHolder = "WaypointsHolder";

        /// <summary>The trigger on the pavement past the way out: a customer walking into it has left.</summary>
        public const string CustomerExitVolume = "CustomerExitVolume";

        /// <summary>The trigger just outside the way out: after the shop is closed it shuts open doors.</summary>
        public const string LastCustomerExitTrigger = "LastCustomerExitTrigger";

        /// <summary>A point of the customers' path, counted from 1: "CustomerWaypoint1".</summary>
        public static string CustomerWaypoint(int number) => $"CustomerWaypoint{number}";
    }

    /// <summary>The path, in walking order; after the last point it starts again at the first. When a
    /// sale is settled the counter point steps out to the world origin (just in front of the
    /// counter's middle) for half a second, so the path keeps more than a unit clear of the origin:
    /// otherwise a customer walking past there would be caught as if at the counter. The served
    /// customer turns away from the counter point at once, so it is out of reach before the point
    /// comes back and is never served twice.</summary>
    public static readonly Vector3[] Path =
    [
        new(ShopLayout.Door1.X, 0, 6.3f),   // outside the entrance
        new(ShopLayout.Door1.X, 0, 4.2f),   // just inside
        new(-2.6f, 0, 1.7f),                // the queue starts
        new(-1.2f, 0, 0.45f),               // served here, in front of the counter point
        new(0.2f, 0, 2.4f),                 // away from the counter
        new(ShopLayout.Door2.X, 0, 3.2f),
        new(ShopLayout.Door2.X, 0, 6.0f),   // out through the way out
        new(3.6f, 0, 7.4f),
        new(6.5f, 0, 7.4f),                 // past the exit volume
        new(6.5f, 0, 7.9f),
        new(-6.6f, 0, 7.9f),                // back along the pavement
        new(-4.0f, 0, 7.0f),
    ];

    public static readonly Vector3 ExitVolumePosition = new(5.0f, 0, 7.4f);
    public static readonly Vector3 LastCustomerTriggerPosition = new(ShopLayout.Door2.X, 0, ShopShell.FrontFaceZ + 0.45f);

    /// <summary>How many customers may be in the shop at once here, so that a queue can form.</summary>
    public const int ShopCustomers = 3;

    public static CustomerManager Build(GamePlayContext context, PetInstantiationManager counter, DoorParts doors, OpenClosebtn sign)
    {
        var manager = new SceneObject(Names.CustomerManager).AddComponent<CustomerManager>();
        manager.entryPoint = SceneParts.Empty(Names.CustomerEntryPoint, null, ShopLayout.EntranceOutside).Transform;
        manager.exitPoint = SceneParts.Empty(Names.CustomerExitPoint, null, ShopLayout.ExitOutside).Transform;
        manager.counterPoint = counter.counterPoint;
        manager.customerPrefabs = CustomerTemplates.All;
        manager.gameplay = context.Gameplay;
        manager.maxCustomers = ShopCustomers;

        var holder = new SceneObject(Names.WaypointsHolder);
        holder.AddComponent<WaypointsHolder>();
        for (var i = 0; i < Path.Length; i++)
            manager.waypoints.Add(SceneParts.Empty(Names.CustomerWaypoint(i + 1), holder, Path[i]).Transform);

        var exit = Volume(Names.CustomerExitVolume, ExitVolumePosition, new Vector3(1.2f, 2f, 1.6f));
        exit.AddComponent<CustomerExitHandler>().customerManager = manager;

        var last = Volume(Names.LastCustomerExitTrigger, LastCustomerTriggerPosition, new Vector3(1.6f, 2f, 0.5f));
        var rule = last.AddComponent<LastCustomerExitTrigger>();
        rule.doorController = doors.Entrance;
        rule.storedore = doors.Exit;
        rule.gameplay = context.Gameplay;

        counter.customerManager = manager;
        sign.customerManager = manager;
        return manager;
    }

    private static SceneObject Volume(string name, Vector3 at, Vector3 size)
    {
        var obj = SceneParts.Empty(name, null, at);
        obj.Layer = Layers.IgnoreRaycast;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        return obj;
    }
}
