namespace PetShop.Engine.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using, so two copies never
/// overwrite each other's saves. The lock is the operating system's own lock on an open file
/// ("petshop.lock", opened with no sharing): it is held for as long as the file stays open, and the
/// system drops it when the process ends in any way, a crash or a kill included, so a stale lock
/// never keeps the game out. The file itself stays behind, empty; only the open handle counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "petshop.lock";

    private FileStream? _stream;

    private DataFolderLock(string path, FileStream? stream, string? problem)
    {
        Path = path;
        _stream = stream;
        Problem = problem;
    }

    /// <summary>The lock file's full path.</summary>
    public string Path { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Why the folder is not held though no other copy holds it (it cannot be written), or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder for this process. A folder that cannot be written is not locked (no copy can
    /// save there, so none can overwrite another's saves); <see cref="Problem"/> then says why.
    /// </summary>
    /// <exception cref="DataFolderException">another process, or another launch in this one, holds the folder</exception>
    public static DataFolderLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataFolderLock(path, stream, null);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            throw new DataFolderException(
                $"Another copy of the game is using the data folder '{System.IO.Path.GetDirectoryName(path)}'. Close it first, or give this one its own folder with --data-dir.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(path, null, exception.Message.ReplaceLineEndings(" "));
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>The error the runtime gives for a file another handle holds without sharing:
    /// ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows, EWOULDBLOCK from flock elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException exception)
    {
        if (exception is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return exception.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        }

        var wouldBlock = OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 11 : 35;
        return exception.HResult == wouldBlock;
    }
}
