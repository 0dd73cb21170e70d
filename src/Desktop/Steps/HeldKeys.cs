using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>
/// The keys a driver keeps held from one frame to the next until it lets them go. The window reads
/// the real keyboard afresh every frame, so the driver holds them again before each frame with
/// <see cref="HoldAgain"/>.
/// </summary>
public sealed class HeldKeys
{
    private readonly HashSet<Key> _keys = new();

    public bool IsHeld(Key key) => _keys.Contains(key);

    public void Down(Key key, InputState input)
    {
        _keys.Add(key);
        input.SetKey(key, true);
    }

    public void Up(Key key, InputState input)
    {
        _keys.Remove(key);
        input.SetKey(key, false);
    }

    /// <summary>Holds every held key for the coming frame.</summary>
    public void HoldAgain(InputState input)
    {
        foreach (var k in _keys) input.SetKey(k, true);
    }

    public void ReleaseAll(InputState input)
    {
        foreach (var k in _keys) input.SetKey(k, false);
        _keys.Clear();
    }
}
