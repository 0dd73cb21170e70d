using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>
/// One thing a player's hands do over one or more frames, through the input only: the words that the
/// script runner and the built-in player are both made of. A driver calls <see cref="Frame"/> right
/// before every frame until it returns false, and then reads <see cref="Failure"/>. A step that is
/// over at its first call (a look, a key held down) takes no frame of its own: the driver goes on
/// to its next step before the same frame.
/// </summary>
public abstract class InputStep
{
    /// <summary>Sets the coming frame's input; false once the step is over.</summary>
    public abstract bool Frame(EngineRun run, InputState input);

    /// <summary>Why the step could not be done, once it is over; null while all is well.</summary>
    public StepFailure? Failure { get; protected set; }
}
