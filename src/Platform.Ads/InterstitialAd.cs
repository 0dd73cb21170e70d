namespace PetShop.Platform.Ads;

/// <summary>The first network's interstitial: a full-screen ad that can be closed after a short countdown.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsSandbox sandbox, string adUnitId) : base(sandbox, AdKind.Interstitial, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.Interstitial, adUnitId, request, s => new InterstitialAd(s, adUnitId), callback);

    public void Show() => ShowAd(null);
}
