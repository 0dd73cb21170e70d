namespace PetShop.Game.Options;

/// <summary>
/// Everything the player can set in the settings panel, as kept in <c>settings.json</c>: how the
/// mouse and the pad look around, the keys of every action, the picture (field of view, UI scale,
/// window mode, frame cap), the three volumes and whether the first-day guide shows. The values live
/// in the engine run's own settings objects while the game runs (<see cref="ApplyTo"/> puts them
/// there, <see cref="ReadFrom"/> reads them back); this class is their copy for the file.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The range the file and the panel allow for the mouse (degrees the view turns per pixel).</summary>
    public const float MinMouseSensitivity = 0.01f, MaxMouseSensitivity = 0.5f;

    public float MouseSensitivity { get; set; } = InputSettings.DefaultMouseSensitivity;
    public bool InvertY { get; set; }
    public bool LookSmoothing { get; set; }

    /// <summary>Degrees a second at full tilt of the right stick.</summary>
    public float PadLookSpeed { get; set; } = InputSettings.DefaultPadLookSpeed;

    /// <summary>How far (0..1) a stick is pushed before it counts.</summary>
    public float PadDeadZone { get; set; } = InputSettings.DefaultPadDeadZone;

    public float FieldOfView { get; set; } = DisplaySettings.DefaultFieldOfView;
    public float UiScale { get; set; } = DisplaySettings.DefaultUiScale;
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;
    public FrameRateCap FrameCap { get; set; } = FrameRateCap.VSync;

    public float MasterVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float AmbientVolume { get; set; } = 1f;

    /// <summary>Whether the first-day guide shows; while the game runs it lives in
    /// <see cref="PlayerSettingsStore.ShowGuide"/>, which the guide reads.</summary>
    public bool ShowGuide { get; set; } = true;

    /// <summary>The keys of each action, by <see cref="InputAction"/> (the pad's buttons are not kept:
    /// they stay as they come).</summary>
    public ActionBinding[] Keys { get; } = DefaultKeys();

    public static ActionBinding[] DefaultKeys()
    {
        var keys = new ActionBinding[InputActions.All.Length];
        foreach (var a in InputActions.All) keys[(int)a] = Bindings.Default(a) with { Pad = PadButton.None };
        return keys;
    }

    /// <summary>Puts the settings into the run: the look, the keys, the picture and the volumes change
    /// at once (the guide's switch is the store's, <see cref="PlayerSettingsStore.ApplyTo"/>).</summary>
    public void ApplyTo(EngineRun run)
    {
        var input = run.InputSettings;
        input.MouseSensitivity = MouseSensitivity;
        input.InvertY = InvertY;
        input.LookSmoothing = LookSmoothing;
        input.PadLookSpeed = PadLookSpeed;
        input.PadDeadZone = PadDeadZone;

        var display = run.Display;
        display.FieldOfView = FieldOfView;
        display.UiScale = UiScale;
        display.WindowMode = WindowMode;
        display.FrameCap = FrameCap;

        var audio = run.Audio.Settings;
        audio.MasterVolume = MasterVolume;
        audio.EffectsVolume = EffectsVolume;
        audio.AmbientVolume = AmbientVolume;

        foreach (var a in InputActions.All)
        {
            var keys = Keys[(int)a];
            run.Bindings.Set(a, run.Bindings.Get(a) with { Key = keys.Key, AltKey = keys.AltKey });
        }
    }

    /// <summary>Reads the settings as the run has them now (all but the guide's switch).</summary>
    public void ReadFrom(EngineRun run)
    {
        var input = run.InputSettings;
        MouseSensitivity = input.MouseSensitivity;
        InvertY = input.InvertY;
        LookSmoothing = input.LookSmoothing;
        PadLookSpeed = input.PadLookSpeed;
        PadDeadZone = input.PadDeadZone;

        var display = run.Display;
        FieldOfView = display.FieldOfView;
        UiScale = display.UiScale;
        WindowMode = display.WindowMode;
        FrameCap = display.FrameCap;

        var audio = run.Audio.Settings;
        MasterVolume = audio.MasterVolume;
        EffectsVolume = audio.EffectsVolume;
        AmbientVolume = audio.AmbientVolume;

        foreach (var a in InputActions.All)
        {
            var b = run.Bindings.Get(a);
            Keys[(int)a] = new ActionBinding(b.Key, b.AltKey);
        }
    }

    public void CopyFrom(PlayerSettings other)
    {
        MouseSensitivity = other.MouseSensitivity;
        InvertY = other.InvertY;
        LookSmoothing = other.LookSmoothing;
        PadLookSpeed = other.PadLookSpeed;
        PadDeadZone = other.PadDeadZone;
        FieldOfView = other.FieldOfView;
        UiScale = other.UiScale;
        WindowMode = other.WindowMode;
        FrameCap = other.FrameCap;
        MasterVolume = other.MasterVolume;
        EffectsVolume = other.EffectsVolume;
        AmbientVolume = other.AmbientVolume;
        ShowGuide = other.ShowGuide;
        other.Keys.CopyTo(Keys, 0);
    }

    public bool SameAs(PlayerSettings other) =>
        MouseSensitivity == other.MouseSensitivity && InvertY == other.InvertY && LookSmoothing == other.LookSmoothing
        && PadLookSpeed == other.PadLookSpeed && PadDeadZone == other.PadDeadZone
        && FieldOfView == other.FieldOfView && UiScale == other.UiScale && WindowMode == other.WindowMode
        && FrameCap == other.FrameCap && MasterVolume == other.MasterVolume && EffectsVolume == other.EffectsVolume
        && AmbientVolume == other.AmbientVolume && ShowGuide == other.ShowGuide && Keys.AsSpan().SequenceEqual(other.Keys);
}
