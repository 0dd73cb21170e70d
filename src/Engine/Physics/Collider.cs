using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>A collision shape on a scene object; solid, or a trigger volume that reports contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>Trigger volumes report enter and exit and never block movement.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    private bool _isTrigger;

    private Vector3 _center;
    private Bounds _bounds;
    private int _boundsVersion = -1;
    private bool _shapeChanged = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest ancestor.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.NearestBody;

    /// <summary>Axis-aligned world bounds of the shape (kept until the object moves or the shape changes).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var version = Transform.WorldVersion;
            if (version != _boundsVersion || _shapeChanged)
            {
                _bounds = ComputeWorldBounds();
                _boundsVersion = version;
                _shapeChanged = false;
            }
            return _bounds;
        }
    }

    protected abstract Bounds ComputeWorldBounds();

    /// <summary>Called by the shapes when a size changes.</summary>
    protected void ShapeChanged()
    {
        _shapeChanged = true;
        Transform.HierarchyVersion++;
        // One not yet created is in none of the physics' lists yet.
        if (CreatedCalled && !IsDestroyed) Transform.PhysicsVersion++;
    }

    /// <summary>Distance along a unit ray to the shape's surface, or null when it misses within the distance.</summary>
    public abstract float? Raycast(Vector3 origin, Vector3 direction, float maxDistance);

    /// <summary>True when a world point lies inside the shape.</summary>
    public abstract bool Contains(Vector3 point);

    protected internal override void Created() => SceneObject.Run.Physics.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Physics.Remove(this);

    /// <summary>Colliders that can take part now: enabled, on an active object, not destroyed.</summary>
    internal bool Participates => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
}
