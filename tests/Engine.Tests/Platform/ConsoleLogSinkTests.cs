/*
 * Checks which console stream a log line goes to and how repeated lines are folded into a count.
 * Each test swaps the process-wide console writers for string writers, runs the sink, and puts the
 * real writers back before it compares the text.
 */
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps them from
/// changing the same process-wide state at once.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "shop opened", "shop opened\n", "")]
    [InlineData(LogLevel.Warning, "kitten is hungry", "", "[warn] kitten is hungry\n")]
    [InlineData(LogLevel.Error, "aquarium leaked", "", "[error] aquarium leaked\n")]
    public void Info_goes_to_stdout_and_problems_to_stderr(LogLevel level, string message, string expectedOut, string expectedError)
    {
        var savedOut = Console.Out;
        var savedError = Console.Error;
        // A fixed line ending keeps the expected strings the same on each platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            new ConsoleLogSink().Write(level, message);
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }

    [Fact]
    public void A_line_repeated_back_to_back_is_shown_once_then_counted()
    {
        var savedOut = Console.Out;
        var savedError = Console.Error;
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            using var sink = new ConsoleLogSink();
            for (var i = 0; i < 3; i++) sink.Write(LogLevel.Warning, "kitten is hungry");
            // The first one is shown at once.
            Assert.Equal("[warn] kitten is hungry\n", error.ToString());
            // A different message ends the run of warnings, and their count goes to stderr with
            // the warning prefix. Of these 40 lines one is shown and 39 are counted.
            for (var i = 0; i < 40; i++) sink.Write(LogLevel.Info, "Less than a minute left.");
            sink.Write(LogLevel.Info, "shop closed");
            // A single repeat is printed as the line itself, not as a count of one.
            sink.Write(LogLevel.Info, "shop closed");
            // The run's log is flushed before the program prints its own summary, which then comes last.
            var log = new DebugLog();
            log.AddSink(sink);
            // The flush has to push out the line still held back, or it would appear after the
            // summary. Disposing the sink at the end of the block then adds nothing more.
            log.Flush();
            Console.Out.WriteLine("summary");
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        Assert.Equal("[warn] kitten is hungry\n[warn] last message repeated 2 times\n", error.ToString());
        Assert.Equal("Less than a minute left.\nlast message repeated 39 times\nshop closed\nshop closed\nsummary\n", output.ToString());
    }
}
