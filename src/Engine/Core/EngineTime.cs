namespace PetShop.Engine;

/// <summary>Frame time of one engine run: scaled and unscaled, time scale and frame count.</summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public double ScaledTime { get; internal set; }

    /// <summary>Real seconds since the run started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Longest real frame step that the frame loop accepts (a stall never skips the day).</summary>
    public float MaximumDeltaTime { get; set; } = float.MaxValue;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        UnscaledTime += realDelta;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
