namespace PetShop.Platform.Ads;

/// <summary>What a rewarded ad grants once watched: a type and an amount.</summary>
public sealed record Reward(string Type, double Amount);
