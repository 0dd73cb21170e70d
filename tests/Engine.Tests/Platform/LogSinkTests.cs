/*
 * Exercises the two log sinks: FileLogSink against real files in a temporary folder, and
 * MemoryLogSink through its counters and searches. The file tests write through a sink, then read
 * the file back, either after the sink is disposed or through ReadShared while it is still open.
 * Failures are provoked with a path that cannot exist, a full device, a pipe or FullDiskStream,
 * and the SwitchedOff callback collects the reasons so that a test can demand exactly one.
 */
using System.Text.RegularExpressions;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed partial class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and disposes it afterwards, so tests
    /// can reuse the name game.log without meeting each other's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void File_lines_carry_a_timestamp_and_level_and_are_appended()
    {
        var path = _folder.File("game.log");
        File.WriteAllText(path, "earlier run\n");

        // The block closes the sink before the file is read, because File.ReadAllLines, unlike
        // ReadShared, does not open the file in a way that tolerates a writer.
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
        // The loop ends on success or at the deadline without telling which; the assertion after
        // it reads the file once more and decides.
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

        // The parent of this path is a file, not a folder, so opening it fails whatever rights the
        // user running the tests has.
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
        // Disposing twice has to be harmless, so the second call is part of the test.
        sink.Dispose();

        Assert.False(sink.IsEnabled);
        Assert.DoesNotContain("too late", File.ReadAllText(_folder.File("game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Memory_sink_keeps_every_message_from_every_thread()
    {
        var sink = new MemoryLogSink();
        // Parallel.For gives no order between threads, which is why the messages are sorted on
        // both sides before they are compared.
        Parallel.For(0, 1000, i => sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"message {i}"));

        Assert.Equal(1000, sink.Entries.Count);
        Assert.Equal(500, sink.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => $"message {i}").Order(), sink.Messages.Order());
        Assert.True(sink.Contains("message 999"));
        Assert.False(sink.Contains("message 1000"));

        // The list taken here must still hold 1000 entries after Clear, so Entries has to hand out
        // a snapshot and not a live view.
        var snapshot = sink.Entries;
        sink.Clear();
        Assert.Empty(sink.Entries);
        Assert.Equal(1000, snapshot.Count);
    }

    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_then_counted()
    {
        var path = _folder.File("game.log");
        using (var sink = new FileLogSink(path))
        {
            // The first write goes out as it is and the other 499 are only counted. The count is
            // written when a different line ends the run, here the same text at another level.
            for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, "Less than a minute left.");
            sink.Write(LogLevel.Warning, "Less than a minute left."); // another level is another line
            sink.Write(LogLevel.Info, "door opened");
            sink.Write(LogLevel.Info, "door opened");
            sink.Write(LogLevel.Info, "door closed");
            sink.Write(LogLevel.Info, "door closed");
            sink.Write(LogLevel.Info, "door closed");
            // The first of a run is on disk at once, before any repeat is counted.
            sink.Flush();
            Assert.EndsWith("INFO door closed", ReadShared(path).TrimEnd('\n'), StringComparison.Ordinal);
        }

        // The timestamp contains no space, so cutting after the first space leaves the level and
        // the message, which are the same on every run.
        var messages = File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(
        [
            "INFO Less than a minute left.",
            "INFO last message repeated 499 times",
            "WARNING Less than a minute left.",
            "INFO door opened",
            "INFO door opened", // a single repeat is just written again
            "INFO door closed",
            "INFO last message repeated 2 times", // written when the file is closed
        ], messages);
    }

    [Fact]
    public void A_full_file_is_turned_over_keeping_three_old_ones()
    {
        var path = _folder.File("game.log");
        // A line here takes about 85 bytes, so a file holds some 23 of them. The 300 lines of the
        // three runs fill more than the four files that may remain, which forces the oldest ones
        // to be dropped.
        var options = new FileLogOptions { MaxBytes = 2000 };
        for (var run = 0; run < 3; run++)
        {
            using var sink = new FileLogSink(path, options);
            for (var i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"run {run} line {i:000} " + new string('x', 40));
        }

        Assert.Equal([path, path + ".1", path + ".2", path + ".3"], Directory.GetFiles(_folder.Path).Order());
        // The cap may be passed by about one line, hence the extra 100 bytes; the lower limit of 1
        // rules out an empty file.
        foreach (var file in Directory.GetFiles(_folder.Path))
            Assert.InRange(new FileInfo(file).Length, 1, options.MaxBytes + 100);
        // The newest lines are in the file itself, the ones before them in .1, and nothing is lost in between.
        var lastLines = File.ReadAllLines(path);
        Assert.EndsWith("run 2 line 099 " + new string('x', 40), lastLines[^1], StringComparison.Ordinal);
        var before = File.ReadAllLines(path + ".1");
        // Split on spaces, a line reads timestamp, level, "run", run number, "line", line number,
        // so index 5 is the line number. If the current file starts at 092, the file before it
        // must end with 091.
        var next = int.Parse(lastLines[0].Split(' ')[5], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"run 2 line {next - 1:000} " + new string('x', 40), before[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_already_over_the_cap_is_turned_over_when_opened()
    {
        var path = _folder.File("game.log");
        // 3000 letters and a newline make 3001 bytes, over the cap of 2000. Opening must move this
        // file to .1 and the older .1 to .2; the length of 3001 checked below shows that it moved
        // whole.
        File.WriteAllText(path, new string('o', 3000) + "\n");
        File.WriteAllText(path + ".1", "older\n");
        using (var sink = new FileLogSink(path, new FileLogOptions { MaxBytes = 2000, KeptFiles = 2 }))
            sink.Write(LogLevel.Info, "fresh start");

        Assert.EndsWith(" INFO fresh start", File.ReadAllText(path).TrimEnd('\n'), StringComparison.Ordinal);
        Assert.Equal(3001, new FileInfo(path + ".1").Length);
        Assert.Equal("older\n", File.ReadAllText(path + ".2"));
    }

    [Fact]
    public void A_file_that_fails_while_writing_switches_off_and_says_so_once()
    {
        var reasons = new List<string>();
        // Open replaces the real file with a stream that opens well and fails on the first write,
        // so the sink starts enabled and breaks later. The ten further writes and the Dispose must
        // then add no second reason.
        var sink = new FileLogSink(_folder.File("game.log"), new FileLogOptions
        {
            SwitchedOff = (_, why) => reasons.Add(why),
            Open = _ => new FullDiskStream(),
        });
        Assert.True(sink.IsEnabled);
        sink.Write(LogLevel.Info, "shop opened");
        sink.Flush();
        for (var i = 0; i < 10; i++)
        {
            sink.Write(LogLevel.Info, $"line {i}");
            sink.Flush();
        }
        sink.Dispose();

        Assert.False(sink.IsEnabled);
        // Assert.Single fails on zero or several reasons and returns the only one, which must also
        // be what Problem still reports after Dispose.
        var reason = Assert.Single(reasons);
        Assert.Contains("game.log", reason);
        Assert.Contains("No space left on device", reason);
        Assert.Equal(reason, sink.Problem);
    }

    [Fact]
    public void A_device_that_is_full_switches_the_sink_off_once()
    {
        if (!File.Exists("/dev/full")) return; // Linux only
        var reasons = new List<string>();
        // /dev/full opens like any file but refuses every write for lack of space, so this takes
        // the path through the operating system that FullDiskStream stands aside from.
        using var sink = new FileLogSink("/dev/full", new FileLogOptions { SwitchedOff = (_, why) => reasons.Add(why) });
        sink.Write(LogLevel.Info, "shop opened");
        sink.Flush();
        sink.Write(LogLevel.Info, "shop closed");
        sink.Flush();

        Assert.False(sink.IsEnabled);
        Assert.Contains("/dev/full", Assert.Single(reasons));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_says_so_once_and_where()
    {
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");
        var reasons = new List<string>();
        // The callback goes in with the options because the file may already be refused inside the
        // constructor, before a caller could attach anything to the sink.
        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"), new FileLogOptions { SwitchedOff = (_, why) => reasons.Add(why) });
        sink.Write(LogLevel.Error, "nobody will read this");

        Assert.Contains(Path.Combine(blocker, "game.log"), Assert.Single(reasons));
    }

    [Fact]
    public void Where_only_a_regular_file_will_do_a_pipe_is_refused_without_waiting_for_a_reader()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = _folder.File("game.log");
        // The pipe must exist before the sink is built, so the test waits for mkfifo to end.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        var reasons = new List<string>();
        // Opening a pipe for writing normally blocks until someone reads from it. Nobody does
        // here, so a sink that opened it in that way would hang the test instead of failing it.
        using var sink = new FileLogSink(fifo, new FileLogOptions { RegularFileOnly = true, SwitchedOff = (_, why) => reasons.Add(why) });

        Assert.False(sink.IsEnabled);
        Assert.Contains("not a regular file", Assert.Single(reasons));
    }

    [Fact]
    public void Memory_sink_holds_the_last_lines_and_keeps_the_ones_a_reader_still_looks_for()
    {
        var sink = new MemoryLogSink(capacity: 10);
        sink.Write(LogLevel.Info, "before the mark: day started");
        // Written counts the lines so far and is therefore also the number the next line will get:
        // 1 here. The earlier line contains "day started" too, but it lies before the mark and
        // must not be kept.
        var mark = sink.Written;
        sink.KeepMatching(mark, ["day started", "sale"]);
        sink.Write(LogLevel.Info, "day started");
        for (var i = 0; i < 50; i++) sink.Write(LogLevel.Info, i == 20 ? "sale of a cat" : $"noise {i}");

        Assert.Equal(52, sink.Written);
        // The ring holds noise 40 to noise 49; the two matching lines have left it and are kept
        // besides.
        Assert.Equal(10 + 2, sink.Entries.Count);
        Assert.Equal("noise 49", sink.Messages[^1]);
        Assert.Equal(mark, sink.Find("day started", mark));
        // Find returns a line's running number, not its index in Entries. "day started" has number
        // mark, so the loop's line i has number mark + 1 + i, which is mark + 21 for i = 20.
        Assert.Equal(mark + 21, sink.Find("sale", mark));
        Assert.Equal(-1, sink.Find("noise 5", 0)); // gone with the ring
        Assert.Equal(mark + 50, sink.Find("noise 49", 0));

        // Once nothing is looked for any more, only the ring is held.
        sink.KeepMatching(sink.Written, []);
        Assert.Equal(10, sink.Entries.Count);
        // These lines would have matched before, but with no texts left to look for they must drop
        // out of the ring like any others.
        for (var i = 0; i < 1000; i++) sink.Write(LogLevel.Info, "sale " + i);
        Assert.Equal(10, sink.Entries.Count);
    }

    [Fact]
    public void Memory_sink_keeps_at_most_its_capacity_beyond_the_ring()
    {
        var sink = new MemoryLogSink(capacity: 5);
        sink.KeepMatching(0, ["sale"]);
        for (var i = 0; i < 100; i++) sink.Write(LogLevel.Info, "sale " + i);

        // Of 100 matching lines the ring holds the last 5, numbers 95 to 99, and 5 more are kept
        // beside it. The other 90 are dropped, oldest first, so the first one Find can return is
        // number 90.
        Assert.Equal(10, sink.Entries.Count);
        Assert.Equal(90, sink.KeptLinesDropped);
        Assert.Equal(90, sink.Find("sale"));
    }

    /// <summary>
    /// Acts as a disk that is full from the start: it claims to be writable, and each write throws.
    /// Overriding the array form of Write is enough, because the base Stream sends its span and
    /// single-byte writes there too.
    /// </summary>
    private sealed class FullDiskStream : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// The pattern includes the level and the message, so it fits only the first line the test
    /// writes. The regex is generated at compile time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3} INFO shop opened$")]
    private static partial Regex LinePattern();

    /// <summary>
    /// Reads a file that a sink still holds open. FileShare.ReadWrite is needed because the reader
    /// has to allow the access the writer already has; with less, Windows refuses to open the file.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
