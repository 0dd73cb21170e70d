using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Lets a number of frames go by: the script's <c>frames</c>.</summary>
public sealed class WaitFrames(int frames) : InputStep
{
    private int _left = frames;

    public override bool Frame(EngineRun run, InputState input) => _left-- > 0;
}
