using PetShop.Platform.Ads;

namespace PetShop.Game.Ads;

/// <summary>
/// Fetches the remote configuration when its scene starts (signing in anonymously first when there is
/// a connection) and stores its "RemoveAds" switch in the preference of that name, so ads can be
/// removed without a new build. The stored value rules every later show and hide at once, and
/// whether the networks start at all from the next start.
/// </summary>
public sealed class RemoteConfig : Component
{
    public UserAttributes userAttributes;
    public AppAttributes appAttributes;
    private bool _listening;

    protected override async void Start()
    {
        try
        {
            var service = RemoteConfigService.Instance;
            if (service.CheckForInternetConnection())
            {
                await ServicesCore.InitializeAsync();
                if (!AuthenticationService.Instance.IsSignedIn) await AuthenticationService.Instance.SignInAnonymouslyAsync();
            }
            if (!this.IsAlive()) return; // the scene went while we waited
            service.FetchCompleted += ChangeIDs;
            _listening = true;
            service.FetchConfigs(userAttributes, appAttributes);
        }
        catch (Exception)
        {
            // No services, no sign-in or no fetch: the preference keeps its value, and nothing is said.
        }
    }

    private void ChangeIDs(ConfigResponse response)
    {
        var config = RemoteConfigService.Instance.AppConfig;
        // Only true or false is a switch: anything else ("true", 1, null) counts as false, and says so.
        if (config.KindOf(AdsManager.RemoveAdsKey) is { } kind and not "true/false")
            Log.Warning($"Remote configuration '{AdsSandbox.Current.RemoteConfigPath}': \"{AdsManager.RemoveAdsKey}\" is {kind}, not true or false; using false.");
        var removeAds = config.GetBool(AdsManager.RemoveAdsKey, false);
        Preferences.SetInt(AdsManager.RemoveAdsKey, removeAds ? 1 : 0);
        Preferences.Save();
    }

    protected override void OnDestroyed()
    {
        if (_listening) RemoteConfigService.Instance.FetchCompleted -= ChangeIDs;
    }
}
