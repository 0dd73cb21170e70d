using PetShop.Engine.Physics;

namespace PetShop.Engine.Rendering;

/// <summary>
/// A solid box that hides what lies wholly behind it: the window backend does not draw a mesh renderer
/// whose world bounds the box covers entirely as seen from the camera (the animals behind the counter
/// seen from the shopkeeper's side). The box is in the object's own space and moves with it; it must
/// lie within the object's solid body, or what its gaps show would be missing.
/// </summary>
public sealed class Occluder : Component
{
    /// <summary>The solid box, in the object's own space.</summary>
    public Bounds LocalBox { get; set; }

    protected internal override void Created() => SceneObject.Run.Scene3D.Occluders.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Scene3D.Occluders.Remove(this);
}
