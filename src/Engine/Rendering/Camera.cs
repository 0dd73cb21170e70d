namespace PetShop.Engine.Rendering;

/// <summary>A view into the scene. The camera on an object tagged <see cref="Tags.MainCamera"/> is the main camera.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 65f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 300f;

    /// <summary>The enabled camera on an active object tagged <see cref="Tags.MainCamera"/> in the current run.</summary>
    public static Camera? Main => EngineRun.Current.Scene3D.MainCamera;

    protected internal override void Created() => SceneObject.Run.Scene3D.Cameras.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Scene3D.Cameras.Remove(this);
}
