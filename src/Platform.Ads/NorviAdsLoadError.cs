namespace PetShop.Platform.Ads;

/// <summary>Why the second network did not load an ad unit.</summary>
public enum NorviAdsLoadError
{
    Unknown,
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
}
