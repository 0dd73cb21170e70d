namespace PetShop.Platform.Ads;

/// <summary>Why a load brought no ad back.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);
