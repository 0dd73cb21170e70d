using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>A machine without a browser or network (tests): addresses are remembered, not opened.</summary>
public sealed class OfflinePlatformServices : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.NotReachable;

    public bool OpenUrl(string url, out string? error)
    {
        if (!UrlOpener.TryValidate(url, out _, out error)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
