namespace PetShop.Engine;

/// <summary>
/// Holder of one class-wide shared instance (a sound manager, the ads manager, ...). Every holder
/// joins <see cref="SharedInstances"/>, which empties them all when a new engine run starts, so no
/// run sees the previous run's objects.
/// </summary>
public sealed class Shared<T> where T : class
{
    private T? _value;

    public Shared() => SharedInstances.Add(this);

    public T? Value
    {
        get => _value;
        set => _value = value;
    }

    internal void Reset() => _value = null;
}
