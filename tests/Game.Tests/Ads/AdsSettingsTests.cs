/*
 * Checks how the ad sandbox settings and the build settings are read from JSON, both from the
 * files in the test output folder and from small files written for a test. Loading reports
 * problems through a list of warnings and still returns usable settings, so the tests look at the
 * warnings and the values together.
 */
using PetShop.Game.Platform;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>The stand-ins' settings file and the ad fields of the build settings.</summary>
public class AdsSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random part of the name gives
    /// each its own folder and tests cannot meet each other's ads.json.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-adsettings-" + Guid.NewGuid().ToString("N"));

    public AdsSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open can make the delete fail. The error is swallowed so that leftover
        // temporary files do not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// The values are pinned as well as the missing warnings, so an edit to the file that changes
    /// the interstitial fill or the app open failures shows up here.
    /// </summary>
    [Fact]
    public void The_shipped_settings_file_reads_without_a_warning()
    {
        var s = AdsSandboxSettings.Load(Path.Combine(AppContext.BaseDirectory, "settings", "ads.json"), out var warnings);
        Assert.Empty(warnings);
        Assert.Equal(1, s.Fill.Interstitial);
        Assert.Equal(0, s.FailToOpen.AppOpen);
        Assert.NotEmpty(s.Promotions);
    }

    /// <summary>
    /// Null means that no file is written. The second text breaks off in the middle, and the third
    /// is valid JSON whose root is an array and not an object. Each must give exactly one warning
    /// and leave the default latency, so the 2 inside the array must not be picked up.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"loadLatencySeconds\": ", "could not be read")]
    [InlineData("[ { \"loadLatencySeconds\": 2 } ]", "could not be read")]
    public void A_missing_or_broken_file_gives_the_defaults_with_a_warning(string? text, string why)
    {
        var path = Path.Combine(_dir, "ads.json");
        if (text != null) File.WriteAllText(path, text);
        var s = AdsSandboxSettings.Load(path, out var warnings);
        Assert.Contains(why, Assert.Single(warnings));
        Assert.Equal(new AdsSandboxSettings().LoadLatencySeconds, s.LoadLatencySeconds);
    }

    /// <summary>
    /// The text holds a comment and a trailing comma, which strict JSON forbids; the reader must
    /// take both without a warning.
    /// </summary>
    [Fact]
    public void Set_values_are_read_and_the_rest_keep_their_defaults()
    {
        var path = Path.Combine(_dir, "ads.json");
        File.WriteAllText(path, """
            { // a comment
              "fill": { "interstitial": 0.25 }, "paidCurrency": "EUR", "remoteConfigPath": "switch.json", }
            """);
        var s = AdsSandboxSettings.Load(path, out var warnings);
        Assert.Empty(warnings);
        Assert.Equal(0.25, s.Fill.Interstitial);
        Assert.Null(s.Fill.Banner); // left out: every banner fills, as by default
        Assert.Equal("EUR", s.PaidCurrency);
        Assert.Equal(3f, s.CloseAfterSeconds);
        // The file reader leaves the path as written. The relative name is joined to the run's
        // data directory when the stage sets up its sandbox, which is why a stage is needed for
        // this check.
        using var stage = new AdsStage(c => c.RemoteConfigPath = "switch.json");
        Assert.Equal(Path.Combine(stage.Run.DataDirectory, "switch.json"), stage.Sandbox.RemoteConfigPath);
    }

    [Fact]
    public void The_shipped_build_settings_carry_every_ad_identifier_and_the_banner_places()
    {
        var b = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "settings", "build.json"), out var warnings);
        Assert.Empty(warnings);
        // An identifier that is missing, empty or blank fails here; the content of the identifiers
        // is not checked.
        foreach (var id in new[] { b.AppOpenID, b.RemoteSmallBannerID, b.SmallBannerID, b.AdaptiveBannerID, b.RectBannerID,
                     b.InterstitialID, b.RewardedInterstitialID, b.RewardedID, b.NorviGameID })
            Assert.False(string.IsNullOrWhiteSpace(id));
        Assert.Equal(BannerPosition.BottomRight, b.SmallBannerPosition);
        Assert.Equal(BannerPosition.Top, b.AdaptiveBannerPosition);
        Assert.Equal(BannerPosition.BottomRight, b.RectBannerPosition);
    }
}
