using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>A driver that wants to know when the run stops for a reason of its own (the frame
/// limit, the game quitting, the window closed), to say so in its report.</summary>
public interface IRunEnd
{
    void RunEnded(EngineRun run);
}
