namespace PetShop.Engine;

/// <summary>The current run's frame time, in the words the game's components use.</summary>
public static class Time
{
    private static EngineTime T => EngineRun.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static int FrameCount => T.FrameCount;
    public static float TimeSinceStart => (float)T.ScaledTime;
    public static float RealTimeSinceStart => (float)T.UnscaledTime;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }
}
