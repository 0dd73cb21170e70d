using PetShop.Engine.Platform;

namespace PetShop.Platform.Ads;

/// <summary>A chance from 0 (never) to 1 (always) for each kind of advertisement; a kind left out takes the setting's default.</summary>
public sealed class AdKindRates
{
    public double? Banner { get; set; }
    public double? Interstitial { get; set; }
    public double? Rewarded { get; set; }
    public double? RewardedInterstitial { get; set; }
    public double? AppOpen { get; set; }
    public double? NorviInterstitial { get; set; }
    public double? NorviRewarded { get; set; }

    public static AdKindRates All(double chance) => new()
    {
        Banner = chance, Interstitial = chance, Rewarded = chance, RewardedInterstitial = chance,
        AppOpen = chance, NorviInterstitial = chance, NorviRewarded = chance,
    };

    /// <summary>These rates with each one that is not a chance from 0 to 1 left out (so the setting's
    /// default, <paramref name="shownDefault"/>, applies to it), said once per kind.</summary>
    internal AdKindRates Checked(SettingsCheck check, string key, double shownDefault)
    {
        Banner = One(check, key + ".banner", Banner, shownDefault);
        Interstitial = One(check, key + ".interstitial", Interstitial, shownDefault);
        Rewarded = One(check, key + ".rewarded", Rewarded, shownDefault);
        RewardedInterstitial = One(check, key + ".rewardedInterstitial", RewardedInterstitial, shownDefault);
        AppOpen = One(check, key + ".appOpen", AppOpen, shownDefault);
        NorviInterstitial = One(check, key + ".norviInterstitial", NorviInterstitial, shownDefault);
        NorviRewarded = One(check, key + ".norviRewarded", NorviRewarded, shownDefault);
        return this;
    }

    private static double? One(SettingsCheck check, string key, double? chance, double shownDefault)
    {
        if (chance is not { } c || (double.IsFinite(c) && c is >= 0 and <= 1)) return chance;
        check.Warn(key, $"is {SettingsCheck.Show(c)}, not a chance from 0 to 1", SettingsCheck.Show(shownDefault));
        return null;
    }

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
