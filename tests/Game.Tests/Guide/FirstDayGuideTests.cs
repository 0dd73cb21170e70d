/*
 * Tests the first-day guide in two ways. Play writes a script to a file and launches the whole
 * game headless on this class's data folder, so a second launch finds the shop the first one left.
 * The other tests drive a TestGame or a ShopVisits directly, then look up the guide's objects by
 * name to see what is showing. Frames are run after an action where the guide needs an update to
 * notice it.
 */
using System.Globalization;
using PetShop.Desktop;
using PetShop.Desktop.Hosting;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.UI;
using PetShop.Game.Guide;
using PetShop.Game.Options;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Saves;
using PetShop.Game.Tests.Support;
using Xunit;
using N = PetShop.Game.Scenes.GuideArea.Names;

namespace PetShop.Game.Tests.Guide;

/// <summary>The first-day guide: ticked off by what the player does, pointing at the next place,
/// gone for good after the first sale, and hidden at the player's word.</summary>
public class FirstDayGuideTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-guide-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept so that Dispose can put it back; the constructor sets another culture for the length of
    /// the test.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public FirstDayGuideTests()
    {
        Directory.CreateDirectory(_dir);
        // Fixes how numbers are written and read, so the outcome does not hang on the regional
        // settings of the machine.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>A first day played by hand, the steps out of the guide's order where a player may
    /// take them so (the sign before the doors), each tick checked as it comes.</summary>
    private const string FirstDay = """
        frames 2
        expect active "GuidePanel"
        expect text "GuideTitle" "Your first day"
        expect inactive "GuideStep1Done"
        expect active "GuideBeacon"
        # the computer is behind the player, to the left
        expect active "GuideTurnLeft"
        goto "OrderComputer" 1.2
        frames 2
        expect inactive "GuideTurnLeft"
        tap E
        click "OrderCatsButton"
        click "OrderCatsButton"
        click "ConfirmOrderButton"
        frames 1
        expect active "GuideStep1Done"
        expect inactive "GuideStep2Done"
        goto "DeliveryTrigger" 0
        frames 2
        expect active "GuideStep2Done"
        wait 5
        goto "DeliveryCat" 1.2
        frames 2
        tap E
        goto "CatCageDoor" 1.3
        frames 2
        tap E
        frames 1
        expect active "GuideStep3Done"
        expect inactive "GuideStep4Done"
        click "CatIncrementButton"
        click "CatSaveButton"
        expect active "GuideStep4Done"
        click "PricePanelCloseButton"
        # the sign alone is not enough: customers need both pairs of doors open
        goto "ShopOpenSign" 1.5
        press "ShopOpenSign"
        frames 2
        expect active "OpenText"
        expect inactive "GuideStep5Done"
        goto "DoorFrame1" 1.5
        look "Door1LeafLeft"
        frames 2
        tap E
        frames 2
        expect inactive "GuideStep5Done"
        goto "DoorFrame2" 1.5
        look "Door2LeafLeft"
        frames 2
        tap E
        frames 2
        expect active "GuideStep5Done"
        # serve the first customer
        goto "SalesComputer" 1.2
        wait 30
        expect active "CounterCat"
        frames 2
        tap E
        frames 2
        click "OpenSaleButton"
        frames 2
        tap 2
        tap 1
        tap Enter
        frames 2
        click "SaleTakeButton"
        frames 2
        # back to the play screen, where the guide is
        click "backfromsalepanelbtn"
        frames 2
        expect active "GuideStep6Done"
        expect text "GuideTitle" "All done: the shop is yours!"
        expect inactive "GuideBeacon"
        wait 5.5
        expect inactive "GuidePanel"
        """;

    [Fact]
    public void A_first_day_ticks_every_step_off_and_the_guide_never_comes_back()
    {
        // Play returns the exit code, and 0 means the script ran through. Assert.True is used so
        // that a failure shows the launcher's own error text instead of two numbers.
        Assert.True(Play(FirstDay) == 0, _error.ToString());
        // The next visit to the shop (a new run on the same data folder) has no guide.
        Assert.True(Play("""
            frames 2
            expect inactive "GuidePanel"
            expect inactive "GuideBeacon"
            """) == 0, _error.ToString());
    }

    /// <summary>
    /// Step n is bit n - 1 of stepsDone: 0b1 is step 1 alone and 0b111111 is all six. A null
    /// showGuide writes no settings file, and the guide must then show by default. Being hidden by
    /// the setting or being done is each enough to keep it away.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0, true)]
    [InlineData(1, false, 0b1, true)]
    [InlineData(0, false, 0, false)]
    [InlineData(null, true, 0b111111, false)]
    public void It_shows_on_the_play_screen_until_hidden_or_done_for_the_shop(int? showGuide, bool done, int stepsDone, bool shown)
    {
        using var visits = new ShopVisits();
        var saved = ShopRecord.New(1000);
        // The saved shop and the settings have to be on disk before Visit, which starts the game
        // from them.
        saved.GuideSteps = stepsDone;
        saved.GuideDone = done;
        File.WriteAllBytes(visits.ShopPath, ShopFileFormat.Serialize(saved, 1));
        if (showGuide is { } s)
            File.WriteAllText(Path.Combine(visits.Dir, PlayerSettingsFile.FileName), $"{{ \"showGuide\": {(s != 0 ? "true" : "false")} }}");
        var game = visits.Visit();
        Assert.Equal(shown, Active(game, N.GuidePanel));
        Assert.Equal(shown, Active(game, N.GuideBeacon));
        // The steps the shop had done are ticked again.
        for (var step = 1; step <= FirstDayGuide.StepCount; step++)
            Assert.Equal((stepsDone & (1 << (step - 1))) != 0, game.Run.FindObject(N.GuideStepDone(step), true)!.ActiveSelf);
    }

    [Fact]
    public void Hide_takes_the_guide_away_and_the_menu_switch_brings_it_back()
    {
        // The hide button is looked up with inactive objects left out, so this also needs the
        // guide to be on screen when the shop opens.
        using var game = TestGame.Shop();
        game.Run.FindObject(N.GuideHideButton, false)!.GetComponent<Button>()!.Click();
        game.Frames(1);
        Assert.False(Active(game, N.GuidePanel));
        Assert.False(Active(game, N.GuideBeacon));
        Assert.False(PlayerSettingsStore.Of(game.Run).ShowGuide);
        // The check above reads the setting in memory. This one reads the file, so pending saves
        // have to finish first.
        game.Run.WaitForSaves();
        Assert.Contains("\"showGuide\": false", File.ReadAllText(Path.Combine(game.DataDir, PlayerSettingsFile.FileName)));

        // Goes back to the menu in the same run, where the switch must already read "Hidden". One
        // click then has to change both its label and the stored setting.
        game.Run.FindObjectOfType<Gameplay>()!.Home();
        game.Frames(2);
        game.Run.FindObjectOfType<PetShop.Game.Menus.MainMenue>()!.Setting();
        game.Frames(1);
        var toggle = game.Run.FindObject(MenuUi.Names.GuideToggleButton, false)!;
        Assert.Equal("Hidden", toggle.GetComponentInChildren<TextLabel>()!.Text);
        toggle.GetComponent<Button>()!.Click();
        Assert.Equal("Shown", toggle.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(PlayerSettingsStore.Of(game.Run).ShowGuide);
    }

    [Fact]
    public void The_beacon_and_the_trail_lead_to_the_computer_then_to_the_doors_and_out_to_the_van()
    {
        using var game = TestGame.Shop();
        var beacon = game.Run.FindObject(N.GuideBeacon, false)!;
        var computer = game.Run.FindObject(StockCornerArea.Names.OrderComputer, false)!;
        AssertAbove(computer.Transform.Position, beacon);
        // The trail starts at the player's feet and points at the place.
        var player = game.Run.FindObjectOfType<FirstPersonController>()!.Transform.Position;
        var arrow = game.Run.FindObject(N.GuideTrail(1), false)!;
        // The height is set to 0 so that only the direction along the floor counts.
        var way = System.Numerics.Vector3.Normalize(new(computer.Transform.Position.X - player.X, 0, computer.Transform.Position.Z - player.Z));
        // The dot product of two unit vectors is 1 only when they point the same way. Rounded to
        // three decimals it allows an error of just under 2 degrees.
        Assert.Equal(1f, System.Numerics.Vector3.Dot(way, arrow.Transform.Forward), 3);

        // Orders through the component instead of the computer's panel. A product has to be
        // selected before the order is confirmed, and the frame after it lets the guide move to
        // its next step.
        var stock = game.Run.FindObjectOfType<StockPurchasing>()!;
        stock.SelectProduct(0);
        stock.ConfirmOrder();
        game.Frames(1);
        // Next the van: first the shut entrance, then the trigger beyond it.
        var entrance = game.Run.FindObject(DoorsArea.Names.EntranceDoors, false)!;
        // A wider margin than for the other places: the beacon may stand up to 0.6 m off the
        // doors' own position on each axis.
        AssertAbove(entrance.Transform.Position, beacon, within: 0.6f);
        // With the entrance open the way to the van is free, so one frame later the beacon must
        // have left the doors for the trigger.
        entrance.GetComponent<DoorController>()!.ToggleDoor();
        game.Frames(1);
        AssertAbove(game.Run.FindObject(TruckArea.Names.DeliveryTrigger, false)!.Transform.Position, beacon);
    }

    /// <summary>
    /// Checks X and Z separately, so the allowed area is a square with sides of twice "within", not
    /// a circle. The beacon must also be active, along with its parents, and more than 0.5 m higher
    /// than the place.
    /// </summary>
    private static void AssertAbove(System.Numerics.Vector3 place, SceneObject beacon, float within = 0.01f)
    {
        Assert.True(beacon.ActiveInHierarchy);
        var at = beacon.Transform.Position;
        Assert.InRange(at.X, place.X - within, place.X + within);
        Assert.InRange(at.Z, place.Z - within, place.Z + within);
        Assert.True(at.Y > place.Y + 0.5f, $"the beacon at {at} is not above {place}");
    }

    /// <summary>
    /// Collects what the launcher reports. Both launches of a test write to the same one.
    /// </summary>
    private readonly StringWriter _error = new();

    /// <summary>
    /// Launches straight into the shop scene, past the menu, and returns the exit code. Each call
    /// overwrites the script file but keeps the rest of the folder, which is how a later call sees
    /// the saved guide. The fixed seed makes the random choices the same from run to run, so the
    /// script's waits can rely on them.
    /// </summary>
    private int Play(string script)
    {
        var path = Path.Combine(_dir, "guide.txt");
        File.WriteAllText(path, script);
        return Program.Launch(new LaunchSettings { Headless = true, Offline = true, DataDir = _dir, Scene = GamePlayScene.Name, ScriptPath = path, Seed = 5 }, _error);
    }

    /// <summary>
    /// Inactive objects are included in the search, so a hidden one is found and reported as false.
    /// An object that does not exist gives false as well.
    /// </summary>
    private static bool Active(TestGame game, string name) => game.Run.FindObject(name, true) is { ActiveInHierarchy: true };
}
