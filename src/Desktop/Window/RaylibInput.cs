using System.Numerics;
using PetShop.Engine;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Copies the keyboard, mouse and gamepad (<see cref="RaylibPad"/>) into the engine's input before
/// each frame, and captures or frees the pointer after it as the game asks. Mouse movement is ignored
/// for a couple of frames after the pointer is captured, the window changes size or first opens,
/// when the operating system reports a jump.
/// On X11 the mouse buttons' presses and releases come from the display's own events
/// (<see cref="XRawButtons"/>), so a click shorter than a frame still arrives; elsewhere (Windows,
/// macOS, Wayland without X) they are read from the window library as whether they are held.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private const int SettleFrames = 2;

    private bool _cursorLocked;
    // The window's first events carry the pointer's jump from nowhere to where it starts.
    private int _ignoreMotionFrames = SettleFrames;
    private readonly XRawButtons? _rawButtons;
    private readonly MouseButtonTracker _buttons = new();
    private readonly bool[] _libraryDown = new bool[MouseButtonTracker.Buttons];
    private MouseButtonEvent[] _events = new MouseButtonEvent[16];
    private readonly RaylibPad _pad = new();

    public RaylibInput()
    {
        _rawButtons = XRawButtons.TryOpen(out var why);
        RawButtonsMissing = why;
    }

    /// <summary>Why the buttons' own presses cannot be read here (null when they are).</summary>
    public string? RawButtonsMissing { get; }

    // Raylib key code -> the game's key, for the keys pressed since the last frame.
    private static readonly Key[] FromRaylib = BuildReverseMap();

    private static Key[] BuildReverseMap()
    {
        var map = new Key[512];
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var code = (int)KeyMap.ToRaylib(k);
            if (code > 0 && code < map.Length) map[code] = k;
        }
        return map;
    }

    /// <summary>Whether the window currently holds the pointer captured.</summary>
    public bool CursorLocked => _cursorLocked;

    /// <summary>Reads this frame's keys, buttons, pointer and window size into <paramref name="run"/>'s input.</summary>
    public void Poll(EngineRun run)
    {
        var input = run.Input;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var rk = KeyMap.ToRaylib(k);
            input.SetKey(k, rk != KeyboardKey.Null && Raylib.IsKeyDown(rk));
        }
        // A key pressed and released between two frames (a quick tap) is no longer down, but it was
        // pressed: count it as held for this frame so the game still sees it go down.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < FromRaylib.Length && FromRaylib[code] != Key.None) input.SetKey(FromRaylib[code], true);
        }
        ReadButtons(input);
        _pad.Poll(input);
        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (Raylib.IsWindowResized()) _ignoreMotionFrames = SettleFrames;
        if (_ignoreMotionFrames > 0)
        {
            _ignoreMotionFrames--;
            delta = Vector2.Zero;
        }
        input.MouseDelta = delta;
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w > 0 && h > 0) input.ScreenSize = new Vector2(w, h);
    }

    private void ReadButtons(InputState input)
    {
        _libraryDown[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        _libraryDown[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _libraryDown[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var n = 0;
        if (_rawButtons != null)
        {
            var raw = _rawButtons.Drain();
            if (_events.Length < raw.Count) _events = new MouseButtonEvent[Math.Max(raw.Count, _events.Length * 2)];
            for (var i = 0; i < raw.Count; i++) _events[i] = raw[i];
            n = raw.Count;
        }
        // The display's events are the pointer's wherever it is: a press is the game's while its window
        // has the focus and the pointer is over it, or while the window holds the pointer captured.
        var ours = Raylib.IsWindowFocused() && (_cursorLocked || PointerOverWindow());
        _buttons.Frame(input, _libraryDown, _events.AsSpan(0, n), ours);
    }

    private static bool PointerOverWindow()
    {
        if (!Raylib.IsCursorOnScreen()) return false;
        var p = Raylib.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    public void Dispose() => _rawButtons?.Dispose();

    /// <summary>Captures or frees the pointer when the game's wish changed during the frame.</summary>
    public void ApplyCursor(EngineRun run)
    {
        var locked = run.Cursor.Locked;
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _ignoreMotionFrames = SettleFrames;
    }

    /// <summary>Drops the mouse movement of the next frames (after a switch to or from full screen).</summary>
    public void IgnoreMotion() => _ignoreMotionFrames = SettleFrames;
}
