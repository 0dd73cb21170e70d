namespace PetShop.Engine;

/// <summary>A background scene load. It runs up to its activation point (progress 0.9) and waits there
/// while <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the current one
/// at the end of a frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when started, 0.9 once loaded up to activation, 1 when the scene has replaced the old one.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal int StartedFrame { get; init; }
}
