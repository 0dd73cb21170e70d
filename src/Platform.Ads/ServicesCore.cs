namespace PetShop.Platform.Ads;

/// <summary>The cloud services core: initialised once per run, which needs a connection. Awaiting it
/// from a frame hook resumes on the main thread.</summary>
public static class ServicesCore
{
    private static readonly Shared<StateHolder> Holder = new();

    public static bool IsInitialized => Holder.Value?.Initialized ?? false;

    public static Task InitializeAsync()
    {
        var sandbox = AdsSandbox.Current;
        var holder = Holder.Value ??= new StateHolder();
        sandbox.Record("ServicesCore.Initialize");
        var done = new TaskCompletionSource();
        sandbox.After(sandbox.Settings.InitializeLatencySeconds, () =>
        {
            if (!sandbox.Connected) { done.SetException(new InvalidOperationException("The services could not be reached: no internet connection.")); return; }
            holder.Initialized = true;
            done.SetResult();
        });
        return done.Task;
    }

    private sealed class StateHolder
    {
        public bool Initialized;
    }
}
