using System.Numerics;

namespace PetShop.Engine;

/// <summary>Keyboard and mouse of the current run.</summary>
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
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => Blocked ? Vector2.Zero : S.MouseDelta;
}
