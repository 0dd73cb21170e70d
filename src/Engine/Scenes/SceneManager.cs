namespace PetShop.Engine;

/// <summary>Scene loading of the current run.</summary>
public static class SceneManager
{
    /// <summary>Replaces the scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => EngineRun.Current.LoadScene(name);

    /// <summary>Starts loading in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => EngineRun.Current.LoadSceneAsync(name);

    public static SceneInfo GetActiveScene() => EngineRun.Current.ActiveScene;
}
