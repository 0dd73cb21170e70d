using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Waits until something can be seen on the screen or in the shop, for at most a number of
/// seconds of real (unscaled) time; past that the step fails, waiting for <paramref name="what"/>
/// (or, when it may give up, is simply over).</summary>
public sealed class WaitFor(Func<bool> done, double seconds, string what, bool mayGiveUp = false) : InputStep
{
    private double? _until;

    public override bool Frame(EngineRun run, InputState input)
    {
        if (done()) return false;
        _until ??= run.Time.UnscaledTime + seconds;
        if (run.Time.UnscaledTime <= _until) return true;
        if (!mayGiveUp) Failure = new StepFailure.WaitedTooLong(seconds, what);
        return false;
    }
}
