namespace PetShop.Engine.Rendering;

/// <summary>Sky and environment light of the current run.</summary>
public static class RenderSettings
{
    public static Material? Skybox
    {
        get => EngineRun.Current.Scene3D.Skybox;
        set => EngineRun.Current.Scene3D.Skybox = value;
    }

    public static Color AmbientLight => EngineRun.Current.Scene3D.AmbientLight;

    /// <summary>Recomputes the environment light from the sky.</summary>
    public static void UpdateEnvironment() => EngineRun.Current.Scene3D.UpdateEnvironment();
}
