/*
 * Forwards a static ray cast to the physics world of whichever engine run is current when the call
 * is made.
 */
using System.Numerics;

namespace PetShop.Engine.Physics;

/// <summary>Ray casts in the current run.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask) =>
        EngineRun.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);
}
