using System.Text.RegularExpressions;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed partial class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void File_lines_carry_a_timestamp_and_level_and_are_appended()
    {
        var path = _folder.File("game.log");
        File.WriteAllText(path, "earlier run\n");

        using (var sink = new FileLogSink(path))
        {
            Assert.True(sink.IsEnabled);
            sink.Write(LogLevel.Info, "shop opened");
            sink.Write(LogLevel.Warning, "kitten is hungry");
            sink.Write(LogLevel.Error, "aquarium leaked");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier run", lines[0]);
        Assert.Equal(4, lines.Length);
        Assert.Matches(LinePattern(), lines[1]);
        Assert.EndsWith(" INFO shop opened", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" WARNING kitten is hungry", lines[2], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR aquarium leaked", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void File_lines_reach_the_disk_without_dispose()
    {
        var path = _folder.File("game.log");
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "still running");

        // The background flush runs about twice a second; allow plenty of slack on a busy machine.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!ReadShared(path).Contains("still running", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        Assert.Contains("still running", ReadShared(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_switches_the_sink_off_without_throwing()
    {
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");

        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
        sink.Write(LogLevel.Error, "nobody will read this");

        Assert.False(sink.IsEnabled);
    }

    [Fact]
    public void Writing_after_dispose_is_ignored()
    {
        var sink = new FileLogSink(_folder.File("game.log"));
        sink.Dispose();

        sink.Write(LogLevel.Info, "too late");
        sink.Dispose();

        Assert.False(sink.IsEnabled);
        Assert.DoesNotContain("too late", File.ReadAllText(_folder.File("game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Memory_sink_keeps_every_message_from_every_thread()
    {
        var sink = new MemoryLogSink();
        Parallel.For(0, 1000, i => sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"message {i}"));

        Assert.Equal(1000, sink.Entries.Count);
        Assert.Equal(500, sink.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => $"message {i}").Order(), sink.Messages.Order());
        Assert.True(sink.Contains("message 999"));
        Assert.False(sink.Contains("message 1000"));

        var snapshot = sink.Entries;
        sink.Clear();
        Assert.Empty(sink.Entries);
        Assert.Equal(1000, snapshot.Count);
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3} INFO shop opened$")]
    private static partial Regex LinePattern();

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
