using System.Collections;
using System.Globalization;
using PetShop.Engine.Platform;
using PetShop.Game.Content;
using PetShop.Platform.Ads;

namespace PetShop.Game.Ads;

/// <summary>
/// The game's one advertising manager. Every screen change of the shop asks it for a fixed sequence of
/// banner and full-screen requests; each request reads the "RemoveAds" preference afresh and does
/// nothing while ads are removed. It starts both ad networks once, keeps the four banners (small,
/// adaptive, rectangle and remote), loads the full-screen ads of the first network and falls back to
/// the second network's units when the first has nothing ready. It never calls back into the game.
/// </summary>
public sealed class AdsManager : Component, INorviAdsInitializationListener, INorviAdsLoadListener, INorviAdsShowListener
{
    public const string RemoveAdsKey = "RemoveAds";
    private const string FullScreenKeyword = "norvi-admob-sample";

    private static readonly Shared<AdsManager> SharedInstance = new();
    private readonly List<string> _requests = new();

    static AdsManager() => SharedInstances.Register(() => isInitialized = false);

    /// <summary>Set when <see cref="InitializeAds"/> first runs; never cleared during a run.</summary>
    public static bool isInitialized;

    // ----- banners (places and identifiers handed over by InitializeAdsManager) -----
    public BannerPosition Banner_Position = BannerPosition.Top;
    public BannerPosition AdaptiveBanner_Position = BannerPosition.Top;
    public BannerPosition RectBanner_Position = BannerPosition.Top;
    public string AdmobBannerID = "";
    public string AdmobAdaptiveBannerID = "";
    public string RectBannerID = "";
    public string AdmobRemoteBannerID = "";
    public BannerView? bannerView;
    public BannerView? adaptivebannerView;
    public BannerView? rectBannerView;
    public BannerView? RemotebannerView;

    // ----- full-screen ads -----
    public string AdmobIntersID = "";
    public string myAdmobRewardedID = "";
    public string AdmobRewardedIntersID = "";
    public string NorviGameID = "";
    public string norviAdsInterstitialZone = "Interstitial_Android";
    public string norviAdsRewardedZone = "Rewarded_Android";
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? _rewardedInterstitialAd;

    /// <summary>The app-open ad may show: false from the moment another full-screen ad opens until 3 seconds after it closes.</summary>
    public bool Showappopenad = true;

    /// <summary>The name of the object the manager is made on.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>The one manager; created, on an object of its own that survives scene loads, on first use.</summary>
    public static AdsManager Instance
    {
        get
        {
            var existing = SharedInstance.Value;
            if (existing.IsAlive()) return existing;
            var obj = new SceneObject(ObjectName);
            var manager = obj.AddComponent<AdsManager>();
            SharedInstance.Value = manager;
            SceneObject.DontDestroyOnLoad(obj);
            return manager;
        }
    }

    /// <summary>The manager if one has been created (never creates one).</summary>
    public static AdsManager? instance => SharedInstance.Value.IsAlive() ? SharedInstance.Value : null;

    /// <summary>The game's requests that got past the ads-removed switch (and, for the rewarded
    /// interstitial, the connection test), oldest first (the last 256), as their operation names.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>True while the "RemoveAds" preference removes all ads (any value but 0).</summary>
    public static bool AdsRemoved => Preferences.GetInt(RemoveAdsKey, 0) != 0;

    private static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    private bool Let(string request)
    {
        if (AdsRemoved) return false;
        if (_requests.Count == 256) _requests.RemoveAt(0);
        _requests.Add(request);
        return true;
    }

    // ----- start -----

    /// <summary>Starts both networks and asks for every ad; only the first call of a run does anything.</summary>
    public void InitializeAds()
    {
        if (isInitialized) return;
        isInitialized = true;
        // The stand-in networks serve the shop's own promotions.
        AdsSandbox.Current.House = ShopHouseAds.Create();
        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.RaiseAdEventsOnMainThread = true;
        MobileAds.Initialize(_ => Log.Info("Ads Initialised !!"));
        MobileAds.Initialize(status =>
        {
            foreach (var (name, adapter) in status.AdapterStatusMap)
            {
                if (adapter.InitializationState == AdapterState.NotReady) Log.Info("Adapter: " + name + " not ready.");
                else Log.Info("Adapter: " + name + " is initialized.");
            }
        });
        RequestBanner();
        RequestInterstitial();
        RequestRewardedInterstitial();
        RequestRewardBasedVideo();
        AppopenManager.Instance.LoadAd();
        InitializeNorviAds();
    }

    /// <summary>True when the machine reports a connection and ads are not removed; nothing in the game asks.</summary>
    public bool CheckForInternet() => Online && !AdsRemoved;

    // ----- banners -----

    private void RequestBanner()
    {
        if (bannerView == null) CreateBannerView();
        if (adaptivebannerView == null) CreateAdaptiveBannerView();
        if (rectBannerView == null) CreateRectBannerView();
        if (RemotebannerView == null) CreateRemoteBannerView();
        var request = new AdRequest();
        Log.Info("Loading banner ad.");
        bannerView!.LoadAd(request);
        adaptivebannerView!.LoadAd(request);
        rectBannerView!.LoadAd(request);
        RemotebannerView!.LoadAd(request);
    }

    private void CreateBannerView()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(AdmobBannerID, AdSize.Banner, Banner_Position);
    }

    private void CreateAdaptiveBannerView()
    {
        adaptivebannerView?.Destroy();
        var size = AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth);
        adaptivebannerView = new BannerView(AdmobAdaptiveBannerID, size, AdaptiveBanner_Position);
    }

    private void CreateRectBannerView()
    {
        rectBannerView?.Destroy();
        rectBannerView = new BannerView(RectBannerID, AdSize.MediumRectangle, RectBanner_Position);
    }

    private void CreateRemoteBannerView()
    {
        RemotebannerView?.Destroy();
        RemotebannerView = new BannerView(AdmobRemoteBannerID, AdSize.Banner, BannerPosition.TopLeft);
    }

    public void ShowBannerTop()
    {
        if (Let(nameof(ShowBannerTop))) bannerView?.Show();
    }

    public void HideAdmobBannerTop()
    {
        if (Let(nameof(HideAdmobBannerTop))) bannerView?.Hide();
    }

    public void ShowAdaptiveBannerTop()
    {
        if (Let(nameof(ShowAdaptiveBannerTop))) adaptivebannerView?.Show();
    }

    public void HideAdaptiveBannerTop()
    {
        if (Let(nameof(HideAdaptiveBannerTop))) adaptivebannerView?.Hide();
    }

    public void ShowBannerRectangle()
    {
        if (Let(nameof(ShowBannerRectangle))) rectBannerView?.Show();
    }

    public void HideAdmobBannerRectangle()
    {
        if (Let(nameof(HideAdmobBannerRectangle))) rectBannerView?.Hide();
    }

    public void ShowRemoteBanner()
    {
        if (Let(nameof(ShowRemoteBanner))) RemotebannerView?.Show();
    }

    public void HideRemoteBannerTop()
    {
        if (Let(nameof(HideRemoteBannerTop))) RemotebannerView?.Hide();
    }

    public void HideAllBannerAds()
    {
        HideAdmobBannerTop();
        HideAdmobBannerRectangle();
        HideAdaptiveBannerTop();
        HideRemoteBannerTop();
    }

    /// <summary>Hides every banner but the rectangle (which is left as it is).</summary>
    public void HideAllAdsOnappopen()
    {
        HideAdmobBannerTop();
        HideAdaptiveBannerTop();
        HideRemoteBannerTop();
    }

    // ----- the fixed sequences that several screens ask for, each in its order -----

    /// <summary>Back to the play screen (the shop scene's start, a new day, resume): the adaptive
    /// banner and the rectangle go, the small banner shows.</summary>
    public void ShowPlayScreenAds()
    {
        HideAdaptiveBannerTop();
        HideAdmobBannerRectangle();
        ShowBannerTop();
    }

    /// <summary>A panel over the stopped play (pause, time-up): the small banner goes, the adaptive
    /// banner and the rectangle show, and an interstitial is asked for.</summary>
    public void ShowPanelOverPlayAds()
    {
        HideAdmobBannerTop();
        ShowAdaptiveBannerTop();
        ShowBannerRectangle();
        ShowInterstitial();
    }

    /// <summary>Back to play from the ordering panel after an order (or its notice): the adaptive
    /// banner goes, an interstitial is asked for, then the small banner shows.</summary>
    public void ShowInterstitialBackToPlay()
    {
        HideAdaptiveBannerTop();
        ShowInterstitial();
        ShowBannerTop();
    }

    public void DestroyAdmobBannerTop() => bannerView?.Destroy();

    public void DestroyAdaptiveBanner() => adaptivebannerView?.Destroy();

    public void DestroyAdmobRectangle() => rectBannerView?.Destroy();

    public void DestroyRemoteBanner() => RemotebannerView?.Destroy();

    // ----- the first network's interstitial -----

    private static AdRequest FullScreenRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add(FullScreenKeyword);
        return request;
    }

    private void RequestInterstitial()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        InterstitialAd.Load(AdmobIntersID, FullScreenRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("Interstitial ad failed to load" + error);
                return;
            }
            Log.Info("Interstitial ad loaded !!" + ad.GetResponseInfo());
            interstitialAd = ad;
            InterstitialEvent(ad);
        });
    }

    public void ShowInterstitial()
    {
        if (!Let(nameof(ShowInterstitial))) return;
        if (interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else ShowNorviAds();
    }

    /// <summary>Destroys the loaded interstitial (the field keeps it); nothing in the game asks.</summary>
    public void DestroyInterstitial() => interstitialAd?.Destroy();

    public void InterstitialEvent(InterstitialAd ad)
    {
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Info("Interstitial ad full screen content opened.");
            Showappopenad = false;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            RequestInterstitial();
            Invoke(nameof(Resetappopenbool), 3);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            RequestInterstitial();
        };
    }

    // ----- the first network's rewarded ad -----

    private void RequestRewardBasedVideo()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        RewardedAd.Load(myAdmobRewardedID, FullScreenRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("Rewarded failed to load" + error);
                return;
            }
            Log.Info("Rewarded ad loaded !!");
            rewardedAd = ad;
            RewardedAdEvents(ad);
        });
    }

    /// <summary>Shows a rewarded ad, the first network first; the callback hears <see cref="AdsResult.Finished"/>
    /// when the player earns the reward. Nothing in the game asks.</summary>
    public void ShowRewardBasedVideo(Action<AdsResult>? callback)
    {
        if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(_ =>
            {
                Log.Info("Give reward to player !!");
                callback?.Invoke(AdsResult.Finished);
            });
        }
        else if (_rewardedInterstitialAd != null && _rewardedInterstitialAd.CanShowAd())
        {
            _rewardedInterstitialAd.Show(_ => callback?.Invoke(AdsResult.Finished));
        }
        else ShowNorviRewardedVideo();
    }

    /// <summary>Always true; nothing in the game asks.</summary>
    public bool CheckRewardedVideo() => true;

    public void RewardedAdEvents(RewardedAd ad)
    {
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Info("Rewarded ad full screen content opened.");
            Showappopenad = false;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            RequestRewardBasedVideo();
            Invoke(nameof(Resetappopenbool), 3);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            RequestRewardBasedVideo();
        };
    }

    // ----- the first network's rewarded interstitial (loaded once per run) -----

    private void RequestRewardedInterstitial()
    {
        if (_rewardedInterstitialAd != null)
        {
            _rewardedInterstitialAd.Destroy();
            _rewardedInterstitialAd = null;
        }
        Log.Info("Loading the rewarded interstitial ad.");
        RewardedInterstitialAd.Load(AdmobRewardedIntersID, FullScreenRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            _rewardedInterstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowRewardedInterstitial()
    {
        if (!Online || !Let(nameof(ShowRewardedInterstitial)) || !isInitialized) return;
        if (_rewardedInterstitialAd == null || !_rewardedInterstitialAd.CanShowAd()) return;
        _rewardedInterstitialAd.Show(reward => Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Rewarded interstitial ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount)));
    }

    public void RegisterEventHandlers(RewardedInterstitialAd ad)
    {
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Info("Rewarded interstitial ad full screen content opened.");
            Showappopenad = false;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Rewarded interstitial ad full screen content closed.");
            Invoke(nameof(Resetappopenbool), 3);
        };
        ad.OnAdFullScreenContentFailed += error =>
            Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + error);
    }

    private void Resetappopenbool() => Showappopenad = true;

    // ----- the app-open ad at start-up -----

    public void Show_appopen_GameStart() => StartRoutine(Showappopen());

    public IEnumerator Showappopen()
    {
        yield return new WaitForSeconds(0.2f);
        if (Showappopenad && !AdsRemoved && isInitialized) AppopenManager.Instance.ShowAdIfAvailable();
    }

    // ----- the second network -----

    private void InitializeNorviAds()
    {
        if (string.IsNullOrEmpty(NorviGameID))
        {
            Log.Error("Norvi Ads cannot be initialized: the game ID is null or empty.");
            return;
        }
        Log.Info("Initializing Norvi Ads with game ID " + NorviGameID + ", test mode disabled.");
        NorviAds.Initialize(NorviGameID, false, this);
    }

    public void OnInitializationComplete()
    {
        Log.Info("Norvi Ads initialization complete.");
        LoadNorviAD();
    }

    public void OnInitializationFailed(NorviAdsInitializationError error, string message) =>
        Log.Info("Norvi Ads initialization failed: " + error + " - " + message);

    public void LoadNorviAD()
    {
        NorviAds.Load(norviAdsInterstitialZone, this);
        NorviAds.Load(norviAdsRewardedZone, this);
    }

    public void OnNorviAdsAdLoaded(string adUnitId) => Log.Info("Ad Loaded: " + adUnitId);

    public void OnNorviAdsFailedToLoad(string adUnitId, NorviAdsLoadError error, string message) =>
        Log.Info("Error loading Ad Unit: " + adUnitId + " - " + error + " - " + message);

    public void ShowNorviAds()
    {
        if (AdsRemoved) return;
        NorviAds.Show(norviAdsInterstitialZone, this);
    }

    public void ShowNorviRewardedVideo() => NorviAds.Show(norviAdsRewardedZone, this);

    public void OnNorviAdsShowFailure(string adUnitId, NorviAdsShowError error, string message) =>
        Log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);

    public void OnNorviAdsShowStart(string adUnitId) { }

    public void OnNorviAdsShowClick(string adUnitId) { }

    public void OnNorviAdsShowComplete(string adUnitId, NorviAdsShowCompletionState state)
    {
        if (adUnitId == norviAdsRewardedZone && state == NorviAdsShowCompletionState.Completed)
        {
            Log.Info("Norvi Ads rewarded ad completed.");
            NorviAds.Load(norviAdsRewardedZone, this);
        }
        Invoke(nameof(Resetappopenbool), 3);
    }
}
