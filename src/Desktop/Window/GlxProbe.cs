using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace PetShop.Desktop.Window;

/// <summary>
/// Asks an X display, in this process and without a window, for what the game's window needs: the GLX
/// extension, a double-buffered colour configuration and an OpenGL 3.3 core context, the way the window
/// library will ask for them. What the OpenGL library prints meanwhile ("libGL error: ...") is caught
/// and becomes part of the reason, so a failure is one line. A few tens of milliseconds, against the
/// fifth of a second that starting a child copy of the program costs.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    /// <summary>The code of the last X error seen while the probe's handler was in place (0: none).</summary>
    [ThreadStatic] private static int _lastError;

    /// <summary>Null when an OpenGL 3.3 context can be made on <paramref name="display"/>, else why not,
    /// in the window library's words where it has them ("GLX: GLX extension not found").</summary>
    public static string? Check(IntPtr display)
    {
        string? reason;
        string printed;
        using (var capture = new ErrorStreamCapture())
        {
            try
            {
                reason = TryContext(display);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                reason = "the OpenGL library (libGL.so.1) is not installed";
            }
            printed = capture.Finish();
        }
        if (reason == null) return null;
        var said = DisplayProbe.Reason(printed);
        return said == null || reason.Contains(said, StringComparison.Ordinal) ? reason : $"{reason}; {said}";
    }

    private static string? TryContext(IntPtr display)
    {
        if (glXQueryExtension(display, out _, out _) == 0) return "GLX: GLX extension not found";
        if (glXQueryVersion(display, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"GLX: GLX version 1.3 is required, the display has {major}.{minor}";

        int* wanted = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 16, 0,
        };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == IntPtr.Zero || count <= 0)
        {
            if (configs != IntPtr.Zero) XFree(configs);
            return "GLX: Failed to find a suitable GLXFBConfig";
        }
        try
        {
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
            if (create == null) return "GLX: GLX_ARB_create_context is not available";
            int* attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };

            // A refused context arrives as an X error; the default handler would end the process.
            _lastError = 0;
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, XErrorEvent*, int>)&OnError);
            IntPtr context;
            try
            {
                context = create(display, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, attributes);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            if (context != IntPtr.Zero && _lastError == 0) return null;
            return "GLX: Failed to create context" + (_lastError != 0 ? ": " + ErrorText(display, _lastError) : "");
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        _lastError = error->ErrorCode;
        return 0;
    }

    private static string ErrorText(IntPtr display, int code)
    {
        var buffer = stackalloc byte[160];
        XGetErrorText(display, code, buffer, 160);
        var text = Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        return text.Length == 0 ? $"X error {code}" : text;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public IntPtr ResourceId;
        public ulong Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    /// <summary>Sends what native code writes to the error stream into a pipe for a moment, so it can be
    /// read back instead of reaching the player's terminal. Linux only; elsewhere it catches nothing.</summary>
    private sealed class ErrorStreamCapture : IDisposable
    {
        private const int StandardError = 2;
        private int _saved = -1;
        private int _read = -1;

        public ErrorStreamCapture()
        {
            if (!OperatingSystem.IsLinux()) return;
            try
            {
                int* ends = stackalloc int[2];
                if (pipe2(ends, 0x800 /* O_NONBLOCK */) != 0) return;
                _saved = dup(StandardError);
                if (_saved < 0 || dup2(ends[1], StandardError) < 0)
                {
                    if (_saved >= 0) close(_saved);
                    _saved = -1;
                    close(ends[0]);
                }
                else
                {
                    _read = ends[0];
                }
                close(ends[1]);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _saved = -1;
            }
        }

        /// <summary>Puts the error stream back and gives what was written meanwhile.</summary>
        public string Finish()
        {
            if (_saved < 0) return "";
            dup2(_saved, StandardError);
            close(_saved);
            _saved = -1;
            var text = new StringBuilder();
            var buffer = stackalloc byte[4096];
            nint n;
            while (text.Length < 64 * 1024 && (n = read(_read, buffer, 4096)) > 0)
                text.Append(Encoding.UTF8.GetString(buffer, (int)n));
            close(_read);
            _read = -1;
            return text.ToString();
        }

        public void Dispose() => Finish();
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetErrorText(IntPtr display, int code, byte* buffer, int length);

    [LibraryImport("libc.so.6")]
    private static partial int pipe2(int* ends, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);

    [LibraryImport("libc.so.6")]
    private static partial nint read(int fd, byte* buffer, nint count);
}
