namespace PetShop.Engine.Platform;

/// <summary>The steps of one durable write, each reached with the disk in the state a crash at that
/// instant would leave (tests and the crash bench stop or copy it there).</summary>
public enum WriteStep
{
    TemporaryWritten,
    MainMovedToBackup,
    TemporaryMovedToMain,
    FolderSynced,
}
