/*
 * Keeps one nullable chance per ad kind, set by All or from JSON and looked up with For, which
 * hands null on unchanged.
 */
namespace PetShop.Engine.Ads;

/// <summary>A chance from 0 (never) to 1 (always) for each kind of advertisement; a kind left out takes the setting's default.</summary>
public sealed class AdKindRates
{
    /// <summary>
    /// A Fill in ads.json with only Banner 0.5 replaces the All(1) object whole, leaving the other
    /// kinds null, not 1.
    /// </summary>
    public double? Banner { get; set; }
    public double? Interstitial { get; set; }
    public double? Rewarded { get; set; }
    public double? RewardedInterstitial { get; set; }
    public double? AppOpen { get; set; }
    public double? NorviInterstitial { get; set; }
    public double? NorviRewarded { get; set; }

    /// <summary>
    /// Stores the chance unchecked; a kind not assigned here stays null.
    /// </summary>
    public static AdKindRates All(double chance) => new()
    {
        Banner = chance, Interstitial = chance, Rewarded = chance, RewardedInterstitial = chance,
        AppOpen = chance, NorviInterstitial = chance, NorviRewarded = chance,
    };

    /// <summary>
    /// The last arm also takes unlisted values, so a new kind needs its own.
    /// </summary>
    public double? For(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.RewardedInterstitial => RewardedInterstitial,
        AdKind.AppOpen => AppOpen,
        AdKind.NorviInterstitial => NorviInterstitial,
        _ => NorviRewarded,
    };
}
