namespace PetShop.Engine;

/// <summary>Draws the run's 3D scene and UI (the window backend).</summary>
public interface IFrameRenderer
{
    void Render(EngineRun run);
}
