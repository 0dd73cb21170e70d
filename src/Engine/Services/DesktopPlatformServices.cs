using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>The real machine: the browser through <see cref="UrlOpener"/>, reachability from the network interfaces.</summary>
public sealed class DesktopPlatformServices(bool forceOffline) : IPlatformServices
{
    private NetworkReachability _cached;
    private long _checkedAt = long.MinValue;

    public bool OpenUrl(string url, out string? error) => UrlOpener.TryOpen(url, out error);

    public NetworkReachability InternetReachability
    {
        get
        {
            // Asking the interfaces is not free; once every few seconds is plenty.
            var now = Environment.TickCount64;
            if (now - _checkedAt > 5000)
            {
                _cached = ReachabilityProbe.Probe(forceOffline);
                _checkedAt = now;
            }
            return _cached;
        }
    }
}
