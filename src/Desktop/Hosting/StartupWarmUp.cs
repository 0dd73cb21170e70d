using PetShop.Engine;
using PetShop.Game.Options;
using PetShop.Game.Platform;
using PetShop.Platform.Ads;

namespace PetShop.Desktop.Hosting;

/// <summary>
/// The start runs a few things once that cost more the first time than all the times after: reading
/// the settings files through their JSON metadata (build.json before the window opens, ads.json and
/// settings.json as the menu starts) is most of a tenth of a second of code being compiled on the
/// main thread. A worker thread reads each kind of file's defaults first, from memory, while the main
/// thread looks for a display and opens the window; the main thread's own reads then find that work
/// done. Nothing is read from disk or said, and a failure here only leaves the work to the main thread.
/// </summary>
internal static class StartupWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Start() => BackgroundOnce.Start(ref _started, static () =>
    {
        // Each on its own: one that fails leaves the others warmed.
        Try(() => BuildSettings.WarmUp());
        Try(() => AdsSandboxSettings.WarmUp());
        Try(() => PlayerSettingsFile.WarmUp());
    });

    private static void Try(Action warm)
    {
        try
        {
            warm();
        }
        catch
        {
            // The real read meets the same problem, and reports it.
        }
    }
}
