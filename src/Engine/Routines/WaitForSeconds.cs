namespace PetShop.Engine;

/// <summary>Waits a number of seconds of game (scaled) time. Reusable: the wait starts when yielded.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
