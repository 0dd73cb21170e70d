using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>
/// Something that plays the game through the player's own input, a frame at a time: the built-in
/// player and the monkey. <see cref="BeforeFrame"/> runs right before every frame and sets that
/// frame's keys, mouse and presses; once <see cref="Finished"/> the run ends with
/// <see cref="ExitCode"/> and the driver's <see cref="Report"/>.
/// </summary>
public interface IInputDriver
{
    void BeforeFrame(EngineRun run);

    bool Finished { get; }

    /// <summary>0 when the driver got through, 1 when it was stuck or the game failed.</summary>
    int ExitCode { get; }

    /// <summary>The lines to print at the end.</summary>
    string Report { get; }
}
