namespace PetShop.Platform.Ads;

/// <summary>Why the second network did not show an ad unit.</summary>
public enum NorviAdsShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InternalError,
}
