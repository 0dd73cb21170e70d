using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// Names the OpenGL renderer behind the window. On a machine without a graphics card (a server,
/// CI, a virtual machine) Mesa draws on the processor, and there multisampling costs about twice
/// the rest of the frame, so the window host opens such a window without it. Also hands the renderer
/// what has been drawn so far (<see cref="Flush"/>).
/// </summary>
internal static partial class GraphicsProbe
{
    private const uint Renderer = 0x1F01;

    /// <summary>The current context's GL_RENDERER text, or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return Marshal.PtrToStringUTF8(GetStringLinux(Renderer));
            if (OperatingSystem.IsWindows()) return Marshal.PtrToStringUTF8(GetStringWindows(Renderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    /// <summary>Whether the renderer draws on the processor (Mesa's llvmpipe or softpipe, SwiftShader, Windows' own).</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName != null &&
        (rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
         rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
         rendererName.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) ||
         rendererName.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    private static bool _cannotFlush;

    /// <summary>
    /// Starts the renderer on the draws sent so far (glFlush) without waiting for them. Where the processor
    /// draws, Mesa fills in pixels only once its draws are handed on, by the frame's end at the latest, and
    /// meanwhile its drawing threads wait; handed on part by part, they fill in the first part while the
    /// main thread sends the next. Does nothing where OpenGL cannot be reached this way.
    /// </summary>
    public static void Flush()
    {
        if (_cannotFlush) return;
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) FlushLinux();
            else if (OperatingSystem.IsWindows()) FlushWindows();
            else _cannotFlush = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _cannotFlush = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void FlushLinux();

    [LibraryImport("opengl32.dll", EntryPoint = "glFlush")]
    private static partial void FlushWindows();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);
}
