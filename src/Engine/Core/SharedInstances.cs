namespace PetShop.Engine;

/// <summary>The one registry of class-wide shared instances.</summary>
public static class SharedInstances
{
    private static readonly List<Action> Resets = new();

    internal static void Add<T>(Shared<T> holder) where T : class
    {
        lock (Resets) Resets.Add(holder.Reset);
    }

    /// <summary>Registers a reset for a class-wide value that is not a <see cref="Shared{T}"/>.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Empties every shared instance (called when an engine run starts).</summary>
    public static void ClearAll()
    {
        lock (Resets)
            foreach (var r in Resets) r();
    }
}
