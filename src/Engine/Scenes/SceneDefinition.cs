namespace PetShop.Engine;

/// <summary>A scene the game can load: its name and the builder that creates its objects.</summary>
public sealed class SceneDefinition(string name, Action<EngineRun> build)
{
    public string Name { get; } = name;

    /// <summary>Creates the scene's objects in the given run (objects made here belong to the scene).</summary>
    public Action<EngineRun> Build { get; } = build;
}
