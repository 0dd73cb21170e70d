namespace PetShop.Desktop.Window;

/// <summary>
/// Whether the frames are pressed for time, so that the world pass hands its draws on in parts where the
/// processor draws (see <see cref="WorldPass"/>): that makes a frame about a fifth shorter but keeps the
/// drawing threads busier, half a core more at sixty frames a second. Without a frame cap every frame
/// is pressed. Under one the frames start unpressed, become pressed once their work takes three
/// quarters of a frame's time (they would soon miss the cap) and stop being so once it takes under
/// 55%: the gap between the two is more than the parts save, so the choice does not flip back and
/// forth. The work is smoothed over some frames, each counted as at most one and a half frames' time,
/// so one slow frame (a scene loading) does not decide it.
/// </summary>
internal sealed class DrawPressure
{
    /// <summary>Share of a frame's time the work must take to become pressed, and at most to stop.</summary>
    public const double PressedAbove = 0.75;
    public const double EasedBelow = 0.55;

    /// <summary>How much of each frame's work goes into the smoothed figure.</summary>
    private const double Smoothing = 0.1;

    private double _work = -1;

    public bool IsPressed { get; private set; }

    /// <summary>Takes a frame whose work (drawing included, waiting for the cap not) took
    /// <paramref name="workSeconds"/>, for frames at least <paramref name="shortestSeconds"/> apart (0 or
    /// less: no cap); gives whether the next frame is pressed.</summary>
    public bool Update(double workSeconds, double shortestSeconds)
    {
        if (!(workSeconds >= 0)) return IsPressed;
        if (!(shortestSeconds > 0)) return IsPressed = true;
        var work = Math.Min(workSeconds, 1.5 * shortestSeconds);
        _work = _work < 0 ? work : _work + (work - _work) * Smoothing;
        if (_work > PressedAbove * shortestSeconds) IsPressed = true;
        else if (_work < EasedBelow * shortestSeconds) IsPressed = false;
        return IsPressed;
    }
}
