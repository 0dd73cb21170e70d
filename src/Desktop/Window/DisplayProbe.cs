using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened here, before Raylib tries (and, without a display,
/// gives up in ways that are hard to report well). On Linux that means a display variable and an X
/// server that answers.
/// </summary>
internal static partial class DisplayProbe
{
    public const string HeadlessHint = "Run with --headless, or under a virtual display (xvfb-run -a).";

    public static bool Check(out string? error)
    {
        error = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            error = $"No display to open the game's window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {HeadlessHint}";
            return false;
        }
        if (string.IsNullOrEmpty(display)) return true; // Wayland alone: the window library decides.
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                error = $"The X display \"{display}\" does not answer (DISPLAY is set, but no X server accepts the connection). {HeadlessHint}";
                return false;
            }
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (!string.IsNullOrEmpty(wayland)) return true;
            error = $"DISPLAY is \"{display}\" but the X11 client library (libX11.so.6) is not installed. {HeadlessHint}";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
