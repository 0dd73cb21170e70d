namespace PetShop.Engine;

/// <summary>What a timed routine can yield besides null (next frame).</summary>
public abstract class YieldInstruction;
