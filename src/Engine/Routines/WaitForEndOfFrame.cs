namespace PetShop.Engine;

/// <summary>Resumes after the frame has been drawn (screen capture).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
