using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// The C library's heap, which the window library, the graphics driver and Raylib share. Opening the
/// window and making the first scene's typefaces and meshes frees several megabytes there (images
/// already on the card, the driver's scratch space) that glibc would otherwise keep in the process.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Hands the heap's free pages back to the system (glibc on Linux; elsewhere nothing).</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps what it keeps.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
