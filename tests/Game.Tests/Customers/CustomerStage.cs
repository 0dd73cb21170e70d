using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Animation;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Customers;

/// <summary>
/// A bare floor for the customers' walking and queueing rules: the shop state (its clock held
/// still), the customer manager with an entrance, an exit and a path of the test's own, and
/// optionally a counter point and the counter. The shop's own customers' area cannot show these
/// rules one at a time: its path winds through doors past the counter, so it has no straight
/// measured leg, no empty path that leaves customers standing where they were made, and no counter
/// point placed on a line between two customers. Tests of the counter, the sign and the doors
/// build the shop's own areas instead (see <see cref="GamePlayAreas"/>).
/// </summary>
public sealed class CustomerStage : IDisposable
{
    public readonly TestGame Game;
    public readonly Gameplay Gameplay;
    public readonly CustomerManager Manager;
    public readonly WaypointsHolder Path;
    public readonly Transform Entry;
    public readonly Transform Exit;

    public static readonly Vector3 EntryAt = new(0, 0, -10);
    public static readonly Vector3 ExitAt = new(10, 0, 0);

    public CustomerStage(float timeLeft = 900f, int seed = 1, params Vector3[] path)
    {
        Game = new TestGame(seed: seed);
        var gp = new SceneObject(GamePlayScene.Names.Gameplay);
        Gameplay = gp.AddComponent<Gameplay>();
        Gameplay.Enabled = false; // the clock stands still; tests set the time left
        Gameplay.remainingTime = timeLeft;
        Entry = new SceneObject("Entry").Transform;
        Entry.Position = EntryAt;
        Exit = new SceneObject("Exit").Transform;
        Exit.Position = ExitAt;
        var holder = new SceneObject(CustomerPathArea.Names.WaypointsHolder);
        Path = holder.AddComponent<WaypointsHolder>();
        for (var i = 0; i < path.Length; i++) holder.CreateChild("Waypoint" + i, path[i]);
        Manager = new SceneObject(CustomerPathArea.Names.CustomerManager).AddComponent<CustomerManager>();
        Manager.entryPoint = Entry;
        Manager.exitPoint = Exit;
        Manager.customerPrefabs = [Walker("Shopper")];
        Manager.gameplay = Gameplay;
    }

    /// <summary>A customer as the scene's templates make them, in one plain look.</summary>
    public static Template Walker(string name) => CustomerTemplates.Make(CustomerTemplates.Looks[0] with { Name = name });

    /// <summary>A customer placed by hand (not through the manager).</summary>
    public CustomerMovement Place(Vector3 at, Template? template = null)
    {
        var obj = SceneObject.Instantiate(template ?? Walker("Shopper"), at, Quaternion.Identity);
        return obj.GetComponent<CustomerMovement>()!;
    }

    public SceneObject MakeCounterPoint(Vector3 at)
    {
        var point = new SceneObject(CustomerMovement.CounterPointName);
        point.Transform.Position = at;
        return point;
    }

    /// <summary>The scene's counter component, showing its animals at <paramref name="counterPoint"/>.</summary>
    public PetInstantiationManager MakeCounter(SceneObject counterPoint, PetCageInteraction? cages = null)
    {
        var prices = new SceneObject(PricePanelsArea.Names.PetPriceManager).AddComponent<PetPriceManager>();
        var counter = CounterArea.Counter(counterPoint.Transform, cages, prices);
        counter.customerManager = Manager;
        return counter;
    }

    /// <summary>Moves every customer well away from the entrance, so that the next one may come in.</summary>
    public void ClearTheEntrance()
    {
        var i = 0;
        foreach (var c in Manager.activeCustomers)
            if (c.IsAlive()) c.Transform.Position = EntryAt + new Vector3(5 + 2 * i++, 0, 0);
    }

    public List<SceneObject> Live()
    {
        var list = new List<SceneObject>();
        foreach (var c in Manager.activeCustomers)
            if (c.IsAlive()) list.Add(c);
        return list;
    }

    public int Spawned(string templateName = "Shopper")
    {
        var n = 0;
        foreach (var o in Game.Run.Objects)
            if (o.Name == templateName && o.IsAlive()) n++;
        return n;
    }

    public static Animator AnimatorOf(CustomerMovement c) => c.GetComponent<Animator>()!;

    public void Dispose() => Game.Dispose();
}
