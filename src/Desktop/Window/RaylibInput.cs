using System.Numerics;
using PetShop.Engine;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Copies the keyboard and mouse into the engine's input before each frame, and captures or frees
/// the pointer after it as the game asks. Mouse movement is ignored for a couple of frames after the
/// pointer is captured, the window changes size or first opens, when the operating system reports a jump.
/// </summary>
public sealed class RaylibInput
{
    private const int SettleFrames = 2;

    private bool _cursorLocked;

    // The window's first events carry the pointer's jump from nowhere to where it starts.
    private int _ignoreMotionFrames = SettleFrames;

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
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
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
