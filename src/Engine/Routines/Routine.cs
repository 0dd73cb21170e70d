using System.Collections;

namespace PetShop.Engine;

/// <summary>Handle of a running timed routine; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    internal readonly Stack<IEnumerator> Nested = new();

    internal enum WaitKind { NextFrame, Scaled, Realtime, EndOfFrame, Until, Routine }

    internal WaitKind Kind;
    internal double WakeAt;

    /// <summary>Frame in which the current wait began; only end-of-frame waits finish in that frame.</summary>
    internal int WaitFrame;
    internal Func<bool>? Until;
    internal Routine? WaitingFor;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (IsRunning && Owner.SceneObject.Run is { } run) run.Routines.Stop(this);
    }
}
