using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened here, before Raylib tries in this process. On Linux that
/// means a display variable and an X server that answers, and then a window library that starts on
/// it: when the server has no GLX, or no OpenGL 3.3, or only Wayland is there, Raylib's window
/// library gives up inside InitWindow and Raylib goes on to call OpenGL, which ends the process with
/// a segmentation fault. Its GLFW is built into the library without an entry point of its own, so on X
/// the display is asked for the same GLX context in this process first (<see cref="GlxProbe"/>); with
/// Wayland alone, a hidden window is opened in a child process (this program, started with
/// <see cref="ChildArgument"/>) to see whether it comes back.
/// </summary>
internal static partial class DisplayProbe
{
    public const string HeadlessHint = "Run with --headless, or under a virtual display (xvfb-run -a).";

    /// <summary>The argument that makes this program the child that tries the window.</summary>
    public const string ChildArgument = "--probe-window";

    /// <summary>How long the child may take (a busy machine starts a process slowly).</summary>
    public static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private static readonly Lock Gate = new();
    private static (bool Ok, string? Error)? _result;

    /// <summary>Whether a window can be opened here; otherwise the reason in one line. Asked once a process.</summary>
    public static bool Check(out string? error)
    {
        lock (Gate)
        {
            _result ??= Probe();
            error = _result.Value.Error;
            return _result.Value.Ok;
        }
    }

    private static (bool, string?) Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return (true, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return (false, $"No display to open the game's window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {HeadlessHint}");
        if (string.IsNullOrEmpty(display))
        {
            // Wayland alone: whether the window library speaks it is for the child to find out.
            return ChildOpensWindow(out _)
                ? (true, null)
                : (false, $"Only a Wayland display is set (WAYLAND_DISPLAY), and the game's window opens on X: set DISPLAY (XWayland provides one). {HeadlessHint}");
        }
        string? why;
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return (false, $"The X display \"{display}\" does not answer (DISPLAY is set, but no X server accepts the connection). {HeadlessHint}");
            try
            {
                why = GlxProbe.Check(handle);
            }
            finally
            {
                XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (false, $"DISPLAY is \"{display}\" but the X11 client library (libX11.so.6) is not installed. {HeadlessHint}");
        }
        return why == null
            ? (true, null)
            : (false, $"The game's window could not be opened on the X display \"{display}\" ({why}; the game needs OpenGL 3.3). {HeadlessHint}");
    }

    /// <summary>The child's side: opens a hidden window and closes it. Exit code 0 when the window
    /// was ready; when the window library fails, Raylib usually takes the process down before that.</summary>
    public static int RunChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, WindowHost.Title);
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Runs the child; false with what it reported (or how it ended) when no window came up.</summary>
    private static bool ChildOpensWindow(out string why)
    {
        why = "";
        Process? child;
        try
        {
            child = Process.Start(ChildCommand());
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // The program cannot start itself here: let the window try as it always did.
            return true;
        }
        if (child == null) return true;
        using (child)
        {
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(ChildTimeout))
            {
                try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { /* ended meanwhile */ }
                why = $"a test window did not open within {ChildTimeout.TotalSeconds:0} s";
                return false;
            }
            child.WaitForExit();
            if (child.ExitCode == 0) return true;
            why = Reason(output.Result + "\n" + errors.Result) ?? ExitDescription(child.ExitCode);
            return false;
        }
    }

    private static ProcessStartInfo ChildCommand()
    {
        // A single-file build has no assembly path: the executable is the program itself.
        var assembly = Path.Combine(AppContext.BaseDirectory, typeof(DisplayProbe).Assembly.GetName().Name + ".dll");
        var self = Environment.ProcessPath;
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (self != null && (!File.Exists(assembly) || string.Equals(Path.GetFileNameWithoutExtension(self), Path.GetFileNameWithoutExtension(assembly), StringComparison.OrdinalIgnoreCase)))
        {
            psi.FileName = self; // the program's own launcher
        }
        else
        {
            // Run by the dotnet host (or from a test host): start the same assembly with it.
            psi.FileName = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet"
                ? self
                : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            psi.ArgumentList.Add(assembly);
        }
        psi.ArgumentList.Add(ChildArgument);
        return psi;
    }

    /// <summary>What the window library said went wrong, from the child's output: the first GLFW
    /// error's description, else the first OpenGL library error; short and printable.</summary>
    internal static string? Reason(string childOutput)
    {
        var said = GlfwError(childOutput) ?? LineAfter(childOutput, "libGL error: ", 0);
        if (said == null) return null;
        var text = new string(said.Trim().Where(c => !char.IsControl(c)).Take(160).ToArray());
        return text.Length == 0 ? null : text;
    }

    /// <summary>The description of the first "GLFW: Error: &lt;code&gt; Description: ..." line.</summary>
    private static string? GlfwError(string output)
    {
        const string error = "GLFW: Error: ", description = " Description: ";
        for (var at = output.IndexOf(error, StringComparison.Ordinal); at >= 0; at = output.IndexOf(error, at + 1, StringComparison.Ordinal))
        {
            var digits = at + error.Length;
            var end = digits;
            while (end < output.Length && char.IsAsciiDigit(output[end])) end++;
            if (end > digits && string.CompareOrdinal(output, end, description, 0, description.Length) == 0)
                return LineAfter(output, description, end);
        }
        return null;
    }

    /// <summary>The rest of the line after the first <paramref name="marker"/> at or after <paramref name="from"/>.</summary>
    private static string? LineAfter(string output, string marker, int from)
    {
        var at = output.IndexOf(marker, from, StringComparison.Ordinal);
        if (at < 0) return null;
        var start = at + marker.Length;
        var end = output.IndexOfAny(['\r', '\n'], start);
        return output[start..(end < 0 ? output.Length : end)];
    }

    private static string ExitDescription(int code) => code switch
    {
        139 or -11 => "the window library crashed while starting",
        3 => "the window library started but no window came up",
        _ => $"the test window ended with exit code {code}",
    };

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
