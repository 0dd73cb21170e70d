namespace PetShop.Engine;

/// <summary>The loaded scene: its name and build index.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex, int Handle)
{
    public bool IsValid => BuildIndex >= 0;
}
