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

    /// <summary>The animator parameters of the walk and of standing still.</summary>
    public const string WalkingParameter = "iaWalking";
    public const string IdleParameter = "IDLE";

    /// <summary>The empty object each settled sale leaves where the counter point stood.</summary>
    public const string SaleMarkName = "NewTransformObject";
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

    /// <summary>How long a customer waits behind the same one, when the queue ahead of it does not
    /// lead to a sale at the counter, before it gives up and walks on. A sale by hand takes ten to
    /// twenty seconds (walk to the sales computer, switch it on, open the sale, type the price, OK,
    /// choose) and a queue that leads to the counter never counts against this; a minute is three
    /// slow sales and still well inside the two minutes after which a shop that serves nobody
    /// counts as stuck.</summary>
    public const float QueuePatience = 60f;

    private Animator? _animator;
    private CapsuleCollider? _capsule;
    private CustomerManager? _manager;

    /// <summary>Why the customer stands still: behind another one, or at the counter.</summary>
    private enum Hold { None, Queue, Counter }

    private Hold _hold;

    // The queue sensor this customer stopped at, its owner and since when (game seconds) the wait
    // has not been explained by a sale at the end of the queue.
    private Collider? _waitingOn;
    private CustomerMovement? _waitingFor;
    private float _waitingSince;

    // A sensor this customer was let go from while still standing in it: it walks through it
    // instead of stopping there again at the next contact that comes to it.
    private Collider? _passingThrough;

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
        if (isStopped && _hold == Hold.Queue) CheckTheQueue();
        else if (isStopped && _hold == Hold.Counter) CheckTheCounter();
        ForgetPassedSensor();

        if (!waypointsHolder.IsAlive()) return;
        var path = waypointsHolder.Transform;
        var count = path.ChildCount;
        if (currentWaypointIndex >= count) return;

        var position = Transform.Position;
        var moving = !isStopped && customerRigidbody.IsAlive();
        if (!isStopped)
        {
            var target = path.GetChild(currentWaypointIndex).Position;
            var next = Mathx.MoveTowards(position, target, moveSpeed * Time.DeltaTime);
            if (moving) customerRigidbody!.MovePosition(next);
            else Transform.Position = next;
            Transform.LookAt(new Vector3(target.X, position.Y, target.Z));
            if (Vector3.Distance(Transform.Position, target) < 0.1f)
                currentWaypointIndex = (currentWaypointIndex + 1) % count;
        }

        AtTheCounter();

        // The body takes this frame's step only after the counter zone has been looked at from where
        // the customer stands. One that stopped there stays there: taking the step anyway could carry
        // it out of the zone (a long frame carries it far), stopped, with nothing left to send it on.
        if (moving && isStopped) customerRigidbody!.MovePosition(position);
    }

    private void AtTheCounter()
    {
        if (!counterPoint.IsAlive()) return;
        var atCounter = Vector3.Distance(Transform.Position, counterPoint.Position) < CounterReach;
        if (!atCounter) return;
        if (!isStopped)
        {
            SetWalking(false);
            moveSpeed = 0f;
            var manager = Manager();
            if (manager != null) manager.activeCustomer = SceneObject;
            isStopped = true;
            _hold = Hold.Counter;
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

    /// <summary>A customer waits in the queue only while it still stands in the sensor of a customer
    /// ahead who is there and does not wait for it in turn. The engine drops the contacts of a sensor
    /// that is hidden, switched off or gone without any end of contact, and a customer that waited
    /// for that end waited for good: behind one who had walked off with its sensor hidden, or had
    /// left the shop through the exit volume.</summary>
    private void CheckTheQueue()
    {
        if (!QueueHolds())
        {
            var ring = _waitingOn.IsAlive() && WaitsFor(_waitingFor, this) ? _waitingOn : null;
            ResumeMovement();
            _passingThrough = ring;
            return;
        }
        var now = Time.TimeSinceStart;
        if (QueueLeadsToTheCounter())
        {
            _waitingSince = now;
            return;
        }
        if (now - _waitingSince <= QueuePatience) return;
        var ahead = _waitingFor.IsAlive() ? _waitingFor.Name : _waitingOn!.SceneObject.Name;
        Log.Warning($"{Name} waited {QueuePatience:0} s behind {ahead} with no sale ahead; walking on.");
        var sensor = _waitingOn;
        ResumeMovement();
        _passingThrough = sensor;
    }

    private void ForgetPassedSensor()
    {
        var sensor = _passingThrough;
        if (sensor == null) return;
        if (!sensor.IsAlive() || !_capsule.IsAlive() || !_capsule.WorldBounds.Intersects(sensor.WorldBounds)) _passingThrough = null;
    }

    private bool QueueHolds()
    {
        var sensor = _waitingOn;
        if (!sensor.IsAlive() || !sensor.Enabled || !sensor.SceneObject.ActiveInHierarchy) return false;
        if (_capsule.IsAlive() && !_capsule.WorldBounds.Intersects(sensor.WorldBounds)) return false;
        if (_waitingFor != null && !_waitingFor.IsAlive()) return false;
        return !WaitsFor(_waitingFor, this);
    }

    /// <summary>True when <paramref name="from"/>, or the one it waits for, and so on along the queue,
    /// waits for <paramref name="target"/>: a ring of customers waiting on one another.</summary>
    private static bool WaitsFor(CustomerMovement? from, CustomerMovement target)
    {
        var c = from;
        for (var i = 0; i < MaxQueueLinks && c.IsAlive(); i++)
        {
            if (c == target) return true;
            if (!c.isStopped || c._hold != Hold.Queue) return false;
            c = c._waitingFor;
        }
        return false;
    }

    /// <summary>True when the queue ahead ends with a customer standing at the counter for a sale.</summary>
    private bool QueueLeadsToTheCounter()
    {
        var c = _waitingFor;
        for (var i = 0; i < MaxQueueLinks && c.IsAlive(); i++)
        {
            if (!c.isStopped) return false;
            if (c._hold == Hold.Counter) return true;
            if (c._hold != Hold.Queue) return false;
            c = c._waitingFor;
        }
        return false;
    }

    private const int MaxQueueLinks = 64;

    /// <summary>A customer stopped at the counter stays stopped only within reach of it, or while the
    /// counter point has stepped out for a sale just settled; otherwise nothing would ever send it on.</summary>
    private void CheckTheCounter()
    {
        if (!counterPoint.IsAlive())
        {
            ResumeMovement();
            return;
        }
        if (Vector3.Distance(Transform.Position, counterPoint.Position) < CounterReach) return;
        if (!CounterPointHome.IsOut(counterPoint)) ResumeMovement();
    }

    private CustomerManager? Manager()
    {
        if (!_manager.IsAlive()) _manager = FindObjectOfType<CustomerManager>();
        return _manager;
    }

    private void SetWalking(bool walking)
    {
        if (!_animator.IsAlive()) return;
        _animator.SetBool(WalkingParameter, walking);
        _animator.SetBool(IdleParameter, !walking);
    }

    public void StopAtCounter()
    {
        SetWalking(false);
        moveSpeed = 0f;
        isStopped = true;
        _hold = Hold.Counter;
        EndTheWait();
    }

    public void ResumeMovement()
    {
        isStopped = false;
        moveSpeed = WalkingSpeed;
        SetWalking(true);
        _hold = Hold.None;
        EndTheWait();
    }

    private void EndTheWait()
    {
        _waitingOn = null;
        _waitingFor = null;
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
        _hold = Hold.Queue;
        _waitingOn = other;
        _waitingFor = OwnerOf(other);
        _waitingSince = Time.TimeSinceStart;
    }

    private static CustomerMovement? OwnerOf(Collider sensor) => sensor.Transform.Parent?.SceneObject.GetComponent<CustomerMovement>();

    protected override void OnTriggerExit(Collider other) => ResumeMovement();

    /// <summary>A customer queues when it walks into the sensor behind the one ahead. The contacts
    /// of its own sensor come to it as well: one sensor touching another (two customers side by
    /// side, or turned at a corner) is not running into it, and neither is a sensor whose customer
    /// already waits for this one, directly or further along a queue; stopping for either left
    /// customers waiting on each other for the rest of the day.</summary>
    private bool WalkedInto(Collider sensor)
    {
        if (_capsule.IsAlive() && !_capsule.WorldBounds.Intersects(sensor.WorldBounds)) return false;
        if (sensor == _passingThrough) return false;
        return !WaitsFor(OwnerOf(sensor), this);
    }

    /// <summary>Sends the served customer on along the path once the sale is settled. The counter
    /// point steps away to the world origin for half a second so that nobody is caught by the
    /// counter while this customer leaves.</summary>
    public void StartMoving()
    {
        var holder = new SceneObject(SaleMarkName);
        if (counterPoint.IsAlive())
        {
            holder.Transform.Position = CounterPointHome.StepOut(counterPoint!);
            _pointsOut.Enqueue(counterPoint);
        }
        isStopped = false;
        moveSpeed = WalkingSpeed;
        _hold = Hold.None;
        EndTheWait();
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
        else if (counterPoint.IsAlive() && holder.IsAlive()) counterPoint.Position = holder.Position;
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
        if (_capsule.IsAlive()) _capsule.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
    }

    private void ShowCollider()
    {
        if (_capsule.IsAlive()) _capsule.Enabled = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
    }
}
