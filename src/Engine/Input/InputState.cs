using System.Numerics;
using PetShop.Engine.Physics;

namespace PetShop.Engine;

/// <summary>
/// What the keyboard, mouse and gamepad did in one frame. A backend (the window, or a script in
/// headless runs) fills it before the frame; the frame reads it through <see cref="Input"/>. A real
/// pad and a script's <c>pad</c> lines fill the same pad state.
/// </summary>
public sealed class InputState
{
    /// <summary>Mouse movement (pixels in a frame) below which the mouse does not count as used.</summary>
    public const float MouseUseThreshold = 2f;

    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _wasHeld = new bool[(int)Key.Count];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];

    private readonly bool[] _padHeld = new bool[(int)PadButton.Count];
    private readonly bool[] _padWasHeld = new bool[(int)PadButton.Count];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement of this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Size of the window's drawing area in pixels (the UI scales from 1280x720 to it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>A 3D collider that a script presses this frame (released the next frame).</summary>
    public Collider? ScriptedPress { get; set; }

    /// <summary>When set, pointer clicks hit the UI at <see cref="MousePosition"/> even while the cursor is captured.</summary>
    public bool PointerFree { get; set; }

    /// <summary>True while a gamepad is plugged in (or a script plays one).</summary>
    public bool PadConnected { get; set; }

    /// <summary>The left stick, each axis -1..1: x to the right, y forward (up).</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The right stick, each axis -1..1: x to the right, y up.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>The device the player used last: the prompts show its buttons.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Raised when <see cref="LastDevice"/> changes.</summary>
    public event Action? LastDeviceChanged;

    public void SetPadButton(PadButton button, bool held)
    {
        if (button is > PadButton.None and < PadButton.Count) _padHeld[(int)button] = held;
    }

    public bool GetPadButton(PadButton b) => b is > PadButton.None and < PadButton.Count && _padHeld[(int)b];
    public bool GetPadButtonDown(PadButton b) => b is > PadButton.None and < PadButton.Count && _padHeld[(int)b] && !_padWasHeld[(int)b];
    public bool GetPadButtonUp(PadButton b) => b is > PadButton.None and < PadButton.Count && !_padHeld[(int)b] && _padWasHeld[(int)b];

    /// <summary>Lets go of every pad button and centres the sticks (a pad that was unplugged).</summary>
    public void ReleasePad()
    {
        Array.Clear(_padHeld);
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
    }

    /// <summary>Notes which device this frame's input came from: a key or mouse button going down or
    /// the mouse moving is the keyboard and mouse; a pad button going down or a stick pushed past
    /// <paramref name="deadZone"/> is the pad. Called by the engine at the start of each frame.</summary>
    internal void NoteDevice(float deadZone)
    {
        var pad = false;
        for (var i = 1; i < _padHeld.Length && !pad; i++) pad = _padHeld[i] && !_padWasHeld[i];
        pad |= LeftStick.Length() > deadZone || RightStick.Length() > deadZone;
        var keyboard = MouseDelta.Length() >= MouseUseThreshold;
        for (var i = 1; i < _held.Length && !keyboard; i++) keyboard = _held[i] && !_wasHeld[i];
        for (var b = 0; b < 3 && !keyboard; b++) keyboard = GetMouseButtonDown(b);
        var now = keyboard ? InputDevice.KeyboardMouse : pad ? InputDevice.Pad : LastDevice;
        if (now == LastDevice) return;
        LastDevice = now;
        LastDeviceChanged?.Invoke();
    }

    public void SetKey(Key key, bool held)
    {
        if (key is > Key.None and < Key.Count) _held[(int)key] = held;
    }

    public void SetMouseButton(int button, bool held)
    {
        if (button is >= 0 and < 3) _mouseHeld[button] = held;
    }

    /// <summary>Records that a mouse button went down during this frame, even when it is up again by
    /// now (a click shorter than a frame: a touchpad tap). <see cref="GetMouseButtonDown"/> is true
    /// this frame whatever <see cref="SetMouseButton"/> says.</summary>
    public void AddMousePress(int button)
    {
        if (button is >= 0 and < 3) _mousePressed[button] = true;
    }

    /// <summary>Records that a mouse button went up during this frame, even when it is down again by now.</summary>
    public void AddMouseRelease(int button)
    {
        if (button is >= 0 and < 3) _mouseReleased[button] = true;
    }

    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_mouseHeld);
        ReleasePad();
    }

    public bool GetKey(Key key) => key is > Key.None and < Key.Count && _held[(int)key];
    public bool GetKeyDown(Key key) => key is > Key.None and < Key.Count && _held[(int)key] && !_wasHeld[(int)key];
    public bool GetKeyUp(Key key) => key is > Key.None and < Key.Count && !_held[(int)key] && _wasHeld[(int)key];

    public bool GetMouseButton(int b) => b is >= 0 and < 3 && _mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && (_mousePressed[b] || (_mouseHeld[b] && !_mouseWasHeld[b]));
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && (_mouseReleased[b] || (!_mouseHeld[b] && _mouseWasHeld[b]));

    /// <summary>Whether the button was held at the end of the last frame: a frame that saw it go both
    /// down and up went down first when it was up, and up first when it was held.</summary>
    public bool MouseButtonWasHeld(int b) => b is >= 0 and < 3 && _mouseWasHeld[b];

    /// <summary>Called by the engine after a frame: this frame's state becomes the previous one.</summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Copy(_mouseHeld, _mouseWasHeld, _mouseHeld.Length);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        Array.Copy(_padHeld, _padWasHeld, _padHeld.Length);
        MouseDelta = Vector2.Zero;
        ScriptedPress = null;
    }
}
