using PetShop.Engine.Platform;

namespace PetShop.Engine;

/// <summary>The debug log of one engine run: information, warnings and errors, to every sink.</summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Has every sink write out what it holds back (a count of repeated lines not yet shown),
    /// so that what the program prints next comes after it.</summary>
    public void Flush()
    {
        foreach (var s in _sinks)
        {
            try { s.Flush(); }
            catch { /* a broken sink must not stop the game */ }
        }
    }

    public void Write(LogLevel level, string message)
    {
        foreach (var s in _sinks)
        {
            try { s.Write(level, message); }
            catch { /* a broken sink must not stop the game */ }
        }
    }
}
