/*
 * Follows the remote "RemoveAds" switch from a JSON file in the data folder, through the
 * background fetch, into the stored preference that AdsManager obeys. Each test writes the file
 * with Remote, starts an AdsStage on the same folder and settles it, so that the fetch is in
 * before the preference is read. A readable file sets the switch to 1 or 0, with 0 for a missing
 * or unfit value; a fetch that fails leaves the stored value alone. Because the menu starts before
 * its fetch comes in, a change reaches the networks' start one run later.
 */
using PetShop.Game.Ads;
using PetShop.Platform.Ads;
using Xunit;

namespace PetShop.Game.Tests.Ads;

/// <summary>The remote "RemoveAds" switch: stored after each fetch, obeyed by every later request, and
/// by the start of the networks from the next start on.</summary>
public class RemoteSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and no
    /// remote file or preference leaks into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteSwitchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test whose checks have passed. The stage
        // is disposed at the end of the test method, before this runs.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// Replaces the whole file. A call during a run changes only what a later fetch reads.
    /// </summary>
    private void Remote(string json) => File.WriteAllText(Path.Combine(_dir, "remote-config.json"), json);

    /// <summary>
    /// Only a JSON true gives 1. A missing key gives 0, and so does the text "true", even with
    /// unrelated nested values beside it.
    /// </summary>
    [Theory]
    [InlineData("""{ "RemoveAds": true }""", 1)]
    [InlineData("""{ "RemoveAds": false }""", 0)]
    [InlineData("""{ "SomethingElse": true }""", 0)]
    [InlineData("""{ "RemoveAds": "true", "RemoveAdsToo": { "nested": true } }""", 0)]
    public void The_fetched_switch_is_stored_as_1_or_0(string json, int stored)
    {
        Remote(json);
        using var stage = new AdsStage(dataDir: _dir, beforeStart: run => run.Preferences.SetInt("RemoveAds", 0));
        stage.Settle();
        Assert.Equal(stored, stage.Run.Preferences.GetInt("RemoveAds", -1));
    }

    [Theory]
    [InlineData("""{ "RemoveAds": "true" }""", "a text")]
    [InlineData("""{ "RemoveAds": 1 }""", "a number")]
    [InlineData("""{ "RemoveAds": null }""", "null")]
    [InlineData("""{ "RemoveAds": { "value": true } }""", "an object")]
    [InlineData("""{ "RemoveAds": [true] }""", "a list")]
    [InlineData("""{ "RemoveAds": true, "RemoveAds": [] }""", "a list")] // the last of a key given twice stands
    public void A_switch_that_is_not_true_or_false_counts_as_false_and_says_so(string json, string kind)
    {
        Remote(json);
        // Starting from 1 makes the result telling: the 0 below can only come from the fetch
        // having stored its fallback over it.
        using var stage = new AdsStage(dataDir: _dir, beforeStart: run => run.Preferences.SetInt("RemoveAds", 1));
        stage.Settle();
        Assert.Equal(0, stage.Run.Preferences.GetInt("RemoveAds", -1));
        var path = Path.Combine(_dir, "remote-config.json");
        Assert.Single(stage.Lines, l => l == $"Remote configuration '{path}': \"RemoveAds\" is {kind}, not true or false; using false.");
    }

    [Fact]
    public void A_text_that_no_string_can_hold_elsewhere_in_the_file_does_not_stop_the_fetch()
    {
        Remote("""{ "RemoveAds": true, "motd": "\ud800" }""");
        using var stage = new AdsStage(dataDir: _dir, beforeStart: run => run.Preferences.SetInt("RemoveAds", 0));
        stage.Settle();
        Assert.Equal(1, stage.Run.Preferences.GetInt("RemoveAds", -1));
    }

    [Theory]
    [InlineData("link to a device", "not a regular file")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    [InlineData("sparse", "is larger than 65536 bytes")]
    public void A_remote_file_that_is_no_small_regular_file_is_refused_without_reading_it(string kind, string why)
    {
        // The "or" belongs to the pattern after "is", so the condition reads as Windows and either
        // of the two kinds; elsewhere both are tested.
        if (OperatingSystem.IsWindows() && kind is "link to a device" or "fifo") return;
        var path = Path.Combine(_dir, "remote-config.json");
        switch (kind)
        {
            // Reading this device yields zeros without end, so a reader that did not check the
            // file's kind first would not return.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "fifo":
                // Opening a named pipe for reading waits for a writer, and none comes here; the
                // test would hang if the file were opened plainly.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "sparse":
                // Sets a length of 4 GiB, far above the 65536-byte limit, without writing any
                // content. The L matters: as an int, 4 << 30 overflows to 0.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(4L << 30);
                break;
        }
        using var stage = new AdsStage(dataDir: _dir, beforeStart: run => run.Preferences.SetInt("RemoveAds", 1));
        stage.Settle();
        Assert.Single(stage.Lines, l => l.StartsWith($"Remote configuration '{path}' could not be read") && l.Contains(why) && l.EndsWith("the fetch failed."));
        // A failed fetch keeps the stored 1, whereas a readable file with an unfit value would
        // have set it to 0.
        Assert.Equal(1, stage.Run.Preferences.GetInt("RemoveAds", -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fetch_is_asked_for_with_or_without_a_connection_and_signs_in_only_with_one(bool online)
    {
        Remote("""{ "RemoveAds": true }""");
        using var stage = new AdsStage(dataDir: _dir, online: online);
        stage.Settle();
        // Without a connection the services and the sign-in are skipped, but the file is still
        // read and its value stored, as the last check shows.
        Assert.Equal(online ? 1 : 0, stage.Calls("ServicesCore.Initialize"));
        Assert.Equal(online ? 1 : 0, stage.Calls("AuthenticationService.SignInAnonymously"));
        Assert.Equal(online, AuthenticationService.Instance.IsSignedIn);
        Assert.Equal(1, stage.Run.Preferences.GetInt("RemoveAds", -1));
    }

    [Fact]
    public void The_file_is_read_in_the_background_and_the_fetch_completes_on_the_main_thread()
    {
        Remote("""{ "RemoveAds": true }""");
        var main = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        using var stage = new AdsStage(dataDir: _dir, appOpenTry: false);
        stage.Frames(1);
        // Subscribed before WaitForFetch, whose closing frames deliver the result. The expected
        // list holds this thread's id once, which rules out both a worker thread and a second
        // completion.
        RemoteConfigService.Instance.FetchCompleted += _ => seen.Add(Environment.CurrentManagedThreadId);
        stage.WaitForFetch();
        Assert.Equal([main], seen);
        Assert.True(RemoteConfigService.Instance.AppConfig.GetBool("RemoveAds"));
    }

    [Fact]
    public void A_broken_remote_file_is_reported_and_the_switch_keeps_its_value()
    {
        // The text breaks off inside "true", so the file as a whole is not JSON and the switch is
        // left as it was.
        Remote("""{ "RemoveAds": tru""");
        using var stage = new AdsStage(dataDir: _dir, beforeStart: run => run.Preferences.SetInt("RemoveAds", 1));
        stage.Settle();
        Assert.Contains(stage.Lines, l => l.StartsWith("Remote configuration '") && l.EndsWith("the fetch failed."));
        Assert.Equal(1, stage.Run.Preferences.GetInt("RemoveAds", -1));
    }

    [Fact]
    public void Turned_on_during_a_run_it_stops_every_later_request_and_the_next_start_initialises_nothing_until_it_is_off_again()
    {
        // Four runs share one folder, each starting with the preference the one before left. A
        // stage that was given a data folder does not delete it on Dispose.
        Remote("""{ "RemoveAds": true }""");
        // Sign-in takes a while here, so the fetch comes in after the banners have loaded.
        using (var first = new AdsStage(s => s.InitializeLatencySeconds = 2f, dataDir: _dir, appOpenTry: false))
        {
            first.Frames(1);
            Assert.True(AdsManager.isInitialized); // the switch was still 0 when the menu started
            var ads = AdsManager.Instance;
            first.Seconds(2f);
            // Requested while the stored switch is still 0, so this banner does come up.
            ads.ShowBannerTop();
            first.WaitForFetch();
            Assert.Equal(1, first.Run.Preferences.GetInt("RemoveAds", -1));
            // From here the switch is 1 and hiding is ignored like showing: the top banner stays
            // visible, the rectangle stays hidden and no interstitial opens.
            ads.HideAdmobBannerTop();
            ads.ShowBannerRectangle();
            ads.ShowInterstitial();
            first.Frames(1);
            Assert.True(ads.bannerView!.IsVisible);
            Assert.False(ads.rectBannerView!.IsVisible);
            Assert.False(first.Sandbox.FullScreenOpen);
            // Preferences are written in the background; without this wait the next run could
            // start before the 1 is on disk.
            first.Run.Preferences.WaitForPendingWrites();
        }

        using (var second = new AdsStage(dataDir: _dir))
        {
            second.Settle();
            Assert.Null(AdsManager.instance);
            Assert.False(AdsManager.isInitialized);
            Assert.DoesNotContain("Ads Initialised !!", second.Lines);
            Assert.Equal(0, second.Calls("MobileAds.Initialize"));
            Remote("""{ "RemoveAds": false }""");
            // Together with the settling this passes the seven seconds of the app open try, which
            // must stay silent as well.
            second.Seconds(8f);
            Assert.Equal(0, second.Count("Showing app open ad."));
        }

        using (var third = new AdsStage(dataDir: _dir))
        {
            // The second run's fetch still read "true"; the third start stays quiet and its own fetch brings ads back.
            third.Settle();
            // This run started with the stored 1, so its networks stay off although its own fetch
            // has since stored 0; that 0 serves the fourth run.
            Assert.False(AdsManager.isInitialized);
            Assert.Equal(0, third.Run.Preferences.GetInt("RemoveAds", -1));
            third.Run.Preferences.WaitForPendingWrites();
        }

        using (var fourth = new AdsStage(dataDir: _dir))
        {
            fourth.Settle();
            Assert.True(AdsManager.isInitialized);
            Assert.Equal(1, fourth.Count("Ads Initialised !!"));
        }
    }
}
