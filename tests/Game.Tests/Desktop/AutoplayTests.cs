/*
 * Runs the built-in player through short shop days and checks its report, its exit code and the
 * errors it ends with. Many tests go through Launch, which starts the game in this process,
 * headless and offline on the test's own folder, and Between then cuts the numbers out of the text
 * it wrote. Tests that need an environment variable or a window start a separate process. Two
 * others drive GameSetup and AutoPlayer themselves, so that they can disturb the shop in the
 * middle of a run.
 */
using System.Globalization;
using PetShop.Desktop;
using PetShop.Desktop.Autoplay;
using PetShop.Desktop.Hosting;
using PetShop.Engine;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class AutoplayTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own save, since xUnit creates a new instance of the
    /// class per test.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-auto-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the culture as it was
    /// before the constructor changes it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public AutoplayTests()
    {
        Directory.CreateDirectory(_dir);
        // Amounts are matched below as text, so they must not depend on the machine's language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    /// <summary>
    /// The culture goes back first and a failed delete is swallowed, so a file still in use neither
    /// fails the test nor leaves the culture changed.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// Headless, DataDir and Offline are overwritten whatever the caller passes; the other settings
    /// go through as given. A test that prepares files for the run must therefore put them in _dir.
    /// </summary>
    private (int code, string output, string error) Launch(LaunchSettings s)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Launch(s with { Headless = true, DataDir = _dir, Offline = true }, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_short_day_from_the_menu_orders_cages_and_serves_with_the_right_price()
    {
        // No scene is named, so the player has to get from the menu into the shop first.
        var (code, output, error) = Launch(new LaunchSettings { Autoplay = true, TimeLeft = 150 });
        Assert.True(code == 0, output + error);
        Assert.Contains("Autoplay: 1 of 1 day(s); orders 1, animals caged 10", output);
        var served = int.Parse(Between(output, "customers served ", " "), CultureInfo.InvariantCulture);
        Assert.True(served >= 1, output);
        // The cut ends at the first comma, so the amount has to be printed without thousands
        // separators.
        var earned = int.Parse(Between(output, "money earned $", ","), CultureInfo.InvariantCulture);
        Assert.True(earned > 0, output);
        // Two of each product cost $17.40, paid as $17; the balance closes with what the sales brought in.
        Assert.Contains($"final balance ${1000 - 17 + earned}.", output);
        // The time-up panel's tally agrees with what the player counted.
        var customers = served == 1 ? "1 customer" : $"{served} customers";
        // With 3 customers and $54 earned this expects "3 customers served, $54 taken" and 1000 -
        // 17 + 54 = $1037 in the till.
        Assert.Contains($"Day 1 is over: {customers} served, ${earned} taken. The shop closes with ${1000 - 17 + earned} in the till.", output);
    }

    [Fact]
    public void A_player_who_moved_the_keys_is_played_with_the_keys_moved()
    {
        // Written before the launch, into the folder the game reads its data from. The expected
        // report is the one for the usual keys, so a player pressing fixed keys would fail here.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{ "bindings": { "interact": "I", "drop": "G", "pause": "P" } }""");
        var (code, output, error) = Launch(new LaunchSettings { Autoplay = true, TimeLeft = 150, Scene = GamePlayScene.Name });
        Assert.True(code == 0, output + error);
        Assert.Contains("Autoplay: 1 of 1 day(s); orders 1, animals caged 10", output);
    }

    [Fact]
    public void The_next_day_fills_only_the_places_the_sales_left_in_the_cages()
    {
        var (code, output, error) = Launch(new LaunchSettings { Autoplay = true, Days = 2, TimeLeft = 150, Scene = GamePlayScene.Name });
        Assert.True(code == 0, output + error);
        Assert.Contains("Autoplay: 2 of 2 day(s)", output);
        var served = int.Parse(Between(output, "customers served ", " "), CultureInfo.InvariantCulture);
        var caged = int.Parse(Between(output, "animals caged ", ","), CultureInfo.InvariantCulture);
        // Ten animals fill the cages on the first day and each sale frees one place. With 4 served
        // over both days, at most 14 can have been caged; places freed late may stay empty, hence
        // no exact figure.
        Assert.True(caged <= 10 + served, output);
    }

    [Fact]
    public void A_player_that_cannot_go_on_exits_with_1_and_says_where()
    {
        // The frame limit ends the run in the middle of the first day.
        var (code, output, _) = Launch(new LaunchSettings { Autoplay = true, Frames = 30, Scene = GamePlayScene.Name });
        // The reason for stopping is part of the report on the output, so the error text is not
        // looked at.
        Assert.Equal(1, code);
        Assert.Contains("Autoplay stopped on day 1 at", output);
        Assert.Contains("the run ended before the last day was over", output);
    }

    [Fact]
    public void Full_screen_ads_in_the_way_are_waited_out_and_closed()
    {
        // Ads that load without a network, so they come up at the order and at the sales.
        var settings = Path.Combine(_dir, "ads.json");
        File.WriteAllText(settings, """{ "needsConnection": false }""");
        // A process of its own keeps the environment variable out of the other tests. There is no
        // --offline here, because then no ad would load at all.
        var result = DesktopProcess.Run(["--headless", "--data-dir", _dir, "--autoplay", "--time-left", "150"],
            env: new Dictionary<string, string?> { ["PETSHOP_ADS_SETTINGS"] = settings }, timeoutSeconds: 120);
        // Shows only the last 600 characters on failure; Math.Min keeps the index inside a shorter
        // output.
        Assert.True(result.ExitCode == 0, result.Stdout[^Math.Min(600, result.Stdout.Length)..] + result.Stderr);
        Assert.Contains("full screen content closed", result.Stdout);
        // The report must be the last line. Without TrimEnd the split would end in an empty string
        // after the final line break.
        Assert.StartsWith("Autoplay: 1 of 1 day(s); orders 1, animals caged 10", result.Stdout.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void A_shop_where_nobody_reaches_the_counter_for_two_minutes_with_animals_caged_ends_the_run_with_1_saying_where()
    {
        // After the first sale the path is taken away: every customer stands still where it is.
        using var setup = new GameSetup(new LaunchSettings { Headless = true, Autoplay = true, TimeLeft = 400, DataDir = _dir, Offline = true, Scene = GamePlayScene.Name });
        // Takes the log of this long run off the console; the other sinks stay.
        setup.Sinks.RemoveAll(sink => sink is PetShop.Engine.Platform.ConsoleLogSink);
        using var run = setup.CreateRun(renderer: null, audio: null, screen: null);
        var player = new AutoPlayer(1);
        var wedged = false;
        // The limit of 36000 frames only stops the loop if the player never finishes by itself.
        for (var frame = 0; frame < 60 * 600 && !player.Finished; frame++)
        {
            // The player acts before each step. It may finish in this very call, so Finished is
            // asked again before the game moves on.
            player.BeforeFrame(run);
            if (player.Finished) break;
            if (!wedged && player.CustomersServed >= 1)
            {
                // ToList copies the children first, since destroying points while walking the live
                // collection could upset the loop.
                foreach (var point in run.FindObject(CustomerPathArea.Names.WaypointsHolder, includeInactive: false)!.Transform.Children.ToList())
                    PetShop.Engine.SceneObject.Destroy(point.SceneObject);
                wedged = true;
            }
            run.Step(HeadlessHost.Step);
        }
        // The player is told that the run is over before its exit code and report are read.
        player.RunEnded(run);
        // Without a first sale the path was never removed, and the checks below would be about
        // some other failure.
        Assert.True(wedged);
        Assert.Equal(1, player.ExitCode);
        // Nine animals are the ten of the order less the one sold before the path went.
        Assert.Contains("Autoplay stuck on day 1 at the counter, waiting for a customer: no customer has reached the counter for 2 minutes of open shop with 9 animal(s) in the cages, at ", player.Report);
        // Positions and clock vary, so only their form is checked: two digits on each side of the
        // colon, coordinates with one decimal and perhaps a minus sign.
        Assert.Matches(@"at \d\d:\d\d on the clock; the customers in the shop: Customer\d at \(-?\d+\.\d, -?\d+\.\d\)", player.Report);
        // Well before the day would have ended.
        Assert.True(run.FindObjectOfType<PetShop.Game.ShopState.Gameplay>()!.remainingTime > 60f);
    }

    [WindowFact]
    public void The_built_in_player_plays_a_short_day_in_the_window_too()
    {
        // In the window it walks at a player's pace: a 45-second day is time to order, open the doors,
        // walk out to the truck and cage a few of the animals before the clock runs out.
        var result = WindowFactAttribute.RunGame(["--data-dir", _dir, "--offline", "--autoplay", "--scene", GamePlayScene.Name, "--time-left", "45"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stdout[^Math.Min(600, result.Stdout.Length)..]} {result.Stderr}");
        Assert.Contains("Autoplay: 1 of 1 day(s); orders 1, animals caged ", result.Stdout);
        var caged = int.Parse(Between(result.Stdout, "animals caged ", ","), CultureInfo.InvariantCulture);
        // How many are caged depends on the pace in the window, so any count from one up to the
        // ten ordered will do.
        Assert.InRange(caged, 1, 10);
    }

    /// <summary>
    /// Zero is the highest count refused, and both values must fail with the same words.
    /// </summary>
    [Theory]
    [InlineData(0, "--days must be 1 or more.")]
    [InlineData(-3, "--days must be 1 or more.")]
    public void A_day_count_below_one_is_refused(int days, string why)
    {
        var (code, _, error) = Launch(new LaunchSettings { Autoplay = true, Days = days });
        Assert.Equal(1, code);
        Assert.Contains(why, error);
    }

    [Fact]
    public void Only_one_thing_may_drive_the_input()
    {
        var (code, _, error) = Launch(new LaunchSettings { Autoplay = true, Monkey = true });
        Assert.Equal(1, code);
        Assert.Contains("choose one", error);
    }

    [Fact]
    public void The_autoplay_and_monkey_options_reach_the_launch_settings()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Main takes no writers, unlike Launch, so its output can be caught only through the
        // console.
        Console.SetOut(output);
        try
        {
            var code = Program.Main(["--headless", "--offline", "--data-dir", _dir, "--monkey", "--frames", "10", "--seed", "42"]);
            Assert.Equal(0, code);
        }
        finally
        {
            // Console.Out belongs to the whole process, so it is pointed at standard output again
            // even when Main throws. AutoFlush is needed because a StreamWriter otherwise holds
            // text back.
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        }
        // The report repeats 10 and 42, which shows that both values got from the arguments to the
        // driver.
        Assert.Contains("Monkey: 10 frames", output.ToString());
        Assert.Contains("seed 42", output.ToString());
    }

    [Fact]
    public void When_the_cages_run_low_it_orders_again_and_the_shop_stays_busy()
    {
        var (code, output, error) = Launch(new LaunchSettings { Autoplay = true, TimeLeft = 420, Scene = GamePlayScene.Name });
        Assert.True(code == 0, output + error);
        var orders = int.Parse(Between(output, "orders ", ","), CultureInfo.InvariantCulture);
        var served = int.Parse(Between(output, "customers served ", " "), CultureInfo.InvariantCulture);
        Assert.True(orders >= 2, output);
        // More than the ten animals of the first order were sold.
        Assert.True(served > 10, output);
    }

    [Fact]
    public void Quitting_after_each_day_comes_back_to_the_same_shop_and_counts_it()
    {
        var (code, output, error) = Launch(new LaunchSettings { Autoplay = true, Days = 2, TimeLeft = 150, QuitAfterEachDay = true });
        Assert.True(code == 0, output + error);
        Assert.Contains("Autoplay: 2 of 2 day(s)", output);
        // Two days with a quit after each need one return to the saved shop, between day 1 and day
        // 2.
        Assert.Contains(", continues 1, final balance $", output);
        Assert.Contains("Day 1 is over:", output);
        Assert.Contains("Day 2 is over:", output);
        Assert.True(int.Parse(Between(output, "shop saves ", ","), CultureInfo.InvariantCulture) > 2, output);
    }

    [Fact]
    public void A_shop_that_does_not_come_back_after_a_quit_is_a_failure_that_says_what_was_lost()
    {
        // The game is started again on another, empty data folder: a new shop, as after a lost save.
        var elsewhere = Path.Combine(_dir, "elsewhere");
        var settings = new LaunchSettings { Headless = true, Offline = true, DataDir = _dir, Autoplay = true, Days = 2, TimeLeft = 150 };
        using var setup = new GameSetup(settings);
        // Two days are needed, as the shop is compared only when the game starts again after the
        // first.
        var player = new AutoPlayer(2) { QuitAfterEachDay = true };
        var output = new StringWriter();
        // The lambda builds the setup for the next start. It names the other folder and sets no
        // time left, so nothing of the first day can be found there.
        var code = DriverHost.RunHeadless(setup, () => new GameSetup(settings with { DataDir = elsewhere, TimeLeft = null }), player, null, output);
        Assert.Equal(1, code);
        var report = output.ToString();
        Assert.Contains("Autoplay lost part of the shop on day 1 when the game was quit and started again: ", report);
        Assert.Contains("the balance was $", report);
        Assert.Contains(" and is $1000", report);
        Assert.Contains("the day was over and the shop came back with", report);
        // Its prices were raised on the day; the new shop has the starting ones.
        Assert.Contains("the prices were Cat $21, ", report);
        Assert.Contains(" and are Cat $16, ", report);
        Assert.Contains("continues 1", report);
    }

    /// <summary>
    /// Returns the text between the first "before" and the next "after": from "orders 2, animals"
    /// with "orders " and "," it gives "2". A missing "before" fails with the whole text shown;
    /// "after" must follow it, or the slice throws.
    /// </summary>
    private static string Between(string text, string before, string after)
    {
        var start = text.IndexOf(before, StringComparison.Ordinal);
        Assert.True(start >= 0, $"\"{before}\" is not in: {text}");
        start += before.Length;
        var end = text.IndexOf(after, start, StringComparison.Ordinal);
        return text[start..end];
    }
}
