namespace PetShop.Desktop.Window;

/// <summary>
/// Keeps frames at least a given length apart by telling how long to wait before the next one starts.
/// The frames keep their cadence (a slightly late frame is followed by a slightly shorter one), but a
/// frame late by more than a whole frame starts the cadence afresh, so a stall is not followed by a
/// burst of short frames. Times are in seconds on any steady clock.
/// </summary>
internal sealed class FramePacer
{
    private double _next;
    private bool _started;

    /// <summary>Seconds to wait at <paramref name="now"/> before the next frame starts, for frames at least
    /// <paramref name="shortest"/> seconds long (0 or less: no cap, never waits).</summary>
    public double WaitBefore(double now, double shortest)
    {
        if (!(shortest > 0))
        {
            _started = false;
            return 0;
        }
        if (!_started)
        {
            _started = true;
            _next = now + shortest;
            return 0;
        }
        var wait = _next - now;
        var start = wait > 0 ? _next : now;
        _next = start - _next > shortest ? start + shortest : _next + shortest;
        return wait > 0 ? wait : 0;
    }
}
