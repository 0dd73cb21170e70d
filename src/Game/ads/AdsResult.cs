namespace PetShop.Game.Ads;

/// <summary>Outcome handed to the caller of a rewarded show.</summary>
public enum AdsResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
