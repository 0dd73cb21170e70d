namespace PetShop.Game.Scenes;

/// <summary>The on-screen prompts of the play screen that come and go with what the player looks at.</summary>
public sealed record PromptParts
{
    public required Button ComputerOn { get; init; }
    public required Button Pickup { get; init; }
    public required Button Drop { get; init; }
    public required Button Interact { get; init; }
}
