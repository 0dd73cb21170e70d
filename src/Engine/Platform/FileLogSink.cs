using System.Globalization;
using System.Text;

namespace PetShop.Engine.Platform;

/// <summary>How a <see cref="FileLogSink"/> keeps its file.</summary>
public sealed record FileLogOptions
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    /// <summary>A regular file this large is turned over (checked when it is opened and after each line).</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>How many turned-over files are kept: FILE.1 (the newest) to FILE.N.</summary>
    public int KeptFiles { get; init; } = DefaultKeptFiles;

    /// <summary>Only a regular file (or none yet) is written; a device, pipe or socket at the path
    /// switches the sink off. Without it a device is written to as well (/dev/stderr, /dev/null).</summary>
    public bool RegularFileOnly { get; init; }

    /// <summary>Told once, with a one-line reason, when the file cannot be opened or written and the
    /// sink switches itself off (from whichever thread met the failure).</summary>
    public Action<FileLogSink, string>? SwitchedOff { get; init; }

    /// <summary>Opens the stream to append to (tests use one that fails).</summary>
    internal Func<string, Stream>? Open { get; init; }
}

/// <summary>
/// Appends log lines to a file ("yyyy-MM-ddTHH:mm:ss.fff LEVEL message"). Lines are buffered and
/// flushed by a background timer about twice a second and on <see cref="Dispose"/>, so logging from
/// the frame loop never waits on the disk. A line repeated back to back is written once, then
/// "last message repeated N times". A regular file is turned over at a size cap
/// (<see cref="FileLogOptions.MaxBytes"/>): FILE becomes FILE.1, FILE.1 becomes FILE.2 and so on,
/// the oldest is dropped. It never throws: if the file cannot be opened or written, the sink
/// switches itself off, says why once (<see cref="FileLogOptions.SwitchedOff"/>), and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(500);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly FileLogOptions _options;
    private readonly RepeatFolder _repeats = new();
    private readonly Timer? _flushTimer;
    private readonly string? _fullPath;
    private StreamWriter? _writer;
    private bool _unflushed;
    private bool _turnsOver;
    private long _size;

    public FileLogSink(string path) : this(path, new FileLogOptions())
    {
    }

    public FileLogSink(string path, FileLogOptions options)
    {
        Path = path;
        _options = options;
        string? failure = null;
        try
        {
            _fullPath = System.IO.Path.GetFullPath(path);
            OpenFile(_fullPath);
            _flushTimer = new Timer(_ => Flush(), null, FlushInterval, FlushInterval);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            failure = SwitchOff(exception);
        }
        if (failure != null) Report(failure);
    }

    public string Path { get; }

    /// <summary>False when the file could not be opened or a write failed; messages are then dropped.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (_gate)
            {
                return _writer is not null;
            }
        }
    }

    /// <summary>Why the sink switched itself off, or null while it writes.</summary>
    public string? Problem { get; private set; }

    public void Write(LogLevel level, string message)
    {
        string? failure = null;
        lock (_gate)
        {
            if (_writer is null) return;
            if (!_repeats.Accept(level, message, out var pending)) return;
            try
            {
                if (pending is { } p) Append(p.Level, p.Message);
                Append(level, message);
                if (_turnsOver && _size >= _options.MaxBytes) TurnOver();
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                failure = SwitchOff(exception);
            }
        }
        if (failure != null) Report(failure);
    }

    /// <summary>Writes the buffered lines to the file (the background timer does this about twice a second).</summary>
    public void Flush()
    {
        string? failure = null;
        lock (_gate)
        {
            if (_writer is null || !_unflushed) return;
            try
            {
                _writer.Flush();
                _unflushed = false;
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                failure = SwitchOff(exception);
            }
        }
        if (failure != null) Report(failure);
    }

    public void Dispose()
    {
        _flushTimer?.Dispose();
        string? failure = null;
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                if (_repeats.Flush() is { } p) Append(p.Level, p.Message);
                _writer.Dispose();
                _writer = null;
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                failure = SwitchOff(exception);
            }
        }
        if (failure != null) Report(failure);
    }

    private void OpenFile(string fullPath)
    {
        var kind = BoundedFile.KindOf(fullPath);
        if (kind == FileKind.Directory) throw new NotARegularFileException(fullPath, "a folder");
        if (kind == FileKind.Other && _options.RegularFileOnly) throw new NotARegularFileException(fullPath, "a device, pipe or socket");
        var folder = System.IO.Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // Only a plain file has a size to cap; a device (/dev/stderr) is written as it is.
        _turnsOver = kind != FileKind.Other;
        if (_turnsOver && kind == FileKind.Regular && new FileInfo(fullPath).Length >= _options.MaxBytes) ShiftOldFiles(fullPath);

        var stream = _options.Open?.Invoke(fullPath)
            ?? new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            _size = _turnsOver && stream.CanSeek ? stream.Length : 0;
            _writer = new StreamWriter(stream, Utf8);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private void Append(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-ddTHH:mm:ss.fff} {LevelName(level)} {message}\n");
        _writer!.Write(line);
        _unflushed = true;
        if (_turnsOver) _size += Utf8.GetByteCount(line);
    }

    /// <summary>Closes the full file, shifts the old ones along and starts a fresh one.</summary>
    private void TurnOver()
    {
        if (_repeats.Flush() is { } p) Append(p.Level, p.Message);
        var writer = _writer!;
        _writer = null;
        writer.Dispose();
        _unflushed = false;
        ShiftOldFiles(_fullPath!);
        OpenFile(_fullPath!);
    }

    private void ShiftOldFiles(string fullPath)
    {
        var kept = Math.Max(0, _options.KeptFiles);
        if (kept == 0)
        {
            File.Delete(fullPath);
            return;
        }
        for (var i = kept; i >= 1; i--)
        {
            var from = i == 1 ? fullPath : $"{fullPath}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{fullPath}.{i}", overwrite: true);
        }
    }

    /// <summary>Drops the file for the rest of the run; returns the one line that says why.</summary>
    private string SwitchOff(Exception exception)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // The file is already broken; dropping it is all that is left.
        }

        _writer = null;
        _unflushed = false;
        var why = exception.Message.ReplaceLineEndings(" ").Trim().TrimEnd('.');
        Problem = $"The log file '{Path}' cannot be written ({why}); the game goes on without it.";
        return Problem;
    }

    private void Report(string failure)
    {
        try
        {
            _options.SwitchedOff?.Invoke(this, failure);
        }
        catch
        {
            // Telling about a broken log must not break the game either.
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or ObjectDisposedException;

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
