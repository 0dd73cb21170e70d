namespace PetShop.Engine.Platform;

/// <summary>Somewhere log messages go: the console, the log file, or memory in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Writes out what the sink still holds back (buffered lines, a count of repeats not yet shown).</summary>
    void Flush()
    {
    }
}
