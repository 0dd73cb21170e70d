using System.Globalization;

namespace PetShop.Engine.Platform;

/// <summary>Reads a kept file's whole content: the value, the sequence number it carries, or why it
/// cannot be read.</summary>
public delegate bool SaveFileParser<T>(ReadOnlySpan<byte> bytes, out T value, out long sequence, out string? problem);

/// <summary>Why a write failed: the whole story for the log, a few words for the player.</summary>
public sealed record WriteFailure(string Detail, string Reason);

/// <summary>
/// One file the game keeps in its data folder so that a crash never costs it: how it is found at
/// start and how each new version is written. Every save of the game (the preferences, the shop)
/// goes through here; <see cref="SaveWriter{TSnapshot}"/> runs the writes in the background.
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
/// the <c>.bak</c> when a folder stands under the main name.
/// </para>
/// Only regular files are read, and none past <see cref="MaxFileBytes"/>; anything else under one of
/// the file's names is set aside ("name.corrupt-time") like a damaged file, with a warning.
/// <see cref="Load{T}"/> is for the thread that creates the file's store, before its writer starts;
/// <see cref="Write"/> then belongs to the writer thread.
/// </summary>
public sealed class DurableFile
{
    private readonly ILogSink? _log;
    private readonly string[] _temporaryPaths;

    // Whether the file under the main name is one we loaded or wrote ourselves, and so may become
    // the .bak. A main file that could neither be read nor moved aside must never replace a good .bak.
    // Set by Load, then owned by the writer thread.
    private bool _mainFileIsGood;

    // Writer thread only: each kind of trouble is reported once.
    private bool _warnedAboutBackup;
    private bool _warnedAboutMainName;

    // Whether loading found something to set aside or complain about (so "starting fresh" would be untrue).
    private bool _loadFoundTrouble;

    public DurableFile(string filePath, int maxFileBytes, SaveFileWords words, ILogSink? log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        FilePath = Path.GetFullPath(filePath);
        MaxFileBytes = maxFileBytes;
        Words = words;
        _log = log;
        BackupPath = FilePath + ".bak";
        _temporaryPaths = [FilePath + ".tmp", FilePath + ".tmp2"];
        Folder = Path.GetDirectoryName(FilePath) ?? ".";
    }

    public string FilePath { get; }

    /// <summary>The last good copy.</summary>
    public string BackupPath { get; }

    public string Folder { get; }

    /// <summary>No file of this kind that the game writes comes near this; anything larger is not one of
    /// ours and is treated as damaged (and never written: a save that would exceed it fails instead).</summary>
    public int MaxFileBytes { get; }

    public SaveFileWords Words { get; }

    /// <summary>Called on the writer thread as each step of a write completes.</summary>
    public Action<WriteStep>? WriteStepReached { get; set; }

    // ---- loading -------------------------------------------------------------------------

    /// <summary>A file that parsed, with the sequence number it carries.</summary>
    private sealed record Found<T>(string Path, T Value, long Sequence);

    /// <summary>
    /// The newest complete save: the main file, a complete temporary file newer than it (a write a
    /// stop of the game cut short, which is then put in place), or the last good copy; null when none
    /// is readable. <paramref name="saveAtOnce"/> says the value should be written back under the main
    /// name straight away (it came from the last good copy, or could not be put in place), and
    /// <paramref name="highestSequence"/> is the highest sequence number found, which every later
    /// write must pass.
    /// </summary>
    public T? Load<T>(SaveFileParser<T> parse, out bool saveAtOnce, out long highestSequence) where T : class
    {
        saveAtOnce = false;
        _mainFileIsGood = false;

        var mainKind = BoundedFile.KindOf(FilePath);
        var main = ReadKept(FilePath, parse);

        // A temporary file is a write that was under way when the game stopped. Torn, it is thrown
        // away; complete and newer than the main file, it is the newest save.
        Found<T>? newestTemporary = null;
        foreach (var temporary in _temporaryPaths)
        {
            var found = ReadTemporary(temporary, parse);
            if (found is not null && (newestTemporary is null || found.Sequence > newestTemporary.Sequence))
            {
                newestTemporary = found;
            }
        }

        Found<T>? backup = null;
        if (main is null)
        {
            backup = ReadKept(BackupPath, parse);
        }
        else if (BoundedFile.KindOf(BackupPath) is FileKind.Directory or FileKind.Other)
        {
            // Not needed now, but in the way of the next write's last-good rotation.
            SetAsideNotRegular(BackupPath);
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

            return newestTemporary!.Value;
        }

        if (main is not null)
        {
            _mainFileIsGood = true;
            return main.Value;
        }

        if (backup is not null)
        {
            if (mainKind == FileKind.Missing)
            {
                FollowUp($"{Words.File} '{FilePath}' is missing; trying the last good copy '{BackupPath}'.");
            }

            FollowUp($"Restored {Words.Contents} from the last good copy '{BackupPath}'.");
            saveAtOnce = true;
            return backup.Value;
        }

        if (mainKind == FileKind.Missing && BoundedFile.KindOf(BackupPath) == FileKind.Missing && !_loadFoundTrouble)
        {
            _log?.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, Words.NothingYet, FilePath));
        }
        else
        {
            FollowUp(string.Format(CultureInfo.InvariantCulture, Words.NothingLeft, FilePath));
        }

        return null;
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
                File.Move(FilePath, BackupPath, overwrite: true);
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
        DirectorySync.Flush(Folder);
        return true;
    }

    /// <summary>Reads the main file or the .bak; anything damaged, unreadable or not a regular file is
    /// reported and set aside, and null returned.</summary>
    private Found<T>? ReadKept<T>(string path, SaveFileParser<T> parse)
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
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            ReportDamaged(path, $"larger than {MaxFileBytes} bytes, which no {Words.FileLower} is");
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
                ? $"{Words.File} '{path}' could not be read ({exception.Message}). It could not be moved aside."
                : $"{Words.File} '{path}' could not be read ({exception.Message}). Moved it to '{unreadableAside}'.");
            return null;
        }

        if (parse(bytes, out var value, out var sequence, out var problem))
        {
            return new Found<T>(path, value, sequence);
        }

        ReportDamaged(path, problem ?? "unreadable");
        return null;
    }

    /// <summary>Reads a temporary file left by a write; a torn or damaged one is simply deleted later.</summary>
    private Found<T>? ReadTemporary<T>(string path, SaveFileParser<T> parse)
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
            var bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
            return parse(bytes, out var value, out var sequence, out _) ? new Found<T>(path, value, sequence) : null;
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
            ? $"{Words.File} '{path}' is damaged: {problem}. It could not be moved aside."
            : $"{Words.File} '{path}' is damaged: {problem}. Moved it to '{aside}'.");
    }

    private void SetAsideNotRegular(string path)
    {
        _loadFoundTrouble = true;
        var what = BoundedFile.KindOf(path) == FileKind.Directory ? "a folder" : "a device, pipe or socket";
        var aside = SetAside(path);
        Warn(aside is null
            ? $"{Words.File} '{path}' is {what}, not a regular file. It could not be moved aside."
            : $"{Words.File} '{path}' is {what}, not a regular file. Moved it to '{aside}'.");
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

    /// <summary>Writes one whole file so that it survives a crash or power cut; returns why it failed, or null.</summary>
    public WriteFailure? Write(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            // Never write a file that the next start would refuse to read.
            return new WriteFailure(
                string.Create(CultureInfo.InvariantCulture, $"{bytes.Length} bytes of {Words.Contents}, more than the {MaxFileBytes} a {Words.FileLower} may hold"),
                "too much to save");
        }

        try
        {
            Directory.CreateDirectory(Folder);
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
            target = BackupPath;
            if (!_warnedAboutMainName)
            {
                _warnedAboutMainName = true;
                Warn($"A folder stands where the {Words.FileLower} '{FilePath}' belongs; saving to '{BackupPath}' instead.");
            }
        }
        else if (_mainFileIsGood && mainKind == FileKind.Regular)
        {
            // The current file becomes the last good copy. Until the next rename there is no file
            // under the main name; a crash here leaves the complete temporary file, the newest
            // save, which the next start puts in place.
            try
            {
                File.Move(FilePath, BackupPath, overwrite: true);
                WriteStepReached?.Invoke(WriteStep.MainMovedToBackup);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Saving the newest values matters more than keeping the previous ones.
                if (!_warnedAboutBackup)
                {
                    _warnedAboutBackup = true;
                    Warn($"Could not keep the last good copy '{BackupPath}' ({exception.Message}); saving without it.");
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
        DirectorySync.Flush(Folder);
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

    private void FollowUp(string message) => _log?.Write(Words.FollowUpLevel, message);
}
