namespace PetShop.Engine.Platform;

/// <summary>
/// The player's saved integer preferences, money included, so losing them is not an option.
/// <para>
/// The frame loop calls <see cref="SetInt"/> and <see cref="Save"/> every frame. Setting a value
/// that did not change and saving with nothing changed cost nothing. A save with a change freezes
/// a snapshot and hands it to the store's background writer (<see cref="SaveWriter{TSnapshot}"/>);
/// the frame never waits on the disk.
/// </para>
/// <para>
/// The file is kept as every save of the game is (<see cref="DurableFile"/>): a temporary file
/// flushed to the device and renamed into place, the folder synced, a checksum and a sequence
/// number in every file, the last good copy beside it, and anything damaged or odd set aside at
/// start. <see cref="Status"/> tells whether saving works, so the game can tell the player when it
/// does not.
/// </para>
/// All public members are for the main thread only, except <see cref="Status"/>.
/// </summary>
public sealed class PreferenceStore : ISaveStore, IDisposable
{
    /// <summary>How the log speaks of the preferences file.</summary>
    public static readonly SaveFileWords Words = new(
        "Preferences file",
        "preferences",
        "No saved preferences at '{0}' yet; starting fresh.",
        "No readable preferences left for '{0}'; starting from defaults.",
        "Preferences saved to '{0}' again.",
        "keeping them in memory and trying again later");

    private readonly Dictionary<string, int> _values;
    private readonly DurableFile _file;
    private readonly SaveWriter<PreferenceSnapshot> _writer;
    private PreferenceSnapshot? _lastHandedOff;

    private bool _dirty;
    private bool _disposed;

    public PreferenceStore(string filePath, ILogSink? log = null)
    {
        _file = new DurableFile(filePath, PreferenceFileFormat.MaxFileBytes, Words, log);
        _values = _file.Load<Dictionary<string, int>>(PreferenceFileFormat.TryParse, out var saveAtOnce, out var sequenceBase)
            ?? new Dictionary<string, int>(StringComparer.Ordinal);
        _writer = new SaveWriter<PreferenceSnapshot>(
            _file,
            sequenceBase,
            static (snapshot, sequence) => PreferenceFileFormat.Serialize(snapshot.Entries, sequence),
            release: null,
            log,
            "PetShop preferences writer");

        if (saveAtOnce)
        {
            // Put the recovered values back under the main name straight away, so the next
            // start does not have to recover them again.
            _dirty = true;
            Save();
        }
    }

    public string FilePath => _file.FilePath;

    /// <summary>How many snapshots have been written to disk successfully so far.</summary>
    public int WritesCompleted => _writer.WritesCompleted;

    /// <summary>Whether the newest write reached the disk; safe to read from any thread, every frame.</summary>
    public SaveStatus Status => _writer.Status;

    /// <summary>The generation of the newest snapshot handed to the writer (0 before the first).</summary>
    internal long HandedOffGeneration => _writer.HandedOffGeneration;

    /// <summary>The generation of the newest snapshot known to be on disk (0 before the first).</summary>
    internal long DurableGeneration => _writer.DurableGeneration;

    /// <summary>Called on the writer thread as each step of a write completes, with the disk in the
    /// state a crash at that instant would leave; tests and the crash bench stop or copy it there.</summary>
    internal Action<WriteStep>? WriteStepReached
    {
        get => _file.WriteStepReached;
        set => _file.WriteStepReached = value;
    }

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
            if (_writer.TakeRetry() && _lastHandedOff is { } retry)
            {
                HandOff(new PreferenceSnapshot([.. retry.Entries]));
            }

            return;
        }

        _dirty = false;
        HandOff(new PreferenceSnapshot([.. _values]));
    }

    /// <summary>Blocks until every snapshot handed to the writer so far has been written (or has failed to be).</summary>
    public void WaitForPendingWrites() => _writer.WaitForPendingWrites();

    /// <summary>Saves anything unsaved, waits for the writer to finish, and stops it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Save();
        _disposed = true;
        _writer.Dispose();
    }

    private void HandOff(PreferenceSnapshot snapshot)
    {
        _lastHandedOff = snapshot;
        _writer.HandOff(snapshot);
    }
}
