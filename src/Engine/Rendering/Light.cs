namespace PetShop.Engine.Rendering;

/// <summary>A light: the sun (directional) or a point light such as a street lamp. Switched with <see cref="Component.Enabled"/>.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>On when enabled and on an active object.</summary>
    public bool IsLit => IsActiveAndEnabled;

    protected internal override void Created() => SceneObject.Run.Scene3D.Lights.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Scene3D.Lights.Remove(this);
}
