namespace PetShop.Game.Ads;

/// <summary>What the remote configuration is told about the game: nothing.</summary>
public readonly record struct AppAttributes;
