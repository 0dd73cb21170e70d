/*
 * Runs the second network on a state object kept by the current sandbox, so a new sandbox gets a
 * fresh one. Initialize sets the flag that Load and Show test, Load adds the unit's name to the
 * loaded ones, and Show takes it out again and opens the overlay. Initialize and Load judge their
 * request when the latency has passed, Show at once. Refusals go to the listener, which may be
 * null.
 */
namespace PetShop.Platform.Ads;

/// <summary>
/// The second ad network: initialised with a game identifier, then ad units loaded and shown by
/// name, with listeners. A unit shows once per load. Units whose name contains "Rewarded" count down
/// to a reward. Every listener call arrives on the main thread.
/// </summary>
public static class NorviAds
{
    /// <summary>
    /// Initialize and Load fetch this before they wait and keep it, so a late answer still writes
    /// to the state it was asked on, even if the sandbox has been replaced.
    /// </summary>
    private static NorviState State
    {
        get
        {
            var sandbox = AdsSandbox.Current;
            return sandbox.Norvi ??= new NorviState();
        }
    }

    public static bool IsInitialized => State.Initialized;

    /// <summary>Ad units loaded and not yet shown.</summary>
    public static bool IsLoaded(string adUnitId) => State.Loaded.Contains(adUnitId);

    /// <summary>
    /// The testMode flag only goes into the record; it changes nothing in the outcome.
    /// </summary>
    public static void Initialize(string gameId, bool testMode, INorviAdsInitializationListener? listener)
    {
        var sandbox = AdsSandbox.Current;
        var state = State;
        sandbox.Record($"NorviAds.Initialize {gameId} test={testMode}");
        sandbox.After(sandbox.Settings.InitializeLatencySeconds, () =>
        {
            if (string.IsNullOrEmpty(gameId)) { listener?.OnInitializationFailed(NorviAdsInitializationError.InvalidArgument, "The game ID is empty."); return; }
            if (!sandbox.Settings.NorviInitializes) { listener?.OnInitializationFailed(NorviAdsInitializationError.InternalError, "The network is set not to initialise."); return; }
            state.Initialized = true;
            listener?.OnInitializationComplete();
        });
    }

    public static void Load(string adUnitId, INorviAdsLoadListener? listener)
    {
        var sandbox = AdsSandbox.Current;
        var state = State;
        adUnitId ??= "";
        sandbox.Record($"NorviAds.Load {adUnitId}");
        sandbox.After(sandbox.Settings.LoadLatencySeconds, () =>
        {
            // Tested when the answer is due, so a load may be asked for before initialisation
            // ends: with the default latencies, both called together, the network is ready at 0.5
            // s and the load is judged at 1 s.
            if (!state.Initialized) { listener?.OnNorviAdsFailedToLoad(adUnitId, NorviAdsLoadError.InitializeFailed, "The network is not initialized."); return; }
            if (adUnitId.Length == 0) { listener?.OnNorviAdsFailedToLoad(adUnitId, NorviAdsLoadError.InvalidArgument, "The ad unit is empty."); return; }
            if (sandbox.Settings.NeedsConnection && !sandbox.Connected) { listener?.OnNorviAdsFailedToLoad(adUnitId, NorviAdsLoadError.InternalError, "No internet connection."); return; }
            // The dice come last, so a load refused above takes no draw from them.
            if (!sandbox.Fills(IsRewardedUnit(adUnitId) ? AdKind.NorviRewarded : AdKind.NorviInterstitial))
            {
                listener?.OnNorviAdsFailedToLoad(adUnitId, NorviAdsLoadError.NoFill, "No fill.");
                return;
            }
            // Added before the listener hears of it, so the listener can call Show from inside its
            // callback.
            state.Loaded.Add(adUnitId);
            listener?.OnNorviAdsAdLoaded(adUnitId);
        });
    }

    public static void Show(string adUnitId, INorviAdsShowListener? listener)
    {
        var sandbox = AdsSandbox.Current;
        var state = State;
        var run = sandbox.Run;
        adUnitId ??= "";
        sandbox.Record($"NorviAds.Show {adUnitId}");
        // The first test that fails names the error. A refused show leaves the unit loaded, so it
        // can be tried again without a new load.
        NorviAdsShowError? error = !state.Initialized ? NorviAdsShowError.NotInitialized
            : !state.Loaded.Contains(adUnitId) ? NorviAdsShowError.NotReady
            : sandbox.FullScreenOpen ? NorviAdsShowError.AlreadyShowing
            : null;
        if (error is { } e)
        {
            var message = e switch
            {
                NorviAdsShowError.NotInitialized => "The network is not initialized.",
                NorviAdsShowError.NotReady => "The ad unit is not loaded.",
                _ => "Another ad is already showing.",
            };
            run.Post(() => listener?.OnNorviAdsShowFailure(adUnitId, e, message));
            return;
        }
        // Each show uses up the load: a second Show without another Load gets NotReady.
        state.Loaded.Remove(adUnitId);
        var rewarded = IsRewardedUnit(adUnitId);
        var settings = sandbox.Settings;
        // Earned stays unset here: the listener hears of the end through Closed, as a Completed
        // state, for rewarded and plain units alike.
        sandbox.Overlay.Open(new FullScreenShow
        {
            Title = rewarded ? "Advertisement · watch to earn a reward" : "Advertisement",
            Promotion = sandbox.Serve(rewarded ? AdKind.NorviRewarded : AdKind.NorviInterstitial).promotion,
            Rewarded = rewarded,
            Reward = rewarded ? new Reward(settings.RewardType, settings.RewardAmount) : null,
            Clicked = () => listener?.OnNorviAdsShowClick(adUnitId),
            Closed = () => listener?.OnNorviAdsShowComplete(adUnitId, NorviAdsShowCompletionState.Completed),
        });
        run.Post(() => listener?.OnNorviAdsShowStart(adUnitId));
    }

    /// <summary>
    /// Load picks the fill rate by this and Show the countdown, so both must ask the same test.
    /// Case is ignored: "myrewardedunit" counts, "Reward_1" does not.
    /// </summary>
    private static bool IsRewardedUnit(string adUnitId) => adUnitId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase);
}
