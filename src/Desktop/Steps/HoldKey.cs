using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Holds a key until something is seen or a number of real seconds have gone by (walking).</summary>
public sealed class HoldKey(Key key, double seconds, Func<bool>? until = null) : InputStep
{
    private double? _end;

    public override bool Frame(EngineRun run, InputState input)
    {
        _end ??= run.Time.UnscaledTime + seconds;
        if ((until != null && until()) || run.Time.UnscaledTime > _end)
        {
            input.SetKey(key, false);
            return false;
        }
        input.SetKey(key, true);
        return true;
    }
}
