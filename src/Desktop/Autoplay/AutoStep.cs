using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>One thing the built-in player does over one or more frames, through the input only.</summary>
public abstract class AutoStep
{
    /// <summary>Sets this frame's input; false once the step is over (checked before the next frame).</summary>
    public abstract bool Frame(EngineRun run, InputState input);

    /// <summary>Why the step could not be done; null while all is well.</summary>
    public string? Failure { get; protected set; }
}
