using System.Globalization;

namespace PetShop.Engine.Platform;

/// <summary>
/// The player's saved integer preferences, money included, so losing them is not an option.
/// <para>
/// The frame loop calls <see cref="SetInt"/> and <see cref="Save"/> every frame. Setting a value
/// that did not change and saving with nothing changed cost nothing. A save with a change freezes
/// a snapshot and hands it to one background writer thread; the frame never waits on the disk.
/// When saves come faster than the disk, the writer skips straight to the newest snapshot.
/// </para>
/// <para>
/// Each write goes: temporary file (flushed to the device) → current file becomes the
/// <c>.bak</c> last good copy → temporary file renamed over the current name → folder synced.
/// Every step is a whole-file rename, so a crash at any instant leaves the newest or the
/// previous save readable: the current file, or failing that the <c>.bak</c>.
/// </para>
/// All public members are for the main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly ILogSink? _log;
    private readonly Dictionary<string, int> _values;
    private readonly string _backupPath;
    private readonly string _temporaryPath;
    private readonly string _folder;

    private readonly object _gate = new();
    private readonly Thread _writer;
    private PreferenceSnapshot? _pending;
    private PreferenceSnapshot? _lastHandedOff;
    private long _handedOffGeneration;
    private long _processedGeneration;
    private long _durableGeneration;
    private int _writesCompleted;
    private bool _stopping;

    // Whether the file under the main name is one we loaded or wrote ourselves, and so may become
    // the .bak. A main file that could neither be read nor moved aside must never replace a good .bak.
    // Set before the writer starts, then owned by the writer thread.
    private bool _mainFileIsGood;

    // Written by the writer thread after a failed write, read by Save on the main thread:
    // the tick count of the failure, or 0 when the last write went through.
    private long _failedAtTicks;
    private bool _warnedAboutFailure;

    private bool _dirty;
    private bool _disposed;

    public PreferenceStore(string filePath, ILogSink? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _backupPath = FilePath + ".bak";
        _temporaryPath = FilePath + ".tmp";
        _folder = Path.GetDirectoryName(FilePath) ?? ".";

        _values = Load(out var restoredFromBackup, out _mainFileIsGood);

        _writer = new Thread(WriterLoop)
        {
            IsBackground = true,
            Name = "PetShop preferences writer",
        };
        _writer.Start();

        if (restoredFromBackup)
        {
            // Put the recovered values back under the main name straight away, so the next
            // start does not have to recover them again.
            _dirty = true;
            Save();
        }
    }

    public string FilePath { get; }

    /// <summary>How many snapshots have been written to disk successfully so far.</summary>
    public int WritesCompleted => Volatile.Read(ref _writesCompleted);

    /// <summary>The generation of the newest snapshot handed to the writer (0 before the first).</summary>
    internal long HandedOffGeneration => _handedOffGeneration;

    /// <summary>The generation of the newest snapshot known to be on disk (0 before the first).</summary>
    internal long DurableGeneration => Interlocked.Read(ref _durableGeneration);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    /// <summary>
    /// Hands the current values to the writer if anything changed since the last save, and
    /// returns at once. If the last write failed, the values are handed over again now and then
    /// until a write succeeds.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_dirty)
        {
            var failedAt = Interlocked.Read(ref _failedAtTicks);
            if (failedAt == 0 || Environment.TickCount64 - failedAt < (long)RetryDelay.TotalMilliseconds)
            {
                return;
            }

            Interlocked.CompareExchange(ref _failedAtTicks, 0, failedAt);
            var retry = _lastHandedOff;
            if (retry is not null)
            {
                HandOff(new PreferenceSnapshot(++_handedOffGeneration, [.. retry.Entries]));
            }

            return;
        }

        _dirty = false;
        HandOff(new PreferenceSnapshot(++_handedOffGeneration, [.. _values]));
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

    /// <summary>Saves anything unsaved, waits for the writer to finish, and stops it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Save();
        _disposed = true;
        WaitForPendingWrites();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _writer.Join();
    }

    private void HandOff(PreferenceSnapshot snapshot)
    {
        _lastHandedOff = snapshot;
        lock (_gate)
        {
            _pending = snapshot;
            Monitor.PulseAll(_gate);
        }
    }

    // ---- loading -------------------------------------------------------------------------

    private Dictionary<string, int> Load(out bool restoredFromBackup, out bool mainFileIsGood)
    {
        restoredFromBackup = false;
        mainFileIsGood = false;

        // A temporary file left behind is a write that never finished; the main file or the
        // .bak already holds the newest save that did.
        TryDelete(_temporaryPath);

        var mainExists = File.Exists(FilePath);
        if (mainExists && TryReadFile(FilePath, out var values))
        {
            mainFileIsGood = true;
            return values;
        }

        if (File.Exists(_backupPath))
        {
            if (!mainExists)
            {
                Warn($"Preferences file '{FilePath}' is missing; trying the last good copy '{_backupPath}'.");
            }

            if (TryReadFile(_backupPath, out values))
            {
                Warn($"Restored preferences from the last good copy '{_backupPath}'.");
                restoredFromBackup = true;
                return values;
            }
        }
        else if (!mainExists)
        {
            _log?.Write(LogLevel.Info, $"No saved preferences at '{FilePath}' yet; starting fresh.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        Warn($"No readable preferences left for '{FilePath}'; starting from defaults.");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private bool TryReadFile(string path, out Dictionary<string, int> values)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var unreadableAside = SetAside(path);
            Warn(unreadableAside is null
                ? $"Preferences file '{path}' could not be read ({exception.Message}). It could not be moved aside."
                : $"Preferences file '{path}' could not be read ({exception.Message}). Moved it to '{unreadableAside}'.");
            values = [];
            return false;
        }

        if (PreferenceFileFormat.TryParse(bytes, out values, out var problem))
        {
            return true;
        }

        var aside = SetAside(path);
        Warn(aside is null
            ? $"Preferences file '{path}' is damaged: {problem}. It could not be moved aside."
            : $"Preferences file '{path}' is damaged: {problem}. Moved it to '{aside}'.");
        return false;
    }

    /// <summary>Renames a damaged file to "name.corrupt-timestamp" so it is kept for inspection but never loaded again.</summary>
    private static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0
                ? $"{path}.corrupt-{stamp}"
                : string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{attempt}");
            try
            {
                if (File.Exists(target))
                {
                    continue;
                }

                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(path) && File.Exists(target))
            {
                // Someone took that name in the meantime; try the next one.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    // ---- writing (writer thread) -----------------------------------------------------------

    private void WriterLoop()
    {
        while (true)
        {
            PreferenceSnapshot snapshot;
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
                _pending = null;
            }

            string? failure;
            try
            {
                failure = WriteDurably(snapshot);
            }
            catch (Exception exception)
            {
                // Whatever went wrong, the writer must live on: the next save may succeed.
                failure = exception.Message;
            }

            bool newerWaiting;
            lock (_gate)
            {
                _processedGeneration = snapshot.Generation;
                if (failure is null)
                {
                    Interlocked.Exchange(ref _durableGeneration, snapshot.Generation);
                    _writesCompleted++;
                }

                newerWaiting = _pending is not null;
                Monitor.PulseAll(_gate);
            }

            if (failure is null)
            {
                Interlocked.Exchange(ref _failedAtTicks, 0);
                if (_warnedAboutFailure)
                {
                    _warnedAboutFailure = false;
                    _log?.Write(LogLevel.Info, $"Preferences saved to '{FilePath}' again.");
                }
            }
            else
            {
                if (!_warnedAboutFailure)
                {
                    _warnedAboutFailure = true;
                    Warn($"Could not save preferences to '{FilePath}' ({failure}); keeping them in memory and trying again later.");
                }

                if (!newerWaiting)
                {
                    // Never 0, which means "no failure".
                    Interlocked.Exchange(ref _failedAtTicks, Math.Max(1, Environment.TickCount64));
                }
            }
        }
    }

    /// <summary>Writes one snapshot so that it survives a crash or power cut; returns why it failed, or null.</summary>
    private string? WriteDurably(PreferenceSnapshot snapshot)
    {
        var bytes = PreferenceFileFormat.Serialize(snapshot.Entries);
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // The current file becomes the last good copy. Until the next rename there is no file
            // under the main name; a crash here is recovered from the .bak on the next start.
            if (_mainFileIsGood && File.Exists(FilePath))
            {
                File.Move(FilePath, _backupPath, overwrite: true);
            }

            File.Move(_temporaryPath, FilePath, overwrite: true);
            _mainFileIsGood = true;

            // Best effort: some file systems cannot sync a folder, and the rename has happened anyway.
            DirectorySync.Flush(_folder);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(_temporaryPath);
            return exception.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless; it is replaced on the next write.
        }
    }

    private void Warn(string message) => _log?.Write(LogLevel.Warning, message);
}
