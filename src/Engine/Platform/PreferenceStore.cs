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
/// Every step is a whole-file rename, and every file carries a sequence number higher than the
/// one it replaces, so a crash at any instant leaves the newest save readable: the current file,
/// or a complete temporary file newer than it (which the next start then puts in its place), or
/// failing both the <c>.bak</c>.
/// </para>
/// <para>
/// When a write cannot go the usual way it saves what it can: without the last-good rotation
/// when the <c>.bak</c> is in the way, under a second temporary name when the first is, into
/// the <c>.bak</c> when a folder stands under the main name. <see cref="Status"/> tells whether
/// saving works, so the game can tell the player when it does not.
/// </para>
/// Only regular files are read, and none past <see cref="PreferenceFileFormat.MaxFileBytes"/>;
/// anything else under one of the store's names is set aside like a damaged file.
/// All public members are for the main thread only, except <see cref="Status"/>.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly ILogSink? _log;
    private readonly Dictionary<string, int> _values;
    private readonly string _backupPath;
    private readonly string[] _temporaryPaths;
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

    // The highest sequence number found in the files at start; a snapshot's file carries this plus
    // its generation, so every file written is newer than every file found.
    private readonly long _sequenceBase;

    // Whether the file under the main name is one we loaded or wrote ourselves, and so may become
    // the .bak. A main file that could neither be read nor moved aside must never replace a good .bak.
    // Set before the writer starts, then owned by the writer thread.
    private bool _mainFileIsGood;

    // Written by the writer thread after a failed write, read by Save on the main thread:
    // the tick count of the failure, or 0 when the last write went through.
    private long _failedAtTicks;

    // Writer thread only: each kind of trouble is reported once until saving works again.
    private bool _warnedAboutFailure;
    private bool _warnedAboutBackup;
    private bool _warnedAboutMainName;

    private volatile SaveStatus _status = SaveStatus.Working;

    // Whether loading found something to set aside or complain about (so "starting fresh" would be untrue).
    private bool _loadFoundTrouble;

    private bool _dirty;
    private bool _disposed;

    public PreferenceStore(string filePath, ILogSink? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _backupPath = FilePath + ".bak";
        _temporaryPaths = [FilePath + ".tmp", FilePath + ".tmp2"];
        _folder = Path.GetDirectoryName(FilePath) ?? ".";

        _values = Load(out var saveAtOnce, out _sequenceBase);

        _writer = new Thread(WriterLoop)
        {
            IsBackground = true,
            Name = "PetShop preferences writer",
        };
        _writer.Start();

        if (saveAtOnce)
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

    /// <summary>Whether the newest write reached the disk; safe to read from any thread, every frame.</summary>
    public SaveStatus Status => _status;

    /// <summary>The generation of the newest snapshot handed to the writer (0 before the first).</summary>
    internal long HandedOffGeneration => _handedOffGeneration;

    /// <summary>The generation of the newest snapshot known to be on disk (0 before the first).</summary>
    internal long DurableGeneration => Interlocked.Read(ref _durableGeneration);

    /// <summary>Called on the writer thread as each step of a write completes, with the disk in the
    /// state a crash at that instant would leave; tests and the crash bench stop or copy it there.</summary>
    internal Action<WriteStep>? WriteStepReached { get; set; }

    internal enum WriteStep
    {
        TemporaryWritten,
        MainMovedToBackup,
        TemporaryMovedToMain,
        FolderSynced,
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

    /// <summary>A file that parsed, with the sequence number it carries.</summary>
    private sealed record Found(string Path, Dictionary<string, int> Values, long Sequence);

    private Dictionary<string, int> Load(out bool saveAtOnce, out long highestSequence)
    {
        saveAtOnce = false;
        _mainFileIsGood = false;

        var mainKind = BoundedFile.KindOf(FilePath);
        var main = ReadKept(FilePath);

        // A temporary file is a write that was under way when the game stopped. Torn, it is thrown
        // away; complete and newer than the main file, it is the newest save.
        Found? newestTemporary = null;
        foreach (var temporary in _temporaryPaths)
        {
            var found = ReadTemporary(temporary);
            if (found is not null && (newestTemporary is null || found.Sequence > newestTemporary.Sequence))
            {
                newestTemporary = found;
            }
        }

        Found? backup = null;
        if (main is null)
        {
            backup = ReadKept(_backupPath);
        }
        else if (BoundedFile.KindOf(_backupPath) is FileKind.Directory or FileKind.Other)
        {
            // Not needed now, but in the way of the next write's last-good rotation.
            SetAsideNotRegular(_backupPath);
        }

        highestSequence = Math.Max(main?.Sequence ?? 0, Math.Max(newestTemporary?.Sequence ?? 0, backup?.Sequence ?? 0));

        // With a main file, a temporary file must be strictly newer to win. Without one, the crash
        // came between the two renames of a write (the main file already became the .bak), so a
        // complete temporary file at least as new as the .bak is the save that was being made.
        var promote = newestTemporary is not null && (main is not null
            ? newestTemporary.Sequence > main.Sequence
            : backup is null || newestTemporary.Sequence >= backup.Sequence);

        foreach (var temporary in _temporaryPaths)
        {
            if (!promote || temporary != newestTemporary!.Path)
            {
                TryDeleteFile(temporary);
            }
        }

        if (promote)
        {
            if (!Promote(newestTemporary!.Path, rotateMain: main is not null))
            {
                saveAtOnce = true;
            }

            return newestTemporary!.Values;
        }

        if (main is not null)
        {
            _mainFileIsGood = true;
            return main.Values;
        }

        if (backup is not null)
        {
            if (mainKind == FileKind.Missing)
            {
                Warn($"Preferences file '{FilePath}' is missing; trying the last good copy '{_backupPath}'.");
            }

            Warn($"Restored preferences from the last good copy '{_backupPath}'.");
            saveAtOnce = true;
            return backup.Values;
        }

        if (mainKind == FileKind.Missing && BoundedFile.KindOf(_backupPath) == FileKind.Missing && !_loadFoundTrouble)
        {
            _log?.Write(LogLevel.Info, $"No saved preferences at '{FilePath}' yet; starting fresh.");
        }
        else
        {
            Warn($"No readable preferences left for '{FilePath}'; starting from defaults.");
        }

        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Finishes the write that a crash cut short: the main file (if good) becomes the .bak,
    /// the temporary file takes the main name. False when that cannot be done.</summary>
    private bool Promote(string temporary, bool rotateMain)
    {
        _log?.Write(LogLevel.Info, $"Kept the newest save '{temporary}', which a stop of the game left unfinished, as '{FilePath}'.");
        if (rotateMain)
        {
            try
            {
                File.Move(FilePath, _backupPath, overwrite: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Without a fresh last good copy, still better than losing the newest save.
            }
        }

        try
        {
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        _mainFileIsGood = true;
        DirectorySync.Flush(_folder);
        return true;
    }

    /// <summary>Reads the main file or the .bak; anything damaged, unreadable or not a regular file is
    /// reported and set aside, and null returned.</summary>
    private Found? ReadKept(string path)
    {
        switch (BoundedFile.KindOf(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Directory:
            case FileKind.Other:
                SetAsideNotRegular(path);
                return null;
        }

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, PreferenceFileFormat.MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            ReportDamaged(path, $"larger than {PreferenceFileFormat.MaxFileBytes} bytes, which no preferences file is");
            return null;
        }
        catch (NotARegularFileException)
        {
            SetAsideNotRegular(path);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _loadFoundTrouble = true;
            var unreadableAside = SetAside(path);
            Warn(unreadableAside is null
                ? $"Preferences file '{path}' could not be read ({exception.Message}). It could not be moved aside."
                : $"Preferences file '{path}' could not be read ({exception.Message}). Moved it to '{unreadableAside}'.");
            return null;
        }

        if (PreferenceFileFormat.TryParse(bytes, out var values, out var sequence, out var problem))
        {
            return new Found(path, values, sequence);
        }

        ReportDamaged(path, problem!);
        return null;
    }

    /// <summary>Reads a temporary file left by a write; a torn or damaged one is simply deleted later.</summary>
    private Found? ReadTemporary(string path)
    {
        switch (BoundedFile.KindOf(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Directory:
            case FileKind.Other:
                SetAsideNotRegular(path);
                return null;
        }

        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, PreferenceFileFormat.MaxFileBytes);
            return PreferenceFileFormat.TryParse(bytes, out var values, out var sequence, out _) ? new Found(path, values, sequence) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void ReportDamaged(string path, string problem)
    {
        _loadFoundTrouble = true;
        var aside = SetAside(path);
        Warn(aside is null
            ? $"Preferences file '{path}' is damaged: {problem}. It could not be moved aside."
            : $"Preferences file '{path}' is damaged: {problem}. Moved it to '{aside}'.");
    }

    private void SetAsideNotRegular(string path)
    {
        _loadFoundTrouble = true;
        var what = BoundedFile.KindOf(path) == FileKind.Directory ? "a folder" : "a device, pipe or socket";
        var aside = SetAside(path);
        Warn(aside is null
            ? $"Preferences file '{path}' is {what}, not a regular file. It could not be moved aside."
            : $"Preferences file '{path}' is {what}, not a regular file. Moved it to '{aside}'.");
    }

    /// <summary>Renames a damaged file (or whatever stands in a file's place) to "name.corrupt-timestamp"
    /// so it is kept for inspection but never loaded again. A link is moved, never what it points to.</summary>
    private static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        // rename(2) moves a link itself; .NET only insists on the right call for what it points to.
        var isFolder = BoundedFile.KindOf(path) == FileKind.Directory;
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0
                ? $"{path}.corrupt-{stamp}"
                : string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{attempt}");
            try
            {
                if (Path.Exists(target) || IsLink(target))
                {
                    continue;
                }

                if (isFolder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                return target;
            }
            catch (IOException) when (Path.Exists(path) && Path.Exists(target))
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

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ---- writing (writer thread) -----------------------------------------------------------

    /// <summary>Why a write failed: the whole story for the log, a few words for the player.</summary>
    private sealed record WriteFailure(string Detail, string Reason);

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

            WriteFailure? failure;
            try
            {
                failure = WriteDurably(snapshot);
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
                    _log?.Write(LogLevel.Info, $"Preferences saved to '{FilePath}' again.");
                }
            }
            else if (!_warnedAboutFailure)
            {
                _warnedAboutFailure = true;
                Warn($"Could not save preferences to '{FilePath}' ({failure.Detail}); keeping them in memory and trying again later.");
            }

            lock (_gate)
            {
                _processedGeneration = snapshot.Generation;
                if (failure is null)
                {
                    Interlocked.Exchange(ref _durableGeneration, snapshot.Generation);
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

    /// <summary>Writes one snapshot so that it survives a crash or power cut; returns why it failed, or null.</summary>
    private WriteFailure? WriteDurably(PreferenceSnapshot snapshot)
    {
        var bytes = PreferenceFileFormat.Serialize(snapshot.Entries, _sequenceBase + snapshot.Generation);
        if (bytes.Length > PreferenceFileFormat.MaxFileBytes)
        {
            // Never write a file that the next start would refuse to read.
            return new WriteFailure(
                string.Create(CultureInfo.InvariantCulture, $"{bytes.Length} bytes of preferences, more than the {PreferenceFileFormat.MaxFileBytes} a preferences file may hold"),
                "too much to save");
        }

        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new WriteFailure(exception.Message, "the data folder is gone");
        }

        var temporary = WriteTemporary(bytes, out var temporaryFailure);
        if (temporary is null)
        {
            return temporaryFailure;
        }

        WriteStepReached?.Invoke(WriteStep.TemporaryWritten);

        var target = FilePath;
        var mainKind = BoundedFile.KindOf(FilePath);
        if (mainKind == FileKind.Directory)
        {
            // A folder that could not be moved aside holds the main name: keep the save in the
            // .bak, which the next start reads when the main file is unreadable.
            target = _backupPath;
            if (!_warnedAboutMainName)
            {
                _warnedAboutMainName = true;
                Warn($"A folder stands where the preferences file '{FilePath}' belongs; saving to '{_backupPath}' instead.");
            }
        }
        else if (_mainFileIsGood && mainKind == FileKind.Regular)
        {
            // The current file becomes the last good copy. Until the next rename there is no file
            // under the main name; a crash here leaves the complete temporary file, the newest
            // save, which the next start puts in place.
            try
            {
                File.Move(FilePath, _backupPath, overwrite: true);
                WriteStepReached?.Invoke(WriteStep.MainMovedToBackup);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Saving the newest values matters more than keeping the previous ones.
                if (!_warnedAboutBackup)
                {
                    _warnedAboutBackup = true;
                    Warn($"Could not keep the last good copy '{_backupPath}' ({exception.Message}); saving without it.");
                }
            }
        }

        try
        {
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The complete temporary file stays: it is the newest save, and the next start keeps it.
            return new WriteFailure(exception.Message, ReasonFor(exception, target));
        }

        WriteStepReached?.Invoke(WriteStep.TemporaryMovedToMain);
        if (target == FilePath)
        {
            _mainFileIsGood = true;
        }

        // Best effort: some file systems cannot sync a folder, and the rename has happened anyway.
        DirectorySync.Flush(_folder);
        WriteStepReached?.Invoke(WriteStep.FolderSynced);
        return null;
    }

    /// <summary>Writes and flushes the bytes under the first temporary name that takes them.</summary>
    private string? WriteTemporary(byte[] bytes, out WriteFailure? failure)
    {
        failure = null;
        foreach (var temporary in _temporaryPaths)
        {
            // Whatever stands under the name goes first (a link would otherwise be followed), and the
            // file is then created anew, so only a fresh regular file ever holds the save.
            if (BoundedFile.KindOf(temporary) == FileKind.Directory && !IsLink(temporary))
            {
                failure ??= new WriteFailure($"'{temporary}' is a folder", ReasonForFolder(temporary));
                continue;
            }

            try
            {
                File.Delete(temporary);
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                return temporary;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                TryDeleteFile(temporary);
                failure ??= new WriteFailure(exception.Message, ReasonFor(exception, temporary));
            }
        }

        return null;
    }

    /// <summary>A few words for the player on why the disk refused a write.</summary>
    private static string ReasonFor(Exception exception, string path)
    {
        if (exception is UnauthorizedAccessException)
        {
            return "the game may not write in the data folder";
        }

        if (BoundedFile.KindOf(path) == FileKind.Directory)
        {
            return ReasonForFolder(path);
        }

        // Linux and macOS error numbers, then the Windows ones.
        return exception.HResult switch
        {
            28 or 122 or 69 or unchecked((int)0x80070070) or unchecked((int)0x80070027) => "the disk is full",
            30 or unchecked((int)0x80070013) => "the disk is read-only",
            _ => "the data folder cannot be written",
        };
    }

    private static string ReasonForFolder(string path) => $"'{Path.GetFileName(path)}' is a folder";

    /// <summary>Deletes a file of ours; never a folder, which is somebody else's.</summary>
    private static void TryDeleteFile(string path)
    {
        try
        {
            if (BoundedFile.KindOf(path) != FileKind.Directory || IsLink(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless; it is replaced on the next write.
        }
    }

    private void Warn(string message) => _log?.Write(LogLevel.Warning, message);
}
