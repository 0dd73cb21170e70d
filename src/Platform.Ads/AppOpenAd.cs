namespace PetShop.Platform.Ads;

/// <summary>The first network's app-open ad: a full-screen ad shown as the game comes up.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsSandbox sandbox, string adUnitId) : base(sandbox, AdKind.AppOpen, adUnitId) { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.AppOpen, adUnitId, request, s => new AppOpenAd(s, adUnitId), callback);

    public void Show() => ShowAd(null);
}
