namespace PetShop.Platform.Ads;

/// <summary>The first network's rewarded interstitial: counts down, then grants its reward and can be closed.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(AdsSandbox sandbox, string adUnitId) : base(sandbox, AdKind.RewardedInterstitial, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.RewardedInterstitial, adUnitId, request, s => new RewardedInterstitialAd(s, adUnitId), callback);

    public void Show(Action<Reward> onUserEarnedReward) => ShowAd(onUserEarnedReward ?? (_ => { }));
}
