using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>What a ray cast found: the nearest collider, where and how far.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
