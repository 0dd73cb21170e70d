using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>The real machine: the browser through <see cref="UrlOpener"/>, reachability from the network interfaces.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    /// <summary>How long one look at the interfaces stands before the next query looks again.</summary>
    public const long RecheckMilliseconds = 5000;

    private readonly bool _forceOffline;
    private readonly Func<long> _milliseconds;
    private readonly Func<NetworkReachability> _probe;
    private readonly Lock _gate = new();
    private NetworkReachability _cached;
    private long _checkedAt;
    private bool _probed;
    private Task<NetworkReachability>? _recheck;

    public DesktopPlatformServices(bool forceOffline)
        : this(forceOffline, () => Environment.TickCount64, () => ReachabilityProbe.Probe(forceOffline: false))
    {
    }

    /// <summary>With the machine's clock (milliseconds, never going back) and its look at the interfaces replaced (tests).</summary>
    internal DesktopPlatformServices(bool forceOffline, Func<long> milliseconds, Func<NetworkReachability> probe)
    {
        _forceOffline = forceOffline;
        _milliseconds = milliseconds;
        _probe = probe;
    }

    public bool OpenUrl(string url, out string? error) => UrlOpener.TryOpen(url, out error);

    /// <summary>
    /// The first query looks at the interfaces at once (well under a millisecond on a desktop), so the
    /// first ad load already knows. After that the answer stands for <see cref="RecheckMilliseconds"/>;
    /// the query that finds it older starts a fresh look in the background and still answers with the
    /// last one, so the frame never waits on the interfaces again.
    /// </summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            if (_forceOffline) return NetworkReachability.NotReachable;
            lock (_gate)
            {
                var now = _milliseconds();
                if (!_probed)
                {
                    _cached = SafeProbe();
                    _checkedAt = now;
                    _probed = true;
                    return _cached;
                }
                if (_recheck is { IsCompleted: true } done)
                {
                    _cached = done.Result;
                    _recheck = null;
                }
                if (_recheck == null && (now - _checkedAt >= RecheckMilliseconds || now < _checkedAt))
                {
                    _checkedAt = now;
                    _recheck = Task.Run(SafeProbe);
                }
                return _cached;
            }
        }
    }

    /// <summary>The look in the background that a query started, until a later query takes its answer (tests wait on it).</summary>
    internal Task? PendingRecheck
    {
        get { lock (_gate) return _recheck; }
    }

    private NetworkReachability SafeProbe()
    {
        try
        {
            return _probe();
        }
        catch (Exception)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
