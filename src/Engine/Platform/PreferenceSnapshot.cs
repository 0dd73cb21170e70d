namespace PetShop.Engine.Platform;

/// <summary>
/// A frozen copy of every preference at one Save, handed to the writer thread. The frame loop
/// never touches it again, so the writer can read it without locks.
/// </summary>
internal sealed class PreferenceSnapshot(long generation, KeyValuePair<string, int>[] entries)
{
    /// <summary>Counts up by one for every snapshot a store hands off.</summary>
    public long Generation { get; } = generation;

    public IReadOnlyList<KeyValuePair<string, int>> Entries { get; } = entries;
}
