/*
 * Exercises the engine's static facades (application, screen capture, random numbers, preferences)
 * against a live run. The facades take no run argument, so each test creates its TestRun before
 * calling them and disposes it at the end. Where a test needs to see or steer what lies behind a
 * facade, it goes through t.Run: the platform, the input's screen size or the screen reader.
 */
using System.Numerics;
using PetShop.Engine.Services;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class ServicesTests
{
    private sealed class FakeScreen : IScreenReader
    {
        /// <summary>
        /// Eight bytes: four for each of the 2 × 1 pixels.
        /// </summary>
        public CapturedImage? ReadScreen() => new(2, 1, [255, 0, 0, 255, 0, 255, 0, 128]);
    }

    [Fact]
    public void Web_addresses_open_only_for_http_and_https()
    {
        using var t = new TestRun();
        // TestRun names no platform, so the cast holds only while a run defaults to the offline
        // one, which records addresses in OpenedUrls.
        var platform = (OfflinePlatformServices)t.Run.Platform;
        Application.OpenUrl("https://example.com/privacy");
        Application.OpenUrl("file:///etc/passwd");
        Assert.Equal(["https://example.com/privacy"], platform.OpenedUrls);
        Assert.Contains(t.Messages(Engine.Platform.LogLevel.Warning), m => m.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void Quit_is_asked_for_and_the_identifier_comes_from_the_options()
    {
        using var t = new TestRun();
        Assert.False(Application.IsQuitting);
        Application.Quit();
        Assert.True(Application.IsQuitting);
        Assert.Equal("com.example.petshop", Application.Identifier);
        Assert.Equal(Engine.Platform.NetworkReachability.NotReachable, Application.InternetReachability);
    }

    [Fact]
    public void Screen_capture_reads_the_screen_or_nothing_when_there_is_none()
    {
        using var t = new TestRun();
        // No reader is set yet, so both calls must give null instead of throwing.
        Assert.Null(ScreenCapture.ReadScreen());
        Assert.Null(ScreenCapture.CaptureAsPng(withAlpha: false));
        t.Run.Input.ScreenSize = new Vector2(800, 600);
        Assert.Equal(800, ScreenCapture.ScreenWidth);
        Assert.Equal(600, ScreenCapture.ScreenHeight);

        t.Run.ScreenReader = new FakeScreen();
        var png = ScreenCapture.CaptureAsPng(withAlpha: true);
        Assert.NotNull(png);
        // Only the first four bytes of the PNG signature are compared; the pixels are not decoded.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Fact]
    public void Random_numbers_repeat_with_the_same_seed_and_stay_in_range()
    {
        var first = new List<float>();
        // TestRun passes the same seed to each run, so a new run restarts the sequence.
        using (new TestRun())
            for (var i = 0; i < 50; i++) first.Add(RandomNumbers.Range(0, 10) + RandomNumbers.Value);
        var second = new List<float>();
        using (new TestRun())
            for (var i = 0; i < 50; i++) second.Add(RandomNumbers.Range(0, 10) + RandomNumbers.Value);
        Assert.Equal(first, second);

        using var t = new TestRun();
        for (var i = 0; i < 500; i++)
        {
            // The integer overload leaves out its upper bound: Range(3, 6) may give 3, 4 or 5.
            Assert.InRange(RandomNumbers.Range(3, 6), 3, 5);
            Assert.InRange(RandomNumbers.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(RandomNumbers.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Preferences_are_read_back_through_the_facade()
    {
        using var t = new TestRun();
        Assert.False(Preferences.HasKey("Money"));
        // The key is missing, so the fallback 7 comes back.
        Assert.Equal(7, Preferences.GetInt("Money", 7));
        Preferences.SetInt("Money", 120);
        Assert.True(Preferences.HasKey("Money"));
        Assert.Equal(120, Preferences.GetInt("Money"));
        Preferences.DeleteKey("Money");
        Assert.False(Preferences.HasKey("Money"));
    }
}
