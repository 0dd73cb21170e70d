namespace PetShop.Engine.Platform;

/// <summary>
/// Keeps the latest messages in memory for the tests and tools that check what the game reported:
/// a ring of the last <see cref="Capacity"/> lines, so a long run does not grow with its log. Each
/// line has a position (the first line ever written is 0). A reader that looks on from a position it
/// noted asks the sink to keep, beyond the ring, the lines from there on that hold a text it may still
/// look for (<see cref="KeepMatching"/>); a long wait then loses none of them.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Enough for every test; a whole shop day writes a few thousand lines.</summary>
    public const int DefaultCapacity = 100_000;

    private readonly Lock _gate = new();
    private readonly Queue<LogEntry> _recent = new();
    private Queue<(long Position, LogEntry Entry)> _kept = new();
    private string[] _keepTexts = [];
    private long _keepFrom = long.MaxValue;
    private long _written;
    private long _keptDropped;

    public MemoryLogSink(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>How many of the latest lines are held; as many again may be kept by <see cref="KeepMatching"/>.</summary>
    public int Capacity { get; }

    /// <summary>Lines written so far: the position the next line will have.</summary>
    public long Written
    {
        get
        {
            lock (_gate)
            {
                return _written;
            }
        }
    }

    /// <summary>Kept lines that had to go because more than <see cref="Capacity"/> of them matched.</summary>
    public long KeptLinesDropped
    {
        get
        {
            lock (_gate)
            {
                return _keptDropped;
            }
        }
    }

    /// <summary>A copy of the messages held, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                var all = new List<LogEntry>(_kept.Count + _recent.Count);
                foreach (var (_, entry) in _kept) all.Add(entry);
                all.AddRange(_recent);
                return all;
            }
        }
    }

    /// <summary>A copy of the message texts held, oldest first.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(entry => entry.Message).ToList();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _recent.Enqueue(new LogEntry(level, message));
            _written++;
            if (_recent.Count <= Capacity) return;
            var position = _written - _recent.Count;
            var oldest = _recent.Dequeue();
            if (position < _keepFrom || !IsKept(oldest.Message)) return;
            _kept.Enqueue((position, oldest));
            if (_kept.Count <= Capacity) return;
            _kept.Dequeue();
            _keptDropped++;
        }
    }

    /// <summary>From now on, lines at or after <paramref name="from"/> that contain one of
    /// <paramref name="texts"/> are kept when the ring moves on; lines kept earlier that no longer
    /// qualify are let go. No texts: nothing is kept beyond the ring.</summary>
    public void KeepMatching(long from, IEnumerable<string> texts)
    {
        lock (_gate)
        {
            _keepTexts = texts.Distinct(StringComparer.Ordinal).ToArray();
            _keepFrom = _keepTexts.Length == 0 ? long.MaxValue : from;
            var kept = new Queue<(long, LogEntry)>();
            foreach (var line in _kept)
            {
                if (line.Position >= _keepFrom && IsKept(line.Entry.Message)) kept.Enqueue(line);
            }
            _kept = kept;
        }
    }

    /// <summary>The position of the first line held at or after <paramref name="from"/> that contains
    /// <paramref name="fragment"/> (ordinal comparison), or -1.</summary>
    public long Find(string fragment, long from = 0)
    {
        lock (_gate)
        {
            foreach (var (position, entry) in _kept)
            {
                if (position >= from && entry.Message.Contains(fragment, StringComparison.Ordinal)) return position;
            }
            var first = _written - _recent.Count;
            var i = 0L;
            foreach (var entry in _recent)
            {
                var position = first + i++;
                if (position >= from && entry.Message.Contains(fragment, StringComparison.Ordinal)) return position;
            }
            return -1;
        }
    }

    /// <summary>Forgets the messages held (positions go on counting).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _recent.Clear();
            _kept.Clear();
        }
    }

    /// <summary>True when any message held contains <paramref name="fragment"/> (ordinal comparison).</summary>
    public bool Contains(string fragment) => Find(fragment) >= 0;

    private bool IsKept(string message)
    {
        foreach (var text in _keepTexts)
        {
            if (message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
