using System.Collections;
using PetShop.Engine.Animation;

namespace PetShop.Game.Customers;

/// <summary>
/// Walks a customer along the shop's path (the children of the <see cref="WaypointsHolder"/>, round
/// and round), stops it behind the customer ahead, and holds it at the counter while the animal it
/// wants stands there. The sales computer sends it on with <see cref="StartMoving"/>.
/// </summary>
public sealed class CustomerMovement : Component
{
    public const string CounterPointName = "CounterPoint";
    public const string QueueSensorTag = "StopCustomer";
    public const float WalkingSpeed = 2f;
    public const float CounterReach = 1f;

    private static readonly Shared<CustomerMovement> Shared = new();
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds ThreeSeconds = new(3f);

    public static CustomerMovement? instence
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public WaypointsHolder? waypointsHolder;
    public Transform? counterPoint;
    public float moveSpeed = WalkingSpeed;
    public CustomerManager? customermanager;
    public int currentWaypointIndex;
    public SceneObject? customerAhead;
    public bool isStopped;
    public RigidBody? customerRigidbody;

    private Animator? _animator;
    private CapsuleCollider? _capsule;
    private CustomerManager? _manager;

    // The counter points this customer sent out to the origin and has not yet brought back.
    private readonly Queue<Transform> _pointsOut = new();

    // Times (game seconds) at which the collider and first child come back, oldest first: every
    // switch-off in the counter zone has its own return three seconds later, served by one routine.
    private readonly Queue<float> _reenableAt = new();
    private Routine? _reenabling;

    protected override void Created()
    {
        customerRigidbody = GetComponent<RigidBody>();
        _animator = GetComponent<Animator>();
        _capsule = GetComponent<CapsuleCollider>();
    }

    protected override void Start()
    {
        instence = this;
        waypointsHolder = FindObjectOfType<WaypointsHolder>();
        currentWaypointIndex = 0;
        if (!counterPoint.IsAlive())
        {
            var found = SceneObject.Find(CounterPointName);
            if (found != null) counterPoint = found.Transform;
            else Log.Info("CounterPoint not found in the scene! Please assign it in the Inspector or check the name.");
        }
    }

    protected override void Update()
    {
        if (!waypointsHolder.IsAlive()) return;
        var path = waypointsHolder!.Transform;
        var count = path.ChildCount;
        if (currentWaypointIndex >= count) return;

        if (!isStopped)
        {
            var target = path.GetChild(currentWaypointIndex).Position;
            var position = Transform.Position;
            var next = Mathx.MoveTowards(position, target, moveSpeed * Time.DeltaTime);
            if (customerRigidbody.IsAlive()) customerRigidbody!.MovePosition(next);
            else Transform.Position = next;
            Transform.LookAt(new Vector3(target.X, position.Y, target.Z));
            if (Vector3.Distance(Transform.Position, target) < 0.1f)
                currentWaypointIndex = (currentWaypointIndex + 1) % count;
        }

        if (!counterPoint.IsAlive()) return;
        var atCounter = Vector3.Distance(Transform.Position, counterPoint!.Position) < CounterReach;
        if (!atCounter) return;
        if (!isStopped)
        {
            SetWalking(false);
            moveSpeed = 0f;
            var manager = Manager();
            if (manager != null) manager.activeCustomer = SceneObject;
            isStopped = true;
        }
        var counter = PetInstantiationManager.Instance;
        if (counter != null && counter.currentPetAtCounter.IsAlive())
        {
            StopAtCounter();
            return;
        }
        ResumeMovement();
        HideCollider();
        ReEnabledcollider();
    }

    private CustomerManager? Manager()
    {
        if (!_manager.IsAlive()) _manager = FindObjectOfType<CustomerManager>();
        return _manager;
    }

    private void SetWalking(bool walking)
    {
        if (!_animator.IsAlive()) return;
        _animator!.SetBool("iaWalking", walking);
        _animator.SetBool("IDLE", !walking);
    }

    public void StopAtCounter()
    {
        SetWalking(false);
        moveSpeed = 0f;
        isStopped = true;
    }

    public void ResumeMovement()
    {
        isStopped = false;
        moveSpeed = WalkingSpeed;
        SetWalking(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(QueueSensorTag) || isStopped) return;
        if (!WalkedInto(other)) return;
        Log.Info("Collided with: " + other.SceneObject.Name);
        SetWalking(false);
        isStopped = true;
        moveSpeed = 0f;
        customerAhead = other.Transform.Parent?.SceneObject;
    }

    protected override void OnTriggerExit(Collider other) => ResumeMovement();

    /// <summary>A customer queues when it walks into the sensor behind the one ahead. The contacts
    /// of its own sensor come to it as well: one sensor touching another (two customers side by
    /// side, or turned at a corner) is not running into it, and neither is a sensor whose customer
    /// already waits for this one; stopping for either left two customers waiting on each other
    /// for the rest of the day.</summary>
    private bool WalkedInto(Collider sensor)
    {
        if (_capsule.IsAlive() && !_capsule!.WorldBounds.Intersects(sensor.WorldBounds)) return false;
        var ahead = sensor.Transform.Parent?.SceneObject.GetComponent<CustomerMovement>();
        return ahead is not { isStopped: true } || ahead.customerAhead != SceneObject;
    }

    /// <summary>Sends the served customer on along the path once the sale is settled. The counter
    /// point steps away to the world origin for half a second so that nobody is caught by the
    /// counter while this customer leaves.</summary>
    public void StartMoving()
    {
        var holder = new SceneObject("NewTransformObject");
        if (counterPoint.IsAlive())
        {
            holder.Transform.Position = CounterPointHome.StepOut(counterPoint!);
            _pointsOut.Enqueue(counterPoint!);
        }
        isStopped = false;
        moveSpeed = WalkingSpeed;
        Log.Info("StartMoving called");
        SetWalking(true);
        StartRoutine(disablecollider());
        StartRoutine(ReEnableCounterPoint(holder.Transform));
    }

    /// <summary>Half a second after a sale the counter point is back in its own place (the place it
    /// had before it first stepped out, whatever other sales have moved it since).</summary>
    public IEnumerator ReEnableCounterPoint(Transform holder)
    {
        yield return HalfSecond;
        if (_pointsOut.Count > 0) CounterPointHome.StepBack(_pointsOut.Dequeue());
        else if (counterPoint.IsAlive() && holder.IsAlive()) counterPoint!.Position = holder.Position;
        Log.Info("CounterPoint re-enabled");
    }

    /// <summary>A customer that goes before its half second is up still brings the counter point back.</summary>
    protected override void OnDestroyed()
    {
        while (_pointsOut.Count > 0) CounterPointHome.StepBack(_pointsOut.Dequeue());
    }

    public IEnumerator disablecollider()
    {
        yield return ThreeSeconds;
        HideCollider();
        ReEnabledcollider();
    }

    /// <summary>Brings the collider and the first child back three seconds from now.</summary>
    public void ReEnabledcollider()
    {
        _reenableAt.Enqueue(Time.TimeSinceStart + 3f);
        if (_reenabling is not { IsRunning: true }) _reenabling = StartRoutine(ReEnableWhenDue());
    }

    private IEnumerator ReEnableWhenDue()
    {
        while (_reenableAt.Count > 0)
        {
            if (Time.TimeSinceStart + 1e-4f >= _reenableAt.Peek())
            {
                _reenableAt.Dequeue();
                ShowCollider();
                continue;
            }
            yield return null;
        }
        _reenabling = null;
    }

    private void HideCollider()
    {
        if (_capsule.IsAlive()) _capsule!.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
    }

    private void ShowCollider()
    {
        if (_capsule.IsAlive()) _capsule!.Enabled = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
    }
}
