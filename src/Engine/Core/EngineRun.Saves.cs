using PetShop.Engine.Platform;

namespace PetShop.Engine;

/// <summary>The saves of the game in the data folder, which the run waits for, and the two moments
/// at which the scene can save itself whole.</summary>
public sealed partial class EngineRun
{
    private readonly List<ISaveStore> _saves = new();
    private readonly List<IDisposable> _ownedSaves = new();

    /// <summary>Every save of the game in the data folder, the preferences first.</summary>
    public IReadOnlyList<ISaveStore> Saves => _saves;

    /// <summary>The save of that kind, or null when the run has none yet.</summary>
    public T? FindSave<T>() where T : class, ISaveStore
    {
        foreach (var save in _saves)
            if (save is T found) return found;
        return null;
    }

    /// <summary>Adds a save that the game made for this run; the run waits for its writes like the
    /// others' and disposes it when it ends.</summary>
    public void AddSave<T>(T save) where T : ISaveStore, IDisposable
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _saves.Add(save);
        _ownedSaves.Add(save);
    }

    /// <summary>Raised before the scene's objects go for the scene named, at the end of the frame that
    /// asked for it: the last moment at which the scene can be read whole (to save it).</summary>
    public event Action<string>? SceneUnloading;

    /// <summary>Raised once when the run ends (the window closed, the game quit, the frames ran out),
    /// while the scene still stands, before the run waits for the saves.</summary>
    public event Action? Quitting;

    /// <summary>Waits until every save's writes so far have reached the disk (or failed to).</summary>
    public void WaitForSaves()
    {
        foreach (var save in _saves)
        {
            try { save.WaitForPendingWrites(); }
            catch (Exception e) when (e is not OutOfMemoryException) { /* reported by the store */ }
        }
    }
}
