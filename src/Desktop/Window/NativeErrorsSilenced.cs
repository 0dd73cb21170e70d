using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// Keeps native libraries quiet on the error stream for a moment: on a machine without a sound card
/// the ALSA library prints a dozen lines while the audio device is probed, though the game just
/// plays silently then. Linux only; elsewhere (or if anything fails) it does nothing.
/// </summary>
internal sealed partial class NativeErrorsSilenced : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private int _saved = -1;

    public NativeErrorsSilenced()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var nowhere = open("/dev/null", WriteOnly);
            if (nowhere < 0) return;
            _saved = dup(StandardError);
            if (_saved >= 0 && dup2(nowhere, StandardError) < 0)
            {
                close(_saved);
                _saved = -1;
            }
            close(nowhere);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardError);
        close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
