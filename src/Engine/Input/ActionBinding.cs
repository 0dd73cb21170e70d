namespace PetShop.Engine;

/// <summary>The keys and the pad button that do one action: a key, a second key (the arrows beside
/// WASD; <see cref="Key.None"/> for none) and a pad button (<see cref="PadButton.None"/> for none).</summary>
public readonly record struct ActionBinding(Key Key, Key AltKey = Key.None, PadButton Pad = PadButton.None)
{
    /// <summary>True when <paramref name="key"/> is one of this action's keys.</summary>
    public bool Uses(Key key) => key != Key.None && (Key == key || AltKey == key);
}

/// <summary>What <see cref="Bindings.Rebind"/> did: whether the key was bound, and the action that had
/// the key before (if any) with the key it got in its place (<see cref="Key.None"/>: none). When the
/// rebinding was refused, <see cref="Other"/> is the action that could not give its key up, and
/// <see cref="OtherKey"/> that key.</summary>
public readonly record struct Rebinding(bool Done, InputAction? Other = null, Key OtherKey = Key.None);
