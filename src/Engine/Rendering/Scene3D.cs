namespace PetShop.Engine.Rendering;

/// <summary>What the backend draws in 3D: renderers, lights, cameras, the sky and the ambient light.</summary>
public sealed class Scene3D
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();

    /// <summary>Rooms seen into and out of only through their openings (see <see cref="VisibilityRoom"/>).</summary>
    public List<VisibilityRoom> Rooms { get; } = new();

    /// <summary>Solid boxes that hide what lies wholly behind them (see <see cref="Occluder"/>).</summary>
    public List<Occluder> Occluders { get; } = new();

    /// <summary>The sky; its colour properties "_SkyColor", "_HorizonColor", "_GroundColor" and float
    /// "_Exposure" are what the backend paints.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Environment light, recomputed from the sky by <see cref="UpdateEnvironment"/>.</summary>
    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Fog colour follows the horizon.</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.IsActiveAndEnabled && c.SceneObject.Tag == Tags.MainCamera) return c;
            return null;
        }
    }

    /// <summary>Recomputes the environment light from the current sky.</summary>
    public void UpdateEnvironment()
    {
        if (Skybox == null) return;
        var sky = Skybox.GetColor("_SkyColor");
        var horizon = Skybox.GetColor("_HorizonColor");
        var ground = Skybox.GetColor("_GroundColor");
        var exposure = Skybox.HasFloat("_Exposure") ? Skybox.GetFloat("_Exposure") : 1f;
        var avg = new Color((sky.R + horizon.R * 2 + ground.R) / 4, (sky.G + horizon.G * 2 + ground.G) / 4,
            (sky.B + horizon.B * 2 + ground.B) / 4);
        AmbientLight = avg * exposure;
        FogColor = horizon * exposure;
    }

    internal void Clear()
    {
        Renderers.Clear();
        Lights.Clear();
        Cameras.Clear();
        Rooms.Clear();
        Occluders.Clear();
    }
}
