namespace PetShop.Engine;

/// <summary>
/// Work done ahead on a worker thread, once, so that what needs it later finds it done: clips made
/// before they play, code compiled before the first frame. A failure there is left alone, as what
/// needs the work does it again and meets the same problem where it can report it.
/// </summary>
public static class BackgroundOnce
{
    /// <summary>Starts <paramref name="work"/> on a worker thread unless <paramref name="started"/> says
    /// it was started already (it is set here).</summary>
    public static void Start(ref int started, Action work)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static w =>
        {
            try
            {
                w();
            }
            catch
            {
                // Met again, and reported, where the work is needed.
            }
        }, work, preferLocal: false);
    }
}
