using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// The mouse button presses and releases themselves on an X11 display, each one, however short. The
/// window library only keeps whether a button is down when it looks, so a click that comes and goes
/// between two frames never reaches it; X's input extension (XInput 2.2) reports every press and
/// release of the pointer as a "raw" event to any client that asks for them on the root window.
/// This opens a second connection to the display of its own (the window library's is out of reach),
/// asks for the raw button events of the master pointer there, and hands them over in order once a
/// frame. They are the pointer's wherever it is: the caller decides whether they belong to the game
/// (<see cref="MouseButtonTracker"/>). XInput 2.2 rather than 2.0, because with 2.0 the server sends
/// no raw events while a window holds the pointer grabbed, as the game's window does while the mouse
/// looks around. Buttons are the engine's (0 left, 1 right, 2 middle), after the pointer's button map
/// (a left-handed mouse), and the wheel is left out.
///
/// <see cref="TryOpen"/> gives null, with the reason, when there is no X display, no libXi or no
/// XInput 2.2 on it (Wayland alone, Windows, macOS): the game then reads the buttons as before.
/// </summary>
internal sealed unsafe partial class XRawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int MapSize = 256;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _map = new byte[MapSize];
    private int _mapLength;
    private readonly List<MouseButtonEvent> _events = new(16);

    private XRawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        ReadButtonMap();
    }

    /// <summary>Opens the second connection and asks for the raw button events, or says why not.</summary>
    public static XRawButtons? TryOpen(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "not an X11 system"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "no X display"; return null; }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libX11 is not installed";
            return null;
        }
        if (display == IntPtr.Zero) { why = "the X display cannot be opened"; return null; }
        try
        {
            if (XQueryExtension(display, "XInputExtension\0"u8, out var opcode, out _, out _) == 0)
            {
                why = "the X display has no XInput extension";
                XCloseDisplay(display);
                return null;
            }
            var major = 2;
            var minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                why = $"the X display has XInput {major}.{minor}, not 2.2";
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            for (var i = 0; i < 4; i++) bits[i] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            // A refusal arrives as an X error, which by default ends the process: catch it here.
            _lastError = 0;
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
            int status;
            try
            {
                status = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (status != 0 || _lastError != 0)
            {
                why = "the X display refused the raw button events";
                XCloseDisplay(display);
                return null;
            }
            return new XRawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libXi is not installed";
            XCloseDisplay(display);
            return null;
        }
    }

    [ThreadStatic] private static int _lastError;

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _lastError = 1;
        return 0;
    }

    /// <summary>The presses and releases since the last call, oldest first (the list is reused).</summary>
    public IReadOnlyList<MouseButtonEvent> Drain()
    {
        _events.Clear();
        if (_display == IntPtr.Zero) return _events;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type == MappingNotify)
            {
                if (ev.MappingRequest == MappingPointer) ReadButtonMap();
                continue;
            }
            if (ev.Type != GenericEvent || ev.Cookie.Extension != _opcode) continue;
            var evtype = ev.Cookie.EvType;
            if (evtype != XIRawButtonPress && evtype != XIRawButtonRelease) continue;
            if (XGetEventData(_display, &ev.Cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)ev.Cookie.Data;
                var button = EngineButton(raw->Detail);
                if (button >= 0) _events.Add(new MouseButtonEvent(button, evtype == XIRawButtonPress));
            }
            finally
            {
                XFreeEventData(_display, &ev.Cookie);
            }
        }
        return _events;
    }

    /// <summary>The engine's button for a raw (physical) X button: 1 left, 2 middle, 3 right after the
    /// pointer's map; -1 for the wheel and the rest.</summary>
    private int EngineButton(int physical)
    {
        var logical = physical >= 1 && physical <= _mapLength ? _map[physical - 1] : physical;
        return logical switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            _ => -1,
        };
    }

    private void ReadButtonMap()
    {
        fixed (byte* map = _map) _mapLength = Math.Clamp(XGetPointerMapping(_display, map, MapSize), 0, MapSize);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public IntPtr Data;
    }

    /// <summary>Xlib's event union (24 longs); only the parts read here are named.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(0)] public XGenericEventCookie Cookie;

        /// <summary>The request field of an XMappingEvent (after type, serial, send_event, display, window).</summary>
        [FieldOffset(40)] public int MappingRequest;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryExtension(IntPtr display, ReadOnlySpan<byte> name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, XEvent* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int length);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
