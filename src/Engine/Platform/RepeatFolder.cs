namespace PetShop.Engine.Platform;

/// <summary>
/// Folds a line that repeats the one before it, as system logs do: the first one is written at
/// once, the repeats that follow it back to back are only counted, and the count is written as
/// "last message repeated N times" when a different line comes (or the log is closed or turned
/// over). One repeat is simply written again. Not thread-safe: the sink that owns it locks.
/// </summary>
internal sealed class RepeatFolder
{
    private LogLevel _level;
    private string? _message;
    private int _repeats;

    /// <summary>True when the line is to be written; false when it only counted as a repeat. When it
    /// is to be written, <paramref name="pending"/> is what has to be written before it, if anything.</summary>
    public bool Accept(LogLevel level, string message, out (LogLevel Level, string Message)? pending)
    {
        if (_message != null && level == _level && string.Equals(message, _message, StringComparison.Ordinal) && _repeats < int.MaxValue)
        {
            _repeats++;
            pending = null;
            return false;
        }
        pending = TakePending();
        _level = level;
        _message = message;
        return true;
    }

    /// <summary>The count of repeats not yet written, if any; the next line is then written whatever it is.</summary>
    public (LogLevel Level, string Message)? Flush()
    {
        var pending = TakePending();
        _message = null;
        return pending;
    }

    private (LogLevel, string)? TakePending()
    {
        var repeats = _repeats;
        _repeats = 0;
        if (repeats == 0 || _message == null) return null;
        return repeats == 1 ? (_level, _message) : (_level, $"last message repeated {repeats} times");
    }
}
