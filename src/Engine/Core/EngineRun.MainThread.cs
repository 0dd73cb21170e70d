using System.Collections.Concurrent;

namespace PetShop.Engine;

/// <summary>
/// The main thread's inbox and the input block of an engine run. Work finished elsewhere (a file read
/// in the background, an ad network's answer) is posted here and runs on the frame loop's thread once
/// per frame, after physics and before the routines. While an overlay owns the input, the game hears
/// no keys, clicks or mouse movement.
/// </summary>
public sealed partial class EngineRun
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private MainThreadContext? _mainThreadContext;
    private object? _inputOwner;
    private int _inputReleasedFrame = -1;

    /// <summary>Queues work for the main thread (safe from any thread); it runs in the next frame's drain.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>Work posted and not yet run.</summary>
    public int PostedCount => _posted.Count;

    /// <summary>Awaits inside the frame resume through <see cref="Post"/>, on the main thread.</summary>
    internal SynchronizationContext MainThreadContext => _mainThreadContext ??= new MainThreadContext(this);

    /// <summary>Runs what was posted before this drain began; what that work posts waits for the next frame.</summary>
    private void RunPosted()
    {
        var n = _posted.Count;
        for (var i = 0; i < n && _posted.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { ReportException(e, "posted work"); }
        }
    }

    /// <summary>The overlay that takes all input while it is open (a full-screen ad), or null.</summary>
    public object? InputOwner
    {
        get => _inputOwner;
        set
        {
            if (_inputOwner != null && value == null) _inputReleasedFrame = Time.FrameCount;
            _inputOwner = value;
        }
    }

    /// <summary>True while an overlay owns the input, and for the rest of the frame in which it let go
    /// (the key that closed it is not also heard by the game).</summary>
    public bool InputBlocked => _inputOwner != null || _inputReleasedFrame == Time.FrameCount;
}
