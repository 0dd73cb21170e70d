namespace PetShop.Platform.Ads;

/// <summary>The kinds of advertisement that the desktop stand-ins serve, each with its own fill and failure rates.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    NorviInterstitial,
    NorviRewarded,
}
