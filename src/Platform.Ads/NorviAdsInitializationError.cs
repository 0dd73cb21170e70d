namespace PetShop.Platform.Ads;

/// <summary>Why the second network did not initialise.</summary>
public enum NorviAdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
}
