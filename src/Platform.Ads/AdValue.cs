namespace PetShop.Platform.Ads;

/// <summary>What an impression earned: a value in micro-units of a currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
