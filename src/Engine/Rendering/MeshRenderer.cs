namespace PetShop.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material tint.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours; null draws them as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>Drawn without lighting (glowing lamps, signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Part of the outside of a <see cref="VisibilityRoom"/> although it touches the room (a roof
    /// above the ceiling): from inside it is drawn only where an opening shows it.</summary>
    public bool OutsideOnly { get; set; }

    protected internal override void Created() => SceneObject.Run.Scene3D.Renderers.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Scene3D.Renderers.Remove(this);
}
