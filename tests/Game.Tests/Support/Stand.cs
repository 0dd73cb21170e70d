using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Game.Scenes;

namespace PetShop.Game.Tests.Support;

/// <summary>Where the shopkeeper stands to look at things.</summary>
public static class Stand
{
    /// <summary>Stands the player in front of an object, <paramref name="distance"/> from the face
    /// of its collider along the object's forward axis, eyes level with its middle, looking at it.</summary>
    public static void Before(FirstPersonController player, SceneObject obj, float distance)
    {
        var bounds = obj.GetComponent<Collider>()!.WorldBounds;
        var centre = bounds.Center;
        var forward = obj.Transform.Forward;
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var half = (MathF.Abs(forward.X) * (bounds.Max.X - bounds.Min.X) + MathF.Abs(forward.Z) * (bounds.Max.Z - bounds.Min.Z)) / 2;
        var eye = centre + forward * (distance + half);
        player.Teleport(new Vector3(eye.X, centre.Y - PlayerArea.EyeHeight, eye.Z));
        player.LookAt(centre);
    }
}
