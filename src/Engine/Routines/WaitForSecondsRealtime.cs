namespace PetShop.Engine;

/// <summary>Waits a number of seconds of real (unscaled) time. Reusable: the wait starts when yielded.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
