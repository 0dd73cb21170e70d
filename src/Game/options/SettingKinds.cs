using System.Globalization;

namespace PetShop.Game.Options;

/// <summary>The settings shown on a slider.</summary>
public enum SliderSetting
{
    MasterVolume,
    EffectsVolume,
    AmbientVolume,
    MouseSensitivity,
    PadLookSpeed,
    PadDeadZone,
    FieldOfView,
    UiScale,
}

/// <summary>The settings shown as an on/off switch.</summary>
public enum ToggleSetting
{
    ShowGuide,
    InvertY,
    LookSmoothing,
}

/// <summary>The settings chosen from a short list with arrows.</summary>
public enum ChoiceSetting
{
    WindowMode,
    FrameCap,
}

/// <summary>
/// How each setting of the panel reads and writes the run's own settings, where its slider runs
/// (0..1 along the track) and how its value reads ("30%", "65°", "0.070"). The mouse and the pad's
/// look speeds run along their sliders by ratio, so the slow end is as fine as the fast end.
/// </summary>
public static class SettingKinds
{
    public static float Get(EngineRun run, SliderSetting s) => s switch
    {
        SliderSetting.MasterVolume => run.Audio.Settings.MasterVolume,
        SliderSetting.EffectsVolume => run.Audio.Settings.EffectsVolume,
        SliderSetting.AmbientVolume => run.Audio.Settings.AmbientVolume,
        SliderSetting.MouseSensitivity => run.InputSettings.MouseSensitivity,
        SliderSetting.PadLookSpeed => run.InputSettings.PadLookSpeed,
        SliderSetting.PadDeadZone => run.InputSettings.PadDeadZone,
        SliderSetting.FieldOfView => run.Display.FieldOfView,
        _ => run.Display.UiScale,
    };

    public static void Set(EngineRun run, SliderSetting s, float value)
    {
        switch (s)
        {
            case SliderSetting.MasterVolume: run.Audio.Settings.MasterVolume = value; break;
            case SliderSetting.EffectsVolume: run.Audio.Settings.EffectsVolume = value; break;
            case SliderSetting.AmbientVolume: run.Audio.Settings.AmbientVolume = value; break;
            case SliderSetting.MouseSensitivity: run.InputSettings.MouseSensitivity = value; break;
            case SliderSetting.PadLookSpeed: run.InputSettings.PadLookSpeed = value; break;
            case SliderSetting.PadDeadZone: run.InputSettings.PadDeadZone = value; break;
            case SliderSetting.FieldOfView: run.Display.FieldOfView = value; break;
            default: run.Display.UiScale = value; break;
        }
    }

    /// <summary>The value at a point of the track (0..1), on the setting's own steps.</summary>
    public static float FromPosition(SliderSetting s, float t)
    {
        t = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f);
        return s switch
        {
            SliderSetting.MouseSensitivity => Step(Ratio(PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity, t), 0.001f),
            SliderSetting.PadLookSpeed => Step(Ratio(InputSettings.MinPadLookSpeed, InputSettings.MaxPadLookSpeed, t), 5f),
            SliderSetting.PadDeadZone => Step(t * InputSettings.MaxPadDeadZone, 0.01f),
            SliderSetting.FieldOfView => Step(Between(DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView, t), 1f),
            SliderSetting.UiScale => Step(Between(DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale, t), 0.05f),
            _ => Step(t, 0.01f),
        };
    }

    /// <summary>Where a value sits on the track (0..1).</summary>
    public static float ToPosition(SliderSetting s, float v) => Math.Clamp(s switch
    {
        SliderSetting.MouseSensitivity => RatioOf(PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity, v),
        SliderSetting.PadLookSpeed => RatioOf(InputSettings.MinPadLookSpeed, InputSettings.MaxPadLookSpeed, v),
        SliderSetting.PadDeadZone => v / InputSettings.MaxPadDeadZone,
        SliderSetting.FieldOfView => (v - DisplaySettings.MinFieldOfView) / (DisplaySettings.MaxFieldOfView - DisplaySettings.MinFieldOfView),
        SliderSetting.UiScale => (v - DisplaySettings.MinUiScale) / (DisplaySettings.MaxUiScale - DisplaySettings.MinUiScale),
        _ => v,
    }, 0f, 1f);

    public static string Format(SliderSetting s, float v) => s switch
    {
        SliderSetting.MouseSensitivity => v.ToString("0.000", CultureInfo.InvariantCulture),
        SliderSetting.PadLookSpeed => Whole(v) + "°/s",
        SliderSetting.FieldOfView => Whole(v) + "°",
        _ => Whole(v * 100f) + "%",
    };

    /// <summary>A setting that moves the panel itself (the UI scale) changes when the knob is let go.</summary>
    public static bool WaitsForRelease(SliderSetting s) => s == SliderSetting.UiScale;

    public static bool Get(EngineRun run, PlayerSettingsStore store, ToggleSetting s) => s switch
    {
        ToggleSetting.ShowGuide => store.ShowGuide,
        ToggleSetting.InvertY => run.InputSettings.InvertY,
        _ => run.InputSettings.LookSmoothing,
    };

    public static void Set(EngineRun run, PlayerSettingsStore store, ToggleSetting s, bool on)
    {
        switch (s)
        {
            case ToggleSetting.ShowGuide: store.ShowGuide = on; break;
            case ToggleSetting.InvertY: run.InputSettings.InvertY = on; break;
            default: run.InputSettings.LookSmoothing = on; break;
        }
    }

    /// <summary>How many choices there are, which one the run has now, and how each reads.</summary>
    public static int ChoiceCount(ChoiceSetting s) => s == ChoiceSetting.WindowMode ? 3 : 6;

    public static int Get(EngineRun run, ChoiceSetting s) =>
        s == ChoiceSetting.WindowMode ? (int)run.Display.WindowMode : (int)run.Display.FrameCap;

    public static void Set(EngineRun run, ChoiceSetting s, int choice)
    {
        if (s == ChoiceSetting.WindowMode) run.Display.WindowMode = (WindowMode)choice;
        else run.Display.FrameCap = (FrameRateCap)choice;
    }

    public static string Format(ChoiceSetting s, int choice) => s == ChoiceSetting.WindowMode
        ? (WindowMode)choice switch
        {
            WindowMode.Borderless => "Borderless full screen",
            WindowMode.FullScreen => "Full screen",
            _ => "Windowed",
        }
        : (FrameRateCap)choice switch
        {
            FrameRateCap.VSync => "VSync",
            FrameRateCap.Unlimited => "Unlimited",
            var cap => DisplaySettings.FramesPerSecond(cap).ToString(CultureInfo.InvariantCulture) + " FPS",
        };

    private static float Between(float min, float max, float t) => min + (max - min) * t;

    private static float Ratio(float min, float max, float t) => min * MathF.Pow(max / min, t);

    private static float RatioOf(float min, float max, float v) => v > 0 ? MathF.Log(v / min) / MathF.Log(max / min) : 0f;

    private static float Step(float v, float step) => MathF.Round(v / step) * step;

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
