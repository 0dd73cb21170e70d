namespace PetShop.Engine;

/// <summary>Sends the continuations of awaits made during a frame back to the run's main thread.</summary>
internal sealed class MainThreadContext(EngineRun run) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => run.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
