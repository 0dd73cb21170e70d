using PetShop.Engine.Platform;

namespace PetShop.Platform.Ads;

/// <summary>
/// The remote configuration service. A fetch reads the configuration file named in the ad settings
/// (remote-config.json in the player's data folder by default) in the background and completes on
/// the main thread: <see cref="AppConfig"/> is replaced and <see cref="FetchCompleted"/> raised.
/// Without a connection the file still answers, as the copy kept from the last visit.
/// </summary>
public sealed class RemoteConfigService
{
    private static readonly Shared<RemoteConfigService> Shared = new();

    public static RemoteConfigService Instance => Shared.Value ??= new RemoteConfigService();

    /// <summary>The configuration of the last completed fetch (empty before the first).</summary>
    public RuntimeConfig AppConfig { get; private set; } = RuntimeConfig.Empty;

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The background read of the last fetch, until it has been handed to the main thread.</summary>
    public Task? PendingFetch { get; private set; }

    public int FetchCount { get; private set; }

    /// <summary>The service's own connection test.</summary>
    public bool CheckForInternetConnection() =>
        EngineRun.Current.Platform.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Fetches the configuration with the player's and the app's attributes (which the file does not look at).</summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        var sandbox = AdsSandbox.Current;
        var run = sandbox.Run;
        var path = sandbox.RemoteConfigPath;
        var origin = sandbox.Connected ? ConfigOrigin.Remote : ConfigOrigin.Cached;
        sandbox.Record("RemoteConfigService.FetchConfigs " + path);
        PendingFetch = Task.Run(() =>
        {
            RuntimeConfig? config = null;
            string? problem = null;
            // Whatever goes wrong with the file, the fetch answers: a read that threw past this would
            // leave the game waiting for a fetch that never completes.
            try { config = RuntimeConfig.Read(path); }
            catch (Exception e)
            {
                problem = e.Message;
            }
            run.Post(() => Complete(run, path, origin, config, problem));
        });
    }

    private void Complete(EngineRun run, string path, ConfigOrigin origin, RuntimeConfig? config, string? problem)
    {
        FetchCount++;
        if (config == null)
        {
            // A failed fetch answers nobody: the game keeps what it stored from the last good one.
            run.Log.Warning($"Remote configuration '{path}' could not be read ({problem}); the fetch failed.");
            return;
        }
        AppConfig = config;
        FetchCompleted?.Invoke(new ConfigResponse(origin, ConfigRequestStatus.Success));
    }
}
