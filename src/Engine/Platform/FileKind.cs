namespace PetShop.Engine.Platform;

/// <summary>What a path names, looked up without opening it (opening a FIFO waits for a writer).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, FIFO, socket or anything else that is not a plain file.</summary>
    Other,
}
