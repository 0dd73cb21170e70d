namespace PetShop.Platform.Ads;

/// <summary>The first ad network's entry point: its options and its initialisation.</summary>
public static class MobileAds
{
    /// <summary>The option that pauses the app behind a full-screen ad on iOS (recorded; a desktop has no such pause).</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => AdsSandbox.Current.Record($"MobileAds.SetiOSAppPauseOnBackground {pause}");

    /// <summary>Asks for every ad event on the main thread. The stand-in always raises them there.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => AdsSandbox.Current.RaiseEventsOnMainThread;
        set
        {
            AdsSandbox.Current.RaiseEventsOnMainThread = value;
            AdsSandbox.Current.Record($"MobileAds.RaiseAdEventsOnMainThread {value}");
        }
    }

    /// <summary>Initialises the network; the callback gets the adapters' states after the latency.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        var sandbox = AdsSandbox.Current;
        sandbox.Record("MobileAds.Initialize");
        sandbox.After(sandbox.Settings.InitializeLatencySeconds, () =>
        {
            var map = new Dictionary<string, AdapterStatus>();
            foreach (var (name, ready) in sandbox.Settings.Adapters)
                map[name] = new AdapterStatus(ready ? AdapterState.Ready : AdapterState.NotReady, ready ? "Ready." : "Not ready.", 0);
            onComplete?.Invoke(new InitializationStatus(map));
        });
    }
}
