namespace PetShop.Engine.Tests.Support;

/// <summary>A plain component to run routines and delayed calls on; optional every-frame action.</summary>
internal sealed class Host : Component
{
    public Action<Host>? OnUpdateDo { get; set; }

    public int Calls { get; private set; }

    public List<int> CallFrames { get; } = new();

    protected internal override void Update() => OnUpdateDo?.Invoke(this);

    // Targets of delayed calls by name.
    private void Ring()
    {
        Calls++;
        CallFrames.Add(Time.FrameCount);
    }

    public void Other() => Calls += 100;

    public void Explode() => throw new InvalidOperationException("delayed call failed");

    public int WithArgument(int x) => x;
}
