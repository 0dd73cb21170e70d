using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Runs frames for a number of seconds of real (unscaled) time: the script's <c>wait</c>.</summary>
public sealed class WaitSeconds(double seconds) : InputStep
{
    private double? _until;

    public override bool Frame(EngineRun run, InputState input)
    {
        _until ??= run.Time.UnscaledTime + seconds;
        return run.Time.UnscaledTime + 1e-9 < _until;
    }
}
