namespace PetShop.Engine;

/// <summary>The tags the engine itself gives meaning to. A game adds its own as constants of the
/// components that look for them.</summary>
public static class Tags
{
    /// <summary>What a scene object is tagged when nothing else is said.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The camera on an active object with this tag is the main camera.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The object the player walks as; trigger volumes look for it.</summary>
    public const string Player = "Player";
}
