namespace PetShop.Engine;

/// <summary>
/// How the mouse and the pad feel: one object per engine run (<see cref="EngineRun.InputSettings"/>),
/// read every frame by the first-person controller, so a change applies at once. Each value is kept
/// within a sane range whatever is set (a settings file may say anything).
/// </summary>
public sealed class InputSettings
{
    /// <summary>
    /// Degrees the view turns per pixel of mouse movement, out of the box: 0.07, a full turn in about
    /// 5100 pixels (16 cm of a common 800 dpi mouse, 8 cm at 1600 dpi). A played day turns a quarter
    /// of the way most of the time (counter to cages, computer to door: the median of an autoplayed
    /// day's turns is 90 degrees, the largest 180), which takes some 1300 pixels here, a comfortable
    /// flick of the wrist, against 750 at the old 0.12; a calculator key (about 2 degrees across from
    /// where the player stands) is some 27 pixels wide instead of 16, easy to aim at.
    /// </summary>
    public const float DefaultMouseSensitivity = 0.07f;

    public const float MinMouseSensitivity = 0.005f, MaxMouseSensitivity = 1f;

    /// <summary>Degrees a second the view turns with the right stick pushed all the way, out of the box.</summary>
    public const float DefaultPadLookSpeed = 140f;

    public const float MinPadLookSpeed = 20f, MaxPadLookSpeed = 720f;

    /// <summary>How far a stick must be pushed (0..1) before it counts, out of the box.</summary>
    public const float DefaultPadDeadZone = 0.2f;

    public const float MaxPadDeadZone = 0.9f;

    /// <summary>How long (seconds) smoothing takes to follow the mouse most of the way.</summary>
    public const float SmoothingSeconds = 0.05f;

    private float _mouseSensitivity = DefaultMouseSensitivity;
    private float _padLookSpeed = DefaultPadLookSpeed;
    private float _padDeadZone = DefaultPadDeadZone;

    /// <summary>Degrees per pixel of mouse movement.</summary>
    public float MouseSensitivity
    {
        get => _mouseSensitivity;
        set => _mouseSensitivity = Sane(value, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity);
    }

    /// <summary>Moving the mouse (or the right stick) up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Eases the view after the mouse over a few hundredths of a second (off out of the box).</summary>
    public bool LookSmoothing { get; set; }

    /// <summary>Degrees a second at full tilt of the right stick.</summary>
    public float PadLookSpeed
    {
        get => _padLookSpeed;
        set => _padLookSpeed = Sane(value, MinPadLookSpeed, MaxPadLookSpeed, DefaultPadLookSpeed);
    }

    /// <summary>Stick movement (0..1 of the way) that is ignored; beyond it the stick counts from 0.</summary>
    public float PadDeadZone
    {
        get => _padDeadZone;
        set => _padDeadZone = Sane(value, 0f, MaxPadDeadZone, DefaultPadDeadZone);
    }

    /// <summary>A stick's position with the dead zone taken out: 0 inside it, then rising to 1 at
    /// the edge, in the same direction.</summary>
    public System.Numerics.Vector2 ApplyDeadZone(System.Numerics.Vector2 stick)
    {
        var length = stick.Length();
        if (!(length > _padDeadZone)) return System.Numerics.Vector2.Zero;
        var scaled = Math.Min(1f, (length - _padDeadZone) / (1f - _padDeadZone));
        return stick / length * scaled;
    }

    private static float Sane(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
