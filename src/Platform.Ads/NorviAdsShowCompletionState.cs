namespace PetShop.Platform.Ads;

/// <summary>How a show of the second network ended.</summary>
public enum NorviAdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
