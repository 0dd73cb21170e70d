using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>Waits until something can be seen on the screen or in the shop, for at most a number of
/// seconds of real (unscaled) time; past that the player is stuck at <paramref name="where"/>
/// (or, when it may give up, simply goes on).</summary>
public sealed class WaitUntilStep(Func<bool> done, double seconds, string where, bool mayGiveUp = false) : AutoStep
{
    private double? _until;

    public override bool Frame(EngineRun run, InputState input)
    {
        if (done()) return false;
        _until ??= run.Time.UnscaledTime + seconds;
        if (run.Time.UnscaledTime <= _until) return true;
        if (mayGiveUp) return false;
        Failure = $"waited {seconds:0.#} s for {where}";
        return false;
    }
}
