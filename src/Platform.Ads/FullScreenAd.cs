/*
 * Carries one ad from its load to its close on the run's sandbox. LoadAd waits out the latency,
 * then reports an error or has the subclass's factory build the ad. ShowAd later claims that ad,
 * tries the reasons to refuse in turn, and hands the overlay a FullScreenShow whose callbacks
 * raise this ad's events. Refusals and the opening events are posted to the run's inbox rather
 * than raised inside ShowAd.
 */
namespace PetShop.Platform.Ads;

/// <summary>
/// What the first network's full-screen ads share: the can-show test, destroy, the response
/// information and the events (paid, impression, clicked, opened, closed, failed to open). A loaded
/// ad shows once; every event reaches the game on the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdsSandbox _sandbox;
    private readonly ResponseInfo _response;
    private readonly HousePromotion _promotion;
    private bool _shown;
    private bool _destroyed;

    /// <summary>
    /// Serve moves the sandbox's count on, so each ad built takes the next promotion: with two in
    /// the list, the third ad served gets the first again.
    /// </summary>
    private protected FullScreenAd(AdsSandbox sandbox, AdKind kind, string adUnitId)
    {
        _sandbox = sandbox;
        Kind = kind;
        AdUnitId = adUnitId;
        (_promotion, _response) = sandbox.Serve(kind);
    }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed => _destroyed;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd() => !_shown && !_destroyed;

    public ResponseInfo GetResponseInfo() => _response;

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _sandbox.Record($"{GetType().Name}.Destroy {AdUnitId}");
    }

    /// <summary>
    /// A non-null onReward is what makes the ad a rewarded one; plain ads pass null.
    /// </summary>
    private protected void ShowAd(Action<Reward>? onReward)
    {
        _sandbox.Record($"{GetType().Name}.Show {AdUnitId}");
        var run = _sandbox.Run;
        if (!CanShowAd())
        {
            run.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(4, _destroyed ? "The ad has been destroyed." : "The ad has already been shown.")));
            return;
        }
        // Claimed before the tests below, so an ad refused with code 5 or 6 is used up too:
        // another Show gets code 4, and a new load is needed.
        _shown = true;
        if (_sandbox.FullScreenOpen)
        {
            run.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(5, "Another full-screen ad is already showing.")));
            return;
        }
        // Tested last because it may draw from the seeded dice; a show refused earlier leaves
        // their sequence untouched.
        if (_sandbox.FailsToOpen(Kind))
        {
            run.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(6, "The ad could not be presented.")));
            return;
        }
        var rewarded = onReward != null;
        var settings = _sandbox.Settings;
        _sandbox.Overlay.Open(new FullScreenShow
        {
            Title = rewarded ? "Advertisement · watch to earn a reward" : "Advertisement",
            Promotion = _promotion,
            Rewarded = rewarded,
            Reward = rewarded ? new Reward(settings.RewardType, settings.RewardAmount) : null,
            Clicked = () => OnAdClicked?.Invoke(),
            Earned = onReward,
            Closed = () => OnAdFullScreenContentClosed?.Invoke(),
        });
        var paid = new AdValue(settings.PaidValue, settings.PaidCurrency);
        // Posted only once Open has returned, so if Open throws, none of these three events is
        // raised.
        run.Post(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(paid);
        });
    }

    /// <summary>Loads an ad of a kind: after the latency, the callback gets the ad or the error.</summary>
    private protected static void LoadAd<T>(AdKind kind, string adUnitId, AdRequest request, Func<AdsSandbox, T> make,
        Action<T?, LoadAdError?> callback) where T : FullScreenAd
    {
        // Only a null callback throws; a null ad unit ID becomes empty and comes back after the
        // latency as error code 1.
        ArgumentNullException.ThrowIfNull(callback);
        var sandbox = AdsSandbox.Current;
        adUnitId ??= "";
        sandbox.Record($"{typeof(T).Name}.Load {adUnitId} [{string.Join(",", request?.Keywords ?? [])}]");
        sandbox.After(sandbox.Settings.LoadLatencySeconds, () =>
        {
            var error = sandbox.LoadOutcome(kind, adUnitId);
            if (error != null) callback(null, error);
            else callback(make(sandbox), null);
        });
    }
}
