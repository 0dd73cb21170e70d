namespace PetShop.Game.Ads;

/// <summary>What the remote configuration is told about the player: nothing.</summary>
public readonly record struct UserAttributes;
