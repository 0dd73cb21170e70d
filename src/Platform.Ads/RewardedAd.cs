namespace PetShop.Platform.Ads;

/// <summary>The first network's rewarded ad: counts down, then grants its reward and can be closed.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdsSandbox sandbox, string adUnitId) : base(sandbox, AdKind.Rewarded, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.Rewarded, adUnitId, request, s => new RewardedAd(s, adUnitId), callback);

    public void Show(Action<Reward> onUserEarnedReward) => ShowAd(onUserEarnedReward ?? (_ => { }));
}
