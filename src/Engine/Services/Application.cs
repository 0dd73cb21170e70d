using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>Application services of the current run.</summary>
public static class Application
{
    private static EngineRun R => EngineRun.Current;

    /// <summary>The game's package identifier (from the build settings).</summary>
    public static string Identifier => R.Options.ApplicationIdentifier;

    public static NetworkReachability InternetReachability => R.Platform.InternetReachability;

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public static void OpenUrl(string url)
    {
        if (!R.Platform.OpenUrl(url, out var error))
            R.Log.Warning($"Could not open the address '{url}': {error}");
    }

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => R.RequestQuit();

    public static bool IsQuitting => R.QuitRequested;
}
