using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Animation;
using PetShop.Engine.Physics;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Customers;

/// <summary>
/// A bare shop floor for the customers: the shop state (its clock held still), the customer manager
/// with an entrance, an exit and a straight path, and optionally the counter with its point.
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

    /// <summary>The counter component with simple copies of the five kinds (tagged, no cage marker).</summary>
    public PetInstantiationManager MakeCounter(SceneObject counterPoint, PetCageInteraction? cages = null)
    {
        var counter = new SceneObject(CounterArea.Names.PetInstantiationManager).AddComponent<PetInstantiationManager>();
        counter.customerManager = Manager;
        counter.counterPoint = counterPoint.Transform;
        counter.petCageInteraction = cages;
        counter.catPrefab = Copy(CounterPetTemplates.Names.CounterCat, PetKinds.CatTag);
        counter.dogPrefab = Copy(CounterPetTemplates.Names.CounterDog, PetKinds.DogTag);
        counter.henPrefab = Copy(CounterPetTemplates.Names.CounterHen, PetKinds.HenTag);
        counter.pandaPrefab = Copy(CounterPetTemplates.Names.CounterBullDog, PetKinds.PandaTag);
        counter.duckPrefab = Copy(CounterPetTemplates.Names.CounterDuck, PetKinds.DuckTag);
        counter.petpricemanager = new SceneObject(PricePanelsArea.Names.PetPriceManager).AddComponent<PetPriceManager>();
        return counter;
    }

    private static Template Copy(string name, string tag) => new(name, root => root.Tag = tag);

    /// <summary>A caged display copy: the cage marker and its kind's tag, standing in a cage place.</summary>
    public static SceneObject Caged(string name, string tag, SceneObject place)
    {
        var copy = place.CreateChild(name);
        copy.Tag = tag;
        copy.AddComponent<Pet>();
        return copy;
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
