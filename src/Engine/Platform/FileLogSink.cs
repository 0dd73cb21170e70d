using System.Globalization;
using System.Text;

namespace PetShop.Engine.Platform;

/// <summary>
/// Appends log lines to a file ("yyyy-MM-ddTHH:mm:ss.fff LEVEL message"). Lines are buffered and
/// flushed by a background timer about twice a second and on <see cref="Dispose"/>, so logging from
/// the frame loop never waits on the disk. It never throws: if the file cannot be opened or written,
/// the sink quietly switches itself off and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(500);

    private readonly Lock _gate = new();
    private readonly Timer? _flushTimer;
    private StreamWriter? _writer;
    private bool _unflushed;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            _flushTimer = new Timer(_ => Flush(), null, FlushInterval, FlushInterval);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _writer = null;
        }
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

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-ddTHH:mm:ss.fff} {LevelName(level)} {message}");
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.Write(line);
                _writer.Write('\n');
                _unflushed = true;
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                Disable();
            }
        }
    }

    public void Dispose()
    {
        _flushTimer?.Dispose();
        lock (_gate)
        {
            Flush();
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // Nothing more can be done with a log file that will not close.
            }

            _writer = null;
        }
    }

    private void Flush()
    {
        lock (_gate)
        {
            if (_writer is null || !_unflushed)
            {
                return;
            }

            try
            {
                _writer.Flush();
                _unflushed = false;
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                Disable();
            }
        }
    }

    private void Disable()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The file is already broken; dropping it is all that is left.
        }

        _writer = null;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
