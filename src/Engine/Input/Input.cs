using System.Numerics;

namespace PetShop.Engine;

/// <summary>Keyboard, mouse and pad of the current run, and the player's actions through the bindings.</summary>
public static class Input
{
    private static InputState S => EngineRun.Current.Input;

    // While an overlay owns the input (a full-screen ad), the game hears no keys, buttons or movement.
    private static bool Blocked => EngineRun.Current.InputBlocked;

    public static bool GetKey(Key key) => !Blocked && S.GetKey(key);
    public static bool GetKeyDown(Key key) => !Blocked && S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => !Blocked && S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => !Blocked && S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => !Blocked && S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => !Blocked && S.GetMouseButtonUp(button);
    public static bool GetPadButton(PadButton button) => !Blocked && S.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => !Blocked && S.GetPadButtonDown(button);

    /// <summary>True while a key or pad button bound to the action is held.</summary>
    public static bool GetAction(InputAction action) => !Blocked && EngineRun.Current.Bindings.Held(S, action);

    /// <summary>True in the frame a key or pad button bound to the action went down.</summary>
    public static bool GetActionDown(InputAction action) => !Blocked && EngineRun.Current.Bindings.WentDown(S, action);

    /// <summary>The run's bindings (which keys do what).</summary>
    public static Bindings Bindings => EngineRun.Current.Bindings;

    /// <summary>The device the player used last.</summary>
    public static InputDevice LastDevice => S.LastDevice;

    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => Blocked ? Vector2.Zero : S.MouseDelta;
}
