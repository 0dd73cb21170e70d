namespace PetShop.Game.Stock;

/// <summary>
/// The delivery trigger on the pavement outside the shop door. A paid order has it create the
/// truck, once, waiting at its spawn point on the street; when the player walks into the trigger,
/// the truck sets off on its loop, the next order is allowed and the guidance markers go.
/// </summary>
public sealed class Delivertrucktriiger : Component
{
    private static readonly Shared<Delivertrucktriiger> Shared = new();

    /// <summary>The one trigger; the ordering computer reaches the truck through it.</summary>
    public static Delivertrucktriiger? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public Template? truckPrefab;
    public SceneObject? instantiatedTruck;
    public Transform? spawnPosition;
    public StockPurchasing? stockpurchaing;
    public StockPurchasing? stockpurchasin;

    /// <summary>Raised when the player walks out to a delivery that was waiting (the next order is
    /// allowed from then on).</summary>
    public event Action? DeliveryCollected;

    protected override void Start() => instance = this;

    /// <summary>Creates the truck at the spawn point, lying as the model needs, rolled by the spawn
    /// point's own turn about z.</summary>
    public void istantiatetruck()
    {
        if (truckPrefab == null || !spawnPosition.IsAlive())
        {
            Log.Warning("No truck prefab or spawn position set; no truck instantiated.");
            return;
        }
        var roll = spawnPosition.EulerAngles.Z;
        var rotation = Mathx.Euler(-90f, 90f, roll);
        instantiatedTruck = Instantiate(truckPrefab, spawnPosition.Position, rotation);
        Log.Info("Truck instantiated!");
    }

    /// <summary>Puts the truck of a saved shop back where it was, waiting or driving its loop from the
    /// waypoint it was heading for.</summary>
    public void RestoreTruck(bool driving, Vector3 position, int waypoint)
    {
        if (truckPrefab == null || !spawnPosition.IsAlive() || instantiatedTruck.IsAlive()) return;
        var rotation = Mathx.Euler(-90f, 90f, spawnPosition!.EulerAngles.Z);
        instantiatedTruck = Instantiate(truckPrefab, position, rotation);
        var movement = instantiatedTruck.GetComponent<Truckmovement>();
        if (!movement.IsAlive()) return;
        movement!.currentWaypointIndex = waypoint;
        movement.Enabled = driving;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        if (instantiatedTruck.IsAlive())
        {
            var movement = instantiatedTruck.GetComponent<Truckmovement>();
            if (movement.IsAlive())
            {
                movement.Enabled = true;
                var waiting = stockpurchaing.IsAlive() && stockpurchaing.hasInstantiatedPets;
                if (stockpurchaing.IsAlive()) stockpurchaing.hasInstantiatedPets = false;
                Log.Info("Truckmovement enabled on the truck!");
                if (waiting) DeliveryCollected?.Invoke();
            }
            else
            {
                Log.Info("Truckmovement component not found on the instantiated truck!");
            }
        }
        else
        {
            Log.Info("No truck instantiated to enable movement!");
        }
        if (stockpurchasin.IsAlive()) stockpurchasin.HideGuidanceMarkers();
        Log.Info("Trigger is done.");
    }
}
