using System.Runtime.InteropServices;

namespace PetShop.Engine.Platform;

/// <summary>
/// Makes a rename inside a folder survive a power cut by fsyncing the folder itself.
/// Only Linux needs (and gets) this; elsewhere it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int ORdOnly = 0;

    // O_DIRECTORY differs between CPU families on Linux.
    private static int ODirectory => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X86 or Architecture.X64 => 0x10000,
        Architecture.Arm or Architecture.Arm64 => 0x4000,
        _ => 0,
    };

    private static bool s_unavailable;

    /// <summary>Returns false when the folder could not be synced (the rename itself has happened regardless).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return true;
        }

        try
        {
            var fd = Open(folder, ORdOnly | ODirectory);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return FSync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
