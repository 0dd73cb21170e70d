namespace PetShop.Engine;

/// <summary>
/// A named recipe for a scene object tree. <see cref="EngineRun.Instantiate"/> builds a fresh copy,
/// names its root after the template, places it and starts it. The template's name is what the game
/// reads as "the template name".
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Fills a fresh root object (already named) with components and children.</summary>
    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
