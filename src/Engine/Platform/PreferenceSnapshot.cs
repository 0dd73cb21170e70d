namespace PetShop.Engine.Platform;

/// <summary>
/// A frozen copy of every preference at one Save, handed to the writer thread. The frame loop
/// never touches it again, so the writer can read it without locks.
/// </summary>
internal sealed class PreferenceSnapshot(KeyValuePair<string, int>[] entries)
{
    public IReadOnlyList<KeyValuePair<string, int>> Entries { get; } = entries;
}
