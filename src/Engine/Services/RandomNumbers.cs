namespace PetShop.Engine.Services;

/// <summary>The engine's uniform random numbers (seedable for replays and tests).</summary>
public static class RandomNumbers
{
    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => EngineRun.Current.Random.Range(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => EngineRun.Current.Random.Range(min, max);

    public static float Value => EngineRun.Current.Random.Value;
}
