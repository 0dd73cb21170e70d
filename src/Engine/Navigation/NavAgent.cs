using System.Numerics;

namespace PetShop.Engine.Navigation;

/// <summary>Walks its object straight towards a destination on the floor, turning to face it.</summary>
public sealed class NavAgent : Component
{
    private Vector3 _destination;
    private bool _hasDestination;
    private int _requestedFrame = -1;

    public float Speed { get; set; } = 1.5f;
    public float AngularSpeed { get; set; } = 360f;
    public float StoppingDistance { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _hasDestination;

    /// <summary>True in the frame a new destination was set (the path is being worked out).</summary>
    public bool PathPending => _requestedFrame == Time.FrameCount;

    /// <summary>Distance left along the floor to the destination (infinity without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination) return float.PositiveInfinity;
            var d = _destination - Transform.Position;
            d.Y = 0;
            return d.Length();
        }
    }

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        _requestedFrame = Time.FrameCount;
        return true;
    }

    public void ResetPath() => _hasDestination = false;

    protected internal override void Update()
    {
        if (!_hasDestination || PathPending) return;
        var pos = Transform.Position;
        var to = _destination - pos;
        to.Y = 0;
        var dist = to.Length();
        if (dist <= StoppingDistance) return;
        var step = MathF.Min(dist, Speed * Time.DeltaTime);
        var dir = to / dist;
        // The last step lands exactly on the spot, so "remaining distance <= stopping distance"
        // holds on arrival even with a stopping distance of 0.
        Transform.Position = step >= dist - 1e-4f ? new Vector3(_destination.X, pos.Y, _destination.Z) : pos + dir * step;
        if (step > 0)
        {
            var want = Mathx.LookRotation(dir, Vector3.UnitY);
            var maxAngle = AngularSpeed * Mathx.Deg2Rad * Time.DeltaTime;
            var current = Transform.Rotation;
            var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, want)), 0f, 1f));
            Transform.Rotation = angle <= maxAngle || angle < 1e-4f ? want : Quaternion.Slerp(current, want, maxAngle / angle);
        }
    }
}
