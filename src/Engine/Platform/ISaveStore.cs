namespace PetShop.Engine.Platform;

/// <summary>One of the game's saves in the data folder, written in the background: the engine waits
/// for its writes before a scene changes and when the game ends, and the save notice reads its status.</summary>
public interface ISaveStore
{
    /// <summary>Whether the newest write reached the disk; safe to read from any thread, every frame.</summary>
    SaveStatus Status { get; }

    /// <summary>Blocks until every snapshot handed to the writer so far has been written (or has failed to be).</summary>
    void WaitForPendingWrites();
}
