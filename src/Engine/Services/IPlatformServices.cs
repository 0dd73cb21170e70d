using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>What the machine offers the game: the browser, network state. Tests substitute their own.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the desktop's browser; false with a reason when it cannot.</summary>
    bool OpenUrl(string url, out string? error);

    NetworkReachability InternetReachability { get; }
}
