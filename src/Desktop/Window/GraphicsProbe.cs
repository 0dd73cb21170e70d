using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// Names the OpenGL renderer behind the window. On a machine without a graphics card (a server,
/// CI, a virtual machine) Mesa draws on the processor, and there multisampling costs about twice
/// the rest of the frame, so the window host opens such a window without it.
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

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);
}
