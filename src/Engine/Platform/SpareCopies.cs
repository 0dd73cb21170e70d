namespace PetShop.Engine.Platform;

/// <summary>
/// The few spare copies a store hands to its <see cref="SaveWriter{TSnapshot}"/>: taking a copy and
/// giving it back costs nothing on the heap once the writer has had a few. The writer gives copies
/// back from its own thread.
/// </summary>
public sealed class SpareCopies<T>(Action<T, T> copyInto) where T : class, new()
{
    /// <summary>How many spare copies are kept at most.</summary>
    public const int Kept = 4;

    private readonly Stack<T> _spare = new();

    /// <summary>A spare copy (or a new one) filled from <paramref name="source"/>.</summary>
    public T CopyOf(T source)
    {
        T copy;
        lock (_spare) copy = _spare.Count > 0 ? _spare.Pop() : new T();
        copyInto(copy, source);
        return copy;
    }

    /// <summary>The writer is done with a copy (written, or passed over for a newer one).</summary>
    public void GiveBack(T copy)
    {
        lock (_spare)
        {
            if (_spare.Count < Kept) _spare.Push(copy);
        }
    }
}
