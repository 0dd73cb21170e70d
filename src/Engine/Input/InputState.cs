using System.Numerics;
using PetShop.Engine.Physics;

namespace PetShop.Engine;

/// <summary>
/// What the keyboard and mouse did in one frame. A backend (the window, or a script in headless
/// runs) fills it before the frame; the frame reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _wasHeld = new bool[(int)Key.Count];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];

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
        MouseDelta = Vector2.Zero;
        ScriptedPress = null;
    }
}
