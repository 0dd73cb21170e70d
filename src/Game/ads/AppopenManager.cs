using PetShop.Platform.Ads;

namespace PetShop.Game.Ads;

/// <summary>
/// Holds the first network's app-open ad for the whole run: loads it, shows it when it is ready (never
/// over the scene at build index 3) and loads the next one as soon as the shown one closes.
/// A plain object, not a component.
/// </summary>
public sealed class AppopenManager
{
    private static readonly Shared<AppopenManager> Shared = new();

    /// <summary>The scene over which the app-open ad never shows.</summary>
    public const int NoAppOpenBuildIndex = 3;

    public string AdmobAppOpenID = "";
    public AppOpenAd? appOpenAd;

    /// <summary>The manager if one has been made (never makes one).</summary>
    public static AppopenManager? instance => Shared.Value;

    /// <summary>The one manager, made (with empty fields) on first use.</summary>
    public static AppopenManager Instance => Shared.Value ??= new AppopenManager();

    public void LoadAd()
    {
        if (appOpenAd != null) DestroyAd();
        Log.Info("Loading app open ad.");
        AppOpenAd.Load(AdmobAppOpenID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    private void RegisterEventHandlers(AppOpenAd ad)
    {
        ad.OnAdPaid += value => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            LoadAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
            Log.Error("App open ad failed to open full screen content with error : " + error);
    }

    public void DestroyAd()
    {
        if (appOpenAd == null) return;
        Log.Info("Destroying app open ad.");
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    public void ShowAdIfAvailable()
    {
        var buildIndex = SceneManager.GetActiveScene().BuildIndex;
        if (appOpenAd != null && appOpenAd.CanShowAd() && buildIndex != NoAppOpenBuildIndex)
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
        }
        else Log.Error("App open ad is not ready yet.");
    }
}
