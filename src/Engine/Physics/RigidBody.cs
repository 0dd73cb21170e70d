using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>
/// Moves its object under gravity, or, when kinematic, only where the game puts it. Dynamic bodies
/// rest on solid colliders and never sink through the floor.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3? _moveTarget;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    private Vector3 _velocity;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) RestFrames = 0;
        }
    }

    /// <summary>The velocity as the physics step works it out (does not wake the body).</summary>
    internal Vector3 SimVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Physics steps this body has lain still (it sleeps after a few).</summary>
    internal int RestFrames { get; set; }

    internal Vector3 SleepPosition { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>Slows sliding along the ground, per second.</summary>
    public float Friction { get; set; } = 6f;

    /// <summary>True when the body stood on something in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>True when a dynamic body has come to rest.</summary>
    public bool IsSleeping => IsGrounded && Velocity.LengthSquared() < 1e-4f;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves the body to a position in the next physics step (kinematic movers, walkers).</summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        RestFrames = 0;
    }

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal Vector3? TakeMoveTarget()
    {
        var t = _moveTarget;
        _moveTarget = null;
        return t;
    }

    protected internal override void Created() => SceneObject.Run.Physics.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Physics.Remove(this);
}
