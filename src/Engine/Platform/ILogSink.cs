namespace PetShop.Engine.Platform;

/// <summary>Somewhere log messages go: the console, the log file, or memory in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
