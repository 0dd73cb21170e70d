using System.Globalization;
using PetShop.Engine;
using PetShop.Engine.Platform;

namespace PetShop.Desktop.Hosting;

/// <summary>
/// The --frame-stats file: each frame's duration in milliseconds, one a line, and at the end what the
/// last frame drew. It is opened before the window, so a path that cannot be written is one line and
/// exit code 1; a write that fails later (a full disk) ends the stats with one warning, and the game
/// goes on.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    private StreamWriter? _writer;

    private FrameStatsFile(StreamWriter writer, string path)
    {
        _writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Creates (or empties) the file, or returns null with the reason in one line.</summary>
    public static FrameStatsFile? Open(string path, out string? error)
    {
        error = null;
        try
        {
            if (BoundedFile.KindOf(path) == FileKind.Directory) throw new NotARegularFileException(path, "a folder");
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FrameStatsFile(new StreamWriter(stream), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot write the frame stats to '{path}': {e.Message.ReplaceLineEndings(" ")}";
            return null;
        }
    }

    public void Frame(double milliseconds, EngineRun run) =>
        Write(milliseconds.ToString("0.000", CultureInfo.InvariantCulture), run);

    /// <summary>What the last frame drew, for the benchmark that draws as much in a bare window.</summary>
    public void End(int meshes, int vertices, int triangles, EngineRun? run) =>
        Write($"# meshes {meshes} vertices {vertices} triangles {triangles}", run);

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Already reported, or the run is over.
        }
        _writer = null;
    }

    private void Write(string line, EngineRun? run)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Dispose();
            run?.Log.Warning($"The frame stats cannot be written to '{Path}' any more ({e.Message.ReplaceLineEndings(" ")}); the game goes on without them.");
        }
    }
}
