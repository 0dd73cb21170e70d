namespace PetShop.Engine.Platform;

/// <summary>
/// Writes info to stdout and problems to stderr, so a player who starts the shop from a
/// terminal sees warnings and errors even when stdout is piped somewhere else. A line repeated back
/// to back is shown once, then "last message repeated N times" when something else is said (or the
/// sink is disposed).
/// </summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly RepeatFolder _repeats = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (!_repeats.Accept(level, message, out var pending)) return;
            if (pending is { } p) Show(p.Level, p.Message);
            Show(level, message);
        }
    }

    /// <summary>Shows the count of repeats not yet shown (before the program prints a summary of its own).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_repeats.Flush() is { } p) Show(p.Level, p.Message);
        }
    }

    public void Dispose() => Flush();

    private static void Show(LogLevel level, string message)
    {
        try
        {
            switch (level)
            {
                case LogLevel.Warning:
                    Console.Error.WriteLine("[warn] " + message);
                    break;
                case LogLevel.Error:
                    Console.Error.WriteLine("[error] " + message);
                    break;
                default:
                    Console.Out.WriteLine(message);
                    break;
            }
        }
        catch (IOException)
        {
            // A closed terminal must not take the game down with it.
        }
    }
}
