using System.Globalization;

namespace PetShop.Engine.Platform;

/// <summary>
/// The one background thread that writes the snapshots of one <see cref="DurableFile"/>, so that the
/// frame never waits on the disk. The main thread hands a snapshot over and goes on; when snapshots
/// come faster than the disk, the writer skips straight to the newest. Each snapshot is turned into
/// the file's bytes on the writer thread (<c>serialize</c>, with the sequence number the file must
/// carry), and then given back (<c>release</c>) so that a store may use it again.
/// <para>
/// <see cref="Status"/> tells whether the newest write reached the disk; a failed spell of writes is
/// warned about once in the log, and its end said. After a failure <see cref="TakeRetry"/> says, now
/// and then, that it is time to hand the newest values over again.
/// </para>
/// All members but <see cref="Status"/>, <see cref="WritesCompleted"/> and <see cref="DurableGeneration"/>
/// are for the main thread.
/// </summary>
public sealed class SaveWriter<TSnapshot> : IDisposable where TSnapshot : class
{
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly DurableFile _file;
    private readonly Func<TSnapshot, long, byte[]> _serialize;
    private readonly Action<TSnapshot>? _release;
    private readonly ILogSink? _log;
    private readonly long _sequenceBase;

    private readonly object _gate = new();
    private readonly Thread _writer;
    private TSnapshot? _pending;
    private long _pendingGeneration;
    private long _handedOffGeneration;
    private long _processedGeneration;
    private long _durableGeneration;
    private int _writesCompleted;
    private bool _stopping;
    private bool _disposed;

    // Written by the writer thread after a failed write, read on the main thread: the tick count of
    // the failure, or 0 when the last write went through.
    private long _failedAtTicks;

    // Writer thread only.
    private bool _warnedAboutFailure;

    private volatile SaveStatus _status = SaveStatus.Working;

    /// <param name="sequenceBase">The highest sequence number found at load; a snapshot's file carries
    /// this plus its generation, so every file written is newer than every file found.</param>
    public SaveWriter(DurableFile file, long sequenceBase, Func<TSnapshot, long, byte[]> serialize, Action<TSnapshot>? release, ILogSink? log, string threadName)
    {
        _file = file;
        _sequenceBase = sequenceBase;
        _serialize = serialize;
        _release = release;
        _log = log;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = threadName };
        _writer.Start();
    }

    /// <summary>Whether the newest write reached the disk; safe to read from any thread, every frame.</summary>
    public SaveStatus Status => _status;

    /// <summary>How many snapshots have been written to disk successfully so far.</summary>
    public int WritesCompleted => Volatile.Read(ref _writesCompleted);

    /// <summary>The generation of the newest snapshot handed to the writer (0 before the first).</summary>
    public long HandedOffGeneration => _handedOffGeneration;

    /// <summary>The generation of the newest snapshot known to be on disk (0 before the first).</summary>
    public long DurableGeneration => Interlocked.Read(ref _durableGeneration);

    /// <summary>Hands a snapshot to the writer and returns at once with its generation. A snapshot still
    /// waiting is dropped (and given back) in favour of this newer one.</summary>
    public long HandOff(TSnapshot snapshot)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        TSnapshot? dropped;
        long generation;
        lock (_gate)
        {
            generation = ++_handedOffGeneration;
            dropped = _pending;
            _pending = snapshot;
            _pendingGeneration = generation;
            Monitor.PulseAll(_gate);
        }

        if (dropped is not null && !ReferenceEquals(dropped, snapshot))
        {
            _release?.Invoke(dropped);
        }

        return generation;
    }

    /// <summary>True, once, when the last write failed at least <see cref="RetryDelay"/> ago and nothing
    /// newer is on its way: the caller should hand its newest values over again.</summary>
    public bool TakeRetry()
    {
        var failedAt = Interlocked.Read(ref _failedAtTicks);
        if (failedAt == 0 || Environment.TickCount64 - failedAt < (long)RetryDelay.TotalMilliseconds)
        {
            return false;
        }

        return Interlocked.CompareExchange(ref _failedAtTicks, 0, failedAt) == failedAt;
    }

    /// <summary>Blocks until every snapshot handed to the writer so far has been written (or has failed to be).</summary>
    public void WaitForPendingWrites()
    {
        lock (_gate)
        {
            while (_processedGeneration < _handedOffGeneration && _writer.IsAlive)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Waits for the writer to finish what it was given, and stops it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        WaitForPendingWrites();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _writer.Join();
    }

    private void WriterLoop()
    {
        while (true)
        {
            TSnapshot snapshot;
            long generation;
            lock (_gate)
            {
                while (_pending is null && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_pending is null)
                {
                    return;
                }

                snapshot = _pending;
                generation = _pendingGeneration;
                _pending = null;
            }

            WriteFailure? failure;
            try
            {
                byte[] bytes;
                try
                {
                    bytes = _serialize(snapshot, _sequenceBase + generation);
                }
                finally
                {
                    _release?.Invoke(snapshot);
                }

                failure = _file.Write(bytes);
            }
            catch (Exception exception)
            {
                // Whatever went wrong, the writer must live on: the next save may succeed.
                failure = new WriteFailure(exception.Message, "an unexpected error");
            }

            // Reported before the snapshot counts as processed, so that whoever waits for it sees
            // the report and the status too.
            if (failure is null)
            {
                if (_warnedAboutFailure)
                {
                    _warnedAboutFailure = false;
                    _log?.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, _file.Words.SavedAgain, _file.FilePath));
                }
            }
            else if (!_warnedAboutFailure)
            {
                _warnedAboutFailure = true;
                _log?.Write(LogLevel.Warning, $"Could not save {_file.Words.Contents} to '{_file.FilePath}' ({failure.Detail}); {_file.Words.KeptInMemory}.");
            }

            lock (_gate)
            {
                _processedGeneration = generation;
                if (failure is null)
                {
                    Interlocked.Exchange(ref _durableGeneration, generation);
                    _writesCompleted++;
                    Interlocked.Exchange(ref _failedAtTicks, 0);
                    _status = SaveStatus.Working;
                }
                else
                {
                    // One status for each spell of failures, named after its first reason, so that
                    // the player hears of a spell once.
                    if (_status.CanSave)
                    {
                        _status = SaveStatus.Failing(failure.Reason);
                    }

                    if (_pending is null)
                    {
                        // Time the retry from now; never 0, which means "no failure".
                        Interlocked.Exchange(ref _failedAtTicks, Math.Max(1, Environment.TickCount64));
                    }
                }

                Monitor.PulseAll(_gate);
            }
        }
    }
}
