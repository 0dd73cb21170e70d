/*
 * Feeds bad values and unusable files to AdsSandboxSettings.Load and BuildSettings.Load and checks
 * both the warnings and the resulting settings. Most tests write one small file, load it, and
 * compare the outcome with a freshly built settings object. The Behaviour methods flatten such an
 * object into one line through Values, so that a change in any listed value shows as a difference
 * in text. The remaining tests run the ads on loaded settings, point the loaders at paths that are
 * no usable files, and read the defaults back.
 */
using System.Text.Json;
using PetShop.Game.Platform;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>Bad values in the settings files: each one is said once, naming its key and the file, and
/// takes its default; the rest of the file still applies. Files that are no files are not read.</summary>
public sealed class SettingsValuesTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, since xUnit creates an instance per case; the files written
    /// under fixed names cannot meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsValuesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A failed clean-up is ignored so that it does not hide the result of the test itself.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// Returns the full path because the warnings name it and the tests compare that text.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>What the stand-ins do with the settings, a kind left out of the rates counted as its default.</summary>
    private static string Behaviour(AdsSandboxSettings s) => Values(
        s.LoadLatencySeconds, s.InitializeLatencySeconds, s.NeedsConnection, s.CloseAfterSeconds, s.RewardSeconds,
        s.RewardType, s.RewardAmount, s.PaidValue, s.PaidCurrency, s.NorviInitializes,
        Values(s.Adapters.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => a.Key + "=" + a.Value).ToArray()),
        s.Seed, s.RemoteConfigPath,
        Values(Enum.GetValues<AdKind>().Select(k => (object?)(s.Fill.For(k) ?? 1)).ToArray()),
        Values(Enum.GetValues<AdKind>().Select(k => (object?)(s.FailToOpen.For(k) ?? 0)).ToArray()),
        Values(s.Promotions.Select(p => p.Headline + "|" + p.Detail).ToArray()));

    /// <summary>Every public property of the build settings, as one line to compare.</summary>
    private static string Behaviour(BuildSettings s) =>
        Values(typeof(BuildSettings).GetProperties().Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => p.Name + "=" + Values(p.GetValue(s))).ToArray());

    /// <summary>
    /// Joins values in a form independent of the machine's culture: 1, null and "a" give "[1; null;
    /// a]". A string array passed here becomes the argument list itself, so its items are listed
    /// one by one, and nested calls keep their own brackets. Null is written out, which keeps it
    /// apart from an empty text.
    /// </summary>
    private static string Values(params object?[] values) =>
        "[" + string.Join("; ", values.Select(v => v switch
        {
            null => "null",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => v.ToString(),
        })) + "]";

    /// <summary>
    /// Covers wrong types, nulls, values out of range and numbers too big for their type: 1e39 is
    /// beyond a float's largest value of about 3.4e38, and 1e30 is beyond a 64-bit integer. For a
    /// group, the expected key names the inner value when that alone is bad, as in "fill.banner",
    /// and the group itself when the whole of it is unusable.
    /// </summary>
    [Theory]
    [InlineData("\"loadLatencySeconds\": 1e39", "loadLatencySeconds")]
    [InlineData("\"loadLatencySeconds\": -1", "loadLatencySeconds")]
    [InlineData("\"loadLatencySeconds\": \"soon\"", "loadLatencySeconds")]
    [InlineData("\"initializeLatencySeconds\": -0.5", "initializeLatencySeconds")]
    [InlineData("\"closeAfterSeconds\": 1e9", "closeAfterSeconds")] // an ad that could never be closed
    [InlineData("\"rewardSeconds\": -5", "rewardSeconds")]
    [InlineData("\"fill\": { \"interstitial\": 7 }", "fill.interstitial")]
    [InlineData("\"fill\": { \"banner\": -3 }", "fill.banner")]
    [InlineData("\"fill\": { \"appOpen\": \"always\" }", "fill.appOpen")]
    [InlineData("\"fill\": null", "fill")]
    [InlineData("\"fill\": 0.5", "fill")]
    [InlineData("\"failToOpen\": { \"rewarded\": 1.5 }", "failToOpen.rewarded")]
    [InlineData("\"promotions\": [null]", "promotions[0]")]
    [InlineData("\"promotions\": null", "promotions")]
    [InlineData("\"promotions\": [1, 2]", "promotions")]
    [InlineData("\"rewardType\": null", "rewardType")]
    [InlineData("\"rewardAmount\": -10", "rewardAmount")]
    [InlineData("\"paidValue\": -1", "paidValue")]
    [InlineData("\"paidValue\": 1e30", "paidValue")]
    [InlineData("\"paidCurrency\": null", "paidCurrency")]
    [InlineData("\"needsConnection\": null", "needsConnection")]
    [InlineData("\"norviInitializes\": \"yes\"", "norviInitializes")]
    [InlineData("\"adapters\": null", "adapters")]
    [InlineData("\"adapters\": { \"HouseAdsAdapter\": \"ready\" }", "adapters")]
    [InlineData("\"seed\": 1.5", "seed")]
    [InlineData("\"remoteConfigPath\": \"a\\u0000b\"", "remoteConfigPath")]
    public void A_bad_ad_setting_is_said_once_and_takes_its_default_alone(string member, string key)
    {
        // The good "paidCurrency" in front shows that the rest of the file still applies. In the
        // case that tests this very key it appears twice, and the later null decides.
        var path = Write("ads.json", "{ \"paidCurrency\": \"EUR\", " + member + " }");
        var s = AdsSandboxSettings.Load(path, out var warnings);

        var warning = Assert.Single(warnings);
        // The closing quote and space after the key pin the whole name, so a warning about
        // "fill.banner" would not pass for "fill".
        Assert.StartsWith($"Ad settings '{path}': \"{key}\" ", warning);
        Assert.Contains("; using ", warning);
        // EUR is expected to survive next to each bad value, except where the currency is the bad
        // value and falls back to USD.
        var expected = new AdsSandboxSettings { PaidCurrency = key == "paidCurrency" ? "USD" : "EUR" };
        // Compares the complete settings, so a bad value that disturbed a neighbouring one would
        // fail here even with the right warning.
        Assert.Equal(Behaviour(expected), Behaviour(s));
    }

    [Fact]
    public void In_a_group_and_a_list_only_the_bad_value_goes()
    {
        var path = Write("ads.json", """
            { "fill": { "interstitial": 7, "banner": 0.5 },
              "promotions": [ null, { "headline": "Kittens!", "detail": null }, { "headline": "Ducks", "detail": "Quack" } ] }
            """);
        var s = AdsSandboxSettings.Load(path, out var warnings);

        // One warning each for the rate of 7, the null promotion and the null detail.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"fill.interstitial\" is 7, not a chance from 0 to 1; using 1."));
        Assert.Contains(warnings, w => w.Contains("\"promotions[0]\" is null"));
        // The index is the position in the file: "Kittens!" is number 1 there, although it comes
        // first once the null entry is gone.
        Assert.Contains(warnings, w => w.Contains("\"promotions[1].detail\" is null"));
        Assert.Equal(0.5, s.Fill.Banner);
        Assert.Null(s.Fill.Interstitial); // left out: fills always, as by default
        // The null promotion is dropped, while the one with a null detail is kept with nothing
        // after the bar.
        Assert.Equal(["Kittens!|", "Ducks|Quack"], s.Promotions.Select(p => p.Headline + "|" + p.Detail));
    }

    [Fact]
    public void With_a_null_promotion_the_ads_still_show()
    {
        var loaded = AdsSandboxSettings.Load(Write("ads.json", """{ "promotions": [null] }"""), out var warnings);
        Assert.Contains("\"promotions[0]\" is null", Assert.Single(warnings));
        // Only the promotions are taken over; the stage keeps its own short times. The app open
        // try is left in, since it is the ad this test waits for.
        using var stage = new AdsStage(c => c.Promotions = loaded.Promotions);
        // Nine seconds pass the menu's app open try at about seven, so the overlay has to draw an
        // ad from the list that held the null.
        stage.Seconds(9);
        Assert.Contains("Showing app open ad.", stage.Lines);
        Assert.True(stage.Overlay.IsOpen);
    }

    /// <summary>
    /// The addresses fail for being null, for having no scheme or for using "file:"; the names for
    /// being null or blank; the positions for a number or word outside the known ones; the ids for
    /// being null or a bare number instead of a text.
    /// </summary>
    [Theory]
    [InlineData("\"storeAddress\": null", "storeAddress")]
    [InlineData("\"storeAddress\": \"play.google.com\"", "storeAddress")]
    [InlineData("\"privacyAddress\": \"file:///etc/passwd\"", "privacyAddress")]
    [InlineData("\"developerName\": null", "developerName")]
    [InlineData("\"developerName\": \" \"", "developerName")]
    [InlineData("\"applicationIdentifier\": null", "applicationIdentifier")]
    [InlineData("\"applicationIdentifier\": \"\"", "applicationIdentifier")]
    [InlineData("\"smallBannerPosition\": 99", "smallBannerPosition")]
    [InlineData("\"rectBannerPosition\": -1", "rectBannerPosition")]
    [InlineData("\"adaptiveBannerPosition\": \"Middle\"", "adaptiveBannerPosition")]
    [InlineData("\"interstitialID\": null", "interstitialID")]
    [InlineData("\"norviGameID\": 5550001", "norviGameID")]
    public void A_bad_build_setting_is_said_once_and_takes_its_default_alone(string member, string key)
    {
        // The valid "rewardedID" must come through, which shows that one bad member does not throw
        // the file away.
        var path = Write("build.json", "{ \"rewardedID\": \"ca-app-pub-1/2\", " + member + " }");
        var s = BuildSettings.Load(path, out var warnings);

        var warning = Assert.Single(warnings);
        Assert.StartsWith($"Build settings '{path}': \"{key}\" ", warning);
        // Compares the public readable properties found by reflection, so a property added later
        // is covered without touching this test.
        Assert.Equal(Behaviour(new BuildSettings { RewardedID = "ca-app-pub-1/2" }), Behaviour(s));
        // The menu's links can be built.
        Assert.StartsWith("https://", s.StoreDetailsUrl(s.ApplicationIdentifier));
        Assert.StartsWith("https://", s.DeveloperPageUrl());
    }

    [Theory]
    [InlineData("link to a device")]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void A_settings_path_that_is_no_settings_file_gives_the_defaults_without_reading_it(string kind)
    {
        // Links and pipes are left out on Windows only: "or" joins the two kinds inside the
        // pattern, and the platform check applies to both.
        if (OperatingSystem.IsWindows() && kind is "link to a device" or "fifo") return;
        var path = Path.Combine(_dir, "settings.json");
        switch (kind)
        {
            // An endless device: a loader that read to the end of the file would not come back.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "fifo":
                // A pipe without a writer blocks whoever opens it for reading, so the kind of file
                // has to be checked before it is opened.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "too large":
                // Valid JSON all the way, only past every cap.
                File.WriteAllText(path, "{ \"seed\": 2, \"x\": \"" + new string('a', AdsSandboxSettings.MaxBytes) + "\" }");
                break;
        }

        // Both loaders get the same path, and each has to give one warning and its own defaults
        // instead of throwing.
        var ads = AdsSandboxSettings.Load(path, out var adWarnings);
        Assert.Contains("could not be read", Assert.Single(adWarnings));
        // The oversized file says 2, so the default of 1 shows that its beginning was not used
        // either.
        Assert.Equal(1, ads.Seed);
        var build = BuildSettings.Load(path, out var buildWarnings);
        Assert.Contains("could not be read", Assert.Single(buildWarnings));
        Assert.Equal(new BuildSettings().StoreAddress, build.StoreAddress);
    }

    /// <summary>The start reads each settings file's defaults on a worker thread to ready the JSON code
    /// (a failure there is swallowed): each must go through that read whole and without a word.</summary>
    [Fact]
    public void Each_settings_files_defaults_read_back_without_a_warning()
    {
        // WarmUp returns the warnings from reading its own defaults back. A default that its
        // reader refuses shows up here, where the start would pass over it in silence.
        Assert.Empty(BuildSettings.WarmUp());
        Assert.Empty(AdsSandboxSettings.WarmUp());
        Assert.Empty(PetShop.Game.Options.PlayerSettingsFile.WarmUp());
    }
}
