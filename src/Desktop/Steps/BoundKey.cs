using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>The key a player presses for an action: the one bound now (the player's own settings may
/// have moved it), its second key when it has no first, the default when neither is set.</summary>
public static class BoundKey
{
    public static Key Of(EngineRun run, InputAction action)
    {
        var b = run.Bindings.Get(action);
        return b.Key != Key.None ? b.Key : b.AltKey != Key.None ? b.AltKey : Bindings.Default(action).Key;
    }
}
