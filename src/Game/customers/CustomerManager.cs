using System.Collections;
using PetShop.Game.ShopState;

namespace PetShop.Game.Customers;

/// <summary>
/// The flow of customers through the shop. While the shop is open it sends customers in at the
/// entrance, one every few seconds up to its limit, and stops a minute before the day ends. It keeps
/// the customers in the shop in the order they came and the one being served at the counter.
/// </summary>
public sealed class CustomerManager : Component
{
    public const string LastMinuteMessage = "Less than 60 seconds remaining. No more customers will be instantiated.";

    private static readonly Shared<CustomerManager> Shared = new();

    public static CustomerManager? instance
    {
        get => Shared.Value.IsAlive() ? Shared.Value : null;
        set => Shared.Value = value;
    }

    public Transform? entryPoint;
    public Transform? exitPoint;
    public Transform? counterPoint;
    public Template[] customerPrefabs = [];
    public List<Transform> waypoints = new();
    public float instantiationInterval = 5f;

    /// <summary>Customers come only while this is true.</summary>
    public bool isShopOpen;

    public List<SceneObject> activeCustomers = new();

    private SceneObject? _activeCustomer;

    /// <summary>The customer being served at the counter; reads empty once that customer has gone.</summary>
    public SceneObject? activeCustomer
    {
        get => _activeCustomer.IsAlive() ? _activeCustomer : null;
        set => _activeCustomer = value;
    }

    public int maxCustomers = 1;
    public Routine? customerCoroutine;
    public Gameplay? gameplay;

    private WaitForSeconds? _interval;

    // The one spawning routine of this manager, kept in customerCoroutine or started by a departure.
    private Routine? _spawning;

    protected override void Created() => instance = this;

    /// <summary>Opens or closes the shop to customers (the sign calls it once per change).</summary>
    public void ToggleShop()
    {
        var wasOpen = isShopOpen;
        isShopOpen = !wasOpen;
        if (wasOpen)
        {
            if (customerCoroutine != null)
            {
                StopRoutine(customerCoroutine);
                customerCoroutine = null;
            }
            return;
        }
        // A kept routine that has already ended (the day's end closed the shop under it) keeps
        // nothing going: the next opening starts a fresh one.
        if (customerCoroutine is { IsRunning: false }) customerCoroutine = null;
        if (customerCoroutine == null && activeCustomer == null)
            customerCoroutine = SpawnNow();
    }

    /// <summary>Takes the next spawning step at once and leaves one routine stepping on. Every
    /// departure used to start a routine of its own beside those already running, each stepping
    /// until the shop closed: a day piled up dozens of them, and in the last minute each logged its
    /// line every interval. Now a departure only brings the running routine's step forward.</summary>
    private Routine SpawnNow()
    {
        if (_spawning is { IsRunning: true })
        {
            SpawnStep();
            return _spawning;
        }
        _spawning = StartRoutine(CustomerInstantiationRoutine());
        return _spawning;
    }

    /// <summary>Sends a customer in every <see cref="instantiationInterval"/> seconds while the shop is
    /// open, as long as there is room and more than a minute of the day is left.</summary>
    public IEnumerator CustomerInstantiationRoutine()
    {
        while (isShopOpen)
        {
            SpawnStep();
            yield return Interval();
        }
    }

    private void SpawnStep()
    {
        var timeLeft = gameplay.IsAlive() ? gameplay.remainingTime : 0f;
        if (activeCustomers.Count < maxCustomers && timeLeft > 60f)
        {
            // A customer appears only on a clear entrance: one made on top of another would stop on
            // the other's queue sensor while the other stops on its, and neither would ever walk on.
            if (EntranceIsClear()) SpawnCustomer();
        }
        else if (timeLeft <= 60f)
            Log.Info(LastMinuteMessage);
    }

    /// <summary>How near the entrance a customer may still stand when the next one is sent in.</summary>
    public const float EntranceClearance = 1.6f;

    private bool EntranceIsClear()
    {
        if (!entryPoint.IsAlive()) return true;
        var entry = entryPoint.Position;
        for (var i = 0; i < activeCustomers.Count; i++)
        {
            var c = activeCustomers[i];
            if (!c.IsAlive()) continue;
            var d = c.Transform.Position - entry;
            d.Y = 0;
            if (d.LengthSquared() < EntranceClearance * EntranceClearance) return false;
        }
        return true;
    }

    private void SpawnCustomer()
    {
        if (customerPrefabs == null || customerPrefabs.Length == 0 || !entryPoint.IsAlive())
        {
            Log.Warning("No customer templates or entry point set; no customer sent in.");
            return;
        }
        var template = customerPrefabs[RandomNumbers.Range(0, customerPrefabs.Length)];
        var customer = Instantiate(template, entryPoint.Position, Quaternion.Identity);
        activeCustomers.Add(customer);
    }

    private WaitForSeconds Interval()
    {
        if (_interval == null || _interval.Seconds != instantiationInterval) _interval = new WaitForSeconds(instantiationInterval);
        return _interval;
    }

    /// <summary>Strikes a customer who has left off the list, and lets the next one in if there is room.</summary>
    public void RemoveCustomerFromList(SceneObject? customer)
    {
        if (customer != null) activeCustomers.Remove(customer);
        if (isShopOpen && activeCustomers.Count < maxCustomers) SpawnNow();
    }

    public void CustomerExitRoutine()
    {
        if (activeCustomer != null) StartRoutine(MoveCustomerToExit(activeCustomer));
    }

    public void TriggerCustomerExit() => CustomerExitRoutine();

    /// <summary>Walks a customer straight to the exit at 2 units a second, then sends it away and
    /// frees the counter. It stays on the list (only the exit volume strikes customers off).</summary>
    public IEnumerator MoveCustomerToExit(SceneObject customer)
    {
        while (customer.IsAlive() && exitPoint.IsAlive())
        {
            var t = customer.Transform;
            var target = exitPoint.Position;
            if (Vector3.Distance(t.Position, target) <= 0.1f)
            {
                Destroy(customer);
                activeCustomer = null;
                yield break;
            }
            t.Position = Mathx.MoveTowards(t.Position, target, 2f * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The slower walk out for one given customer: 1 unit a second, and on arrival the
    /// customer is struck off the list and goes, which may let the next one in.</summary>
    public IEnumerator CustomerExitRoutine(SceneObject customer)
    {
        while (customer.IsAlive() && exitPoint.IsAlive())
        {
            var t = customer.Transform;
            var target = exitPoint.Position;
            if (Vector3.Distance(t.Position, target) <= 0.1f)
            {
                activeCustomers.Remove(customer);
                Destroy(customer);
                if (isShopOpen && activeCustomers.Count < maxCustomers) SpawnNow();
                yield break;
            }
            t.Position = Mathx.MoveTowards(t.Position, target, 1f * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The walking component of every listed customer, in order (empty where there is none).</summary>
    public List<CustomerMovement?> GetActiveCustomers()
    {
        var list = new List<CustomerMovement?>(activeCustomers.Count);
        foreach (var c in activeCustomers) list.Add(c.IsAlive() ? c.GetComponent<CustomerMovement>() : null);
        return list;
    }

    public void ClearActiveCustomers()
    {
        foreach (var c in activeCustomers)
            if (c.IsAlive()) Destroy(c);
        activeCustomers.Clear();
    }
}
