using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>Lets a number of frames go by.</summary>
public sealed class WaitFramesStep(int frames) : AutoStep
{
    private int _left = frames;

    public override bool Frame(EngineRun run, InputState input) => _left-- > 0;
}
