namespace PetShop.Engine.Rendering;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    /// <summary>A window of its own size (1280x720 to start with), with its frame.</summary>
    Windowed,

    /// <summary>A window without a frame over the whole monitor (quick to switch away from).</summary>
    Borderless,

    /// <summary>The monitor given over to the game alone.</summary>
    FullScreen,
}

/// <summary>How many frames a second the window may draw.</summary>
public enum FrameRateCap
{
    /// <summary>As many as the monitor shows (the screen's refresh).</summary>
    VSync,
    Fps30,
    Fps60,
    Fps120,
    Fps144,

    /// <summary>As many as the machine manages, not waiting for the screen.</summary>
    Unlimited,
}

/// <summary>
/// What the player chose for the picture: the first-person view's field of view, the size of the
/// on-screen panels and text, the window mode and the frame cap. One object per engine run
/// (<see cref="EngineRun.Display"/>); the views, the UI and the window read it, so a change shows from
/// the next frame. Each value is kept within its range whatever is set (a settings file may say anything).
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The first-person view's vertical field of view out of the box (about 97 degrees
    /// across a 16:9 window), and the range offered.</summary>
    public const float DefaultFieldOfView = 65f, MinFieldOfView = 50f, MaxFieldOfView = 90f;

    /// <summary>
    /// How large the panels and their text are, against their size at the window's height, and the
    /// range offered. The panels are laid out for a screen 720 reference pixels high; a larger scale
    /// shows fewer of those, and past 1.1 the tallest (the menu's main panel, 650) would not fit.
    /// </summary>
    public const float DefaultUiScale = 1f, MinUiScale = 0.75f, MaxUiScale = 1.1f;

    private float _fieldOfView = DefaultFieldOfView;
    private float _uiScale = DefaultUiScale;
    private WindowMode _windowMode;
    private FrameRateCap _frameCap;

    /// <summary>Raised after any value changed.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes (the window compares it each frame).</summary>
    public int Version { get; private set; }

    /// <summary>Vertical degrees the first-person view takes in; a wider window sees more across.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => Set(ref _fieldOfView, Sane(value, MinFieldOfView, MaxFieldOfView, DefaultFieldOfView));
    }

    /// <summary>The panels' and text's size, 1 for their size at the window's height.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => Set(ref _uiScale, Sane(value, MinUiScale, MaxUiScale, DefaultUiScale));
    }

    public WindowMode WindowMode
    {
        get => _windowMode;
        set
        {
            if (!Enum.IsDefined(value) || value == _windowMode) return;
            _windowMode = value;
            Bump();
        }
    }

    public FrameRateCap FrameCap
    {
        get => _frameCap;
        set
        {
            if (!Enum.IsDefined(value) || value == _frameCap) return;
            _frameCap = value;
            Bump();
        }
    }

    /// <summary>The frames a second of a numbered cap (30, 60, 120, 144); 0 for vsync and unlimited.</summary>
    public static int FramesPerSecond(FrameRateCap cap) => cap switch
    {
        FrameRateCap.Fps30 => 30,
        FrameRateCap.Fps60 => 60,
        FrameRateCap.Fps120 => 120,
        FrameRateCap.Fps144 => 144,
        _ => 0,
    };

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Bump();
    }

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }

    private static float Sane(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
