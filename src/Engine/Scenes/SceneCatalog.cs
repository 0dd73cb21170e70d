/*
 * Keeps scenes in the order they were added and finds them by name with a linear search, which Add
 * also uses to refuse a second scene of the same name.
 */
namespace PetShop.Engine;

/// <summary>The build's list of scenes; a scene's place in the list is its build index.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    public SceneCatalog Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new InvalidOperationException($"Scene '{scene.Name}' is listed twice.");
        _scenes.Add(scene);
        return this;
    }

    public SceneCatalog Add(string name, Action<EngineRun> build) => Add(new SceneDefinition(name, build));

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>
    /// Gives -1 for an unknown name, where Get gives null; the comparison is case-sensitive.
    /// </summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public SceneDefinition? Get(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _scenes[i];
    }
}
