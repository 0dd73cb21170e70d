/*
 * Signs a player in anonymously after a simulated wait: the request is recorded and its answer
 * queued on the current run's sandbox, and the returned task ends when that answer runs, either
 * faulted or with the sign-in state set.
 */
namespace PetShop.Platform.Ads;

/// <summary>The services' sign-in: an anonymous player, once the services core is initialised.</summary>
public sealed class AuthenticationService
{
    private static readonly Shared<AuthenticationService> Shared = new();

    public static AuthenticationService Instance => Shared.Value ??= new AuthenticationService();

    public bool IsSignedIn { get; private set; }

    public string? PlayerId { get; private set; }

    public Task SignInAnonymouslyAsync()
    {
        var sandbox = AdsSandbox.Current;
        sandbox.Record("AuthenticationService.SignInAnonymously");
        var done = new TaskCompletionSource();
        sandbox.After(sandbox.Settings.InitializeLatencySeconds, () =>
        {
            // Both conditions are tested when the answer is due, so a core that finishes
            // initialising during the wait still counts.
            if (!ServicesCore.IsInitialized) { done.SetException(new InvalidOperationException("The services core is not initialized.")); return; }
            if (!sandbox.Connected) { done.SetException(new InvalidOperationException("Sign-in failed: no internet connection.")); return; }
            IsSignedIn = true;
            // Built from the seed, so equal settings give an equal ID: seed 1 gives "anonymous-1".
            PlayerId = "anonymous-" + sandbox.Settings.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
            done.SetResult();
        });
        return done.Task;
    }
}
