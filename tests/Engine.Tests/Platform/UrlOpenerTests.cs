/*
 * Checks that UrlOpener.TryOpen passes only http and https addresses to the system's opener and
 * gives a reason for each refusal. Most tests hand it a delegate in place of the real process
 * start, which records the start info or fails on purpose, so no browser opens. The one call
 * without a delegate uses an address that must be refused before anything starts.
 */
using System.ComponentModel;
using System.Diagnostics;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The expected text is the address as Uri normalises it: lower-case scheme and host, a space
    /// as %20, a quote as %22. Characters such as $, ( and ; stay as they are and would mean
    /// something to a shell, so the argument must not pass through one.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/care/cats?age=2&breed=tabby#food", "http://example.com/care/cats?age=2&breed=tabby#food")]
    [InlineData("HTTPS://Example.COM/Guide", "https://example.com/Guide")]
    [InlineData("https://example.com/search?q=a b", "https://example.com/search?q=a%20b")]
    [InlineData("https://example.com/?q=\";rm -rf ~;echo \"", "https://example.com/?q=%22;rm%20-rf%20~;echo%20%22")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    [InlineData("https://[::1]:8080/", "https://[::1]:8080/")]
    public void Web_addresses_are_passed_to_the_opener_as_one_argument_without_a_shell(string url, string expectedArgument)
    {
        ProcessStartInfo? started = null;

        var opened = UrlOpener.TryOpen(url, info => { started = info; return true; }, out var error);

        Assert.True(opened, error);
        Assert.Null(error);
        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        // ProcessStartInfo allows either Arguments or ArgumentList; Process.Start throws if both
        // are filled.
        Assert.Equal(string.Empty, started.Arguments);
        // The address comes last on each platform; on Windows the handler's name stands before it.
        Assert.Equal(expectedArgument, started.ArgumentList[^1]);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal("rundll32", started.FileName);
            Assert.Equal(["url.dll,FileProtocolHandler", expectedArgument], started.ArgumentList);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", started.FileName);
            // Comparing the whole list shows that the address was not split and that no extra
            // option was added.
            Assert.Equal([expectedArgument], started.ArgumentList);
        }
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("file:///etc/passwd", "not an absolute web address")]
    [InlineData("javascript:alert(1)", "not 'javascript:'")]
    [InlineData("JavaScript:alert(1)", "not 'javascript:'")]
    [InlineData("data:text/html,<script>alert(1)</script>", "not 'data:'")]
    [InlineData("ftp://example.com/pets.zip", "not 'ftp:'")]
    [InlineData("mailto:shop@example.com", "not 'mailto:'")]
    [InlineData("steam://run/1", "not 'steam:'")]
    [InlineData("example.com", "not an absolute web address")]
    [InlineData("/home/player/.bashrc", "not an absolute web address")]
    [InlineData("//example.com/x", "not an absolute web address")]
    [InlineData("--help", "not an absolute web address")]
    [InlineData("https://example.com/\nrm -rf ~", "control characters")]
    [InlineData("https://example.com/\r", "control characters")]
    [InlineData("https://exa\0mple.com", "control characters")]
    [InlineData("https://example.com/\u0085", "control characters")]
    [InlineData(" https://example.com", "blank space")]
    [InlineData("https://example.com ", "blank space")]
    [InlineData("https://", "not an absolute web address")]
    public void Anything_but_a_web_address_is_refused_and_nothing_is_started(string url, string reason)
    {
        var started = false;

        // The assignment also returns true, so a start let through by mistake would look
        // successful and fail both assertions below.
        var opened = UrlOpener.TryOpen(url, _ => started = true, out var error);

        Assert.False(opened);
        Assert.False(started);
        Assert.NotNull(error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Refused_addresses_never_reach_the_real_opener()
    {
        // This overload takes no delegate and would start a real program, so the address must be
        // one that is refused.
        Assert.False(UrlOpener.TryOpen("file:///etc/passwd", out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// Covers the ways a start can fail: a result of false, an exception for a program that is not
    /// found and one for unusable start info. The text only labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, Func<ProcessStartInfo, bool>> FailingStarters() => new()
    {
        { "returned nothing", _ => false },
        { "no such program", _ => throw new Win32Exception(2, "No such file or directory") },
        { "bad start info", _ => throw new InvalidOperationException("No program was named.") },
    };

    [Theory]
    [MemberData(nameof(FailingStarters))]
    public void A_browser_that_cannot_start_is_reported_not_thrown(string because, Func<ProcessStartInfo, bool> start)
    {
        // The address itself is valid, so the error can come only from the failed start, and an
        // exception escaping TryOpen would fail the test.
        var opened = UrlOpener.TryOpen("https://example.com", start, out var error);

        Assert.False(opened, because);
        Assert.NotNull(error);
        Assert.Contains("Could not start", error, StringComparison.Ordinal);
    }
}
