/*
 * Checks the day clock: its text, its countdown, what happens when it reaches zero, and the change
 * between day and night skies. Most tests call Start, which loads the play scene with an optional
 * time left and runs one frame, then step the game and read the Gameplay object and the areas its
 * day end switches. The caller owns the game that Start returns and disposes it. Continuing from
 * the night restores the full time and the day sky.
 */
using PetShop.Engine.Rendering;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

public class DayClockTests
{
    /// <summary>The shop state with the clock and what the day's end switches: the play screen, the
    /// street lights, the sign and the customers.</summary>
    private static void TheDay(GamePlayAreas shop)
    {
        _ = shop.Hud;
        _ = shop.StreetLights;
        _ = shop.Customers;
    }

    private static (TestGame, GamePlayAreas) Start(double? timeLeft = null)
    {
        var game = new TestGame(ShopAreas.Catalog(TheDay));
        // Set before the scene loads, so that the first day starts from it. It is static, so null
        // is written as well; otherwise a value from an earlier test could remain. With null the
        // day has 900 seconds.
        LaunchOptions.FirstDayTimeLeft = timeLeft;
        game.Run.LoadFirstScene(GamePlayScene.Name);
        // This frame already counts: a day of 900 seconds stands at about 899.98 when Start
        // returns.
        game.Frames(1);
        return (game, ShopAreas.Last!);
    }

    private static List<Light> Lamps(GamePlayAreas shop)
    {
        var lamps = new List<Light>();
        shop.StreetLights.GetComponentsInChildren(lamps, includeInactive: true);
        // Assert.All passes on an empty list, so the checks on the lamps would prove nothing
        // without this one.
        Assert.NotEmpty(lamps);
        return lamps;
    }

    /// <summary>
    /// Part seconds are dropped, not rounded: 899.98 gives 14:59 and 0.4 gives 00:00. At zero or
    /// below the text is a bare 0.
    /// </summary>
    [Theory]
    [InlineData(900f, "15:00")]
    [InlineData(899.98f, "14:59")]
    [InlineData(61.5f, "01:01")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "0")]
    public void The_clock_text(float seconds, string text) => Assert.Equal(text, Gameplay.FormatTime(seconds));

    [Fact]
    public void The_day_counts_down_from_fifteen_minutes()
    {
        var (game, shop) = Start();
        using var _ = game;
        Assert.Equal("14:59", shop.Gameplay.timerText!.Text);
        Assert.Equal(900f - TestGame.Frame, shop.Gameplay.remainingTime, 3);
        game.Seconds(60f);
        Assert.Equal("13:59", shop.Gameplay.timerText.Text);
    }

    [Theory]
    // Ten seconds of frames on a long clock count ten seconds, however many are left (a float
    // alone counts 300000 s nearly twice as fast and stops at 600000 s).
    [InlineData(300000, "4999:49", 4999 * 60 + 49)]
    [InlineData(600000, "9999:49", 9999 * 60 + 49)]
    [InlineData(1e9, "16666666:29", 999999989)]
    public void A_long_first_day_counts_down_at_the_frames_own_pace(double timeLeft, string shown, double secondsShown)
    {
        var (game, shop) = Start(timeLeft);
        using var _ = game;
        game.Frames(600); // with the first frame: 601 frames, 10.0167 s
        var gp = shop.Gameplay;
        Assert.Equal(shown, gp.timerText!.Text);
        // The text drops the part second, so the true time lies within one second above what is
        // shown: 300000 - 10.0167 = 299989.98, shown as 4999:49.
        Assert.InRange(gp.remainingTime, (float)secondsShown, (float)(secondsShown + 1));
        // The tolerance grows with the value, 0.03 for 300000 but 100 for 1e9, because
        // neighbouring floats near 1e9 are 64 apart.
        Assert.Equal(timeLeft - 601 * (double)TestGame.Frame, gp.remainingTime, (double)timeLeft * 1e-7);
    }

    [Fact]
    public void A_clock_set_from_elsewhere_counts_on_from_that_value()
    {
        var (game, shop) = Start(300000);
        using var _ = game;
        // A write to remainingTime must replace the long count under way. From 2, one second
        // leaves 1, and a further 1.1 would pass zero, so the clock stops at 0 and the day ends
        // once.
        shop.Gameplay.remainingTime = 2f;
        game.Seconds(1f);
        Assert.Equal(1f, shop.Gameplay.remainingTime, 2);
        game.Seconds(1.1f);
        Assert.Equal(0f, shop.Gameplay.remainingTime);
        Assert.Equal(1, game.Count("Street lights are now ON!"));
    }

    [Fact]
    public void The_last_frame_of_the_day_ends_it_exactly_once()
    {
        // Start's own frame uses up the added frame and leaves 0.01, less than one frame, so the
        // next one ends the day.
        var (game, shop) = Start(timeLeft: 0.01f + TestGame.Frame);
        using var _ = game;
        var gp = shop.Gameplay;
        Assert.Equal(0.01f, gp.remainingTime, 4);
        game.Frames(1);
        Assert.Equal(0f, gp.remainingTime);
        Assert.Equal("0", gp.timerText!.Text);
        Assert.Equal(1, game.Count("Street lights are now ON!"));
        Assert.All(Lamps(shop), l => Assert.True(l.Enabled));
        Assert.True(gp.Timerup!.ActiveSelf);
        Assert.False(gp.timer!.ActiveSelf);
        Assert.True(gp.isTransitioning);
        // Closed to customers for the night, and the sign says so.
        Assert.False(shop.Sign.openText!.ActiveSelf);
        Assert.True(shop.Sign.closeText!.ActiveSelf);
        // The first three requests are passed over; the ones after them must be exactly these, in
        // this order.
        Assert.Equal(["HideAdmobBannerTop", "ShowAdaptiveBannerTop", "ShowBannerRectangle", "ShowInterstitial"],
            AdsManager.Instance.Requests.Skip(3));
        // Further frames at zero must not end the day again, and they give the sky blend and the
        // panel's scaling time to finish.
        game.Seconds(5f);
        Assert.Equal(1, game.Count("Street lights are now ON!"));
        Assert.Same(shop.Context.Sky!.Night, RenderSettings.Skybox);
        Assert.False(gp.isTransitioning);
        Assert.Equal(Vector3One, gp.Timerup.Transform.LocalScale);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void The_day_end_closes_the_shop_to_customers()
    {
        var (game, shop) = Start(timeLeft: 1f);
        using var _ = game;
        shop.Customers.isShopOpen = true;
        game.Seconds(1.1f);
        Assert.False(shop.Customers.isShopOpen);
    }

    [Fact]
    public void While_paused_the_clock_stands_still()
    {
        var (game, shop) = Start();
        using var _ = game;
        shop.Gameplay.pause();
        var before = shop.Gameplay.remainingTime;
        game.Seconds(30f);
        Assert.Equal(before, shop.Gameplay.remainingTime);
    }

    [Fact]
    public void Continuing_during_the_night_blend_brings_back_the_untouched_day_sky()
    {
        var (game, shop) = Start(timeLeft: 0.5f);
        using var _ = game;
        var dayColour = shop.Context.Sky!.Day.GetColor("_SkyColor");
        var nightColour = shop.Context.Sky!.Night.GetColor("_SkyColor");
        // The day ends after 0.5 seconds, so the night blend has been running for about one second
        // when the player continues.
        game.Seconds(1.5f);
        Assert.True(shop.Gameplay.isTransitioning);
        shop.Gameplay.continuepurchasing();
        // Time, text, lamps and panels are reset within the call itself, as no frame has run
        // since; only the sky needs the seconds below.
        Assert.Equal(900f, shop.Gameplay.remainingTime);
        Assert.Equal("15:00", shop.Gameplay.timerText!.Text);
        Assert.All(Lamps(shop), l => Assert.False(l.Enabled));
        Assert.False(shop.Gameplay.Timerup!.ActiveSelf);
        Assert.True(shop.Gameplay.timer!.ActiveSelf);
        game.Seconds(3.5f);
        Assert.Same(shop.Context.Sky!.Day, RenderSettings.Skybox);
        Assert.False(shop.Gameplay.isTransitioning);
        // The blends paint a working copy; the two skies keep their own colours for every later day.
        Assert.Equal(dayColour, shop.Context.Sky!.Day.GetColor("_SkyColor"));
        Assert.Equal(nightColour, shop.Context.Sky!.Night.GetColor("_SkyColor"));
        Assert.Equal(1, shop.Sound.clickAudioSource!.PlayCount);
    }

    [Fact]
    public void Night_and_day_alternate_over_several_days()
    {
        var (game, shop) = Start(timeLeft: 0.5f);
        using var _ = game;
        var dayColour = shop.Context.Sky!.Day.GetColor("_SkyColor");
        for (var day = 0; day < 3; day++)
        {
            // Four seconds cover the half second left of the day and the whole blend to night.
            game.Seconds(4f);
            Assert.Same(shop.Context.Sky!.Night, RenderSettings.Skybox);
            shop.Gameplay.continuepurchasing();
            game.Seconds(4f);
            Assert.Same(shop.Context.Sky!.Day, RenderSettings.Skybox);
            // Sets up the next round's day end. After the third round no frame follows, so the
            // count stays at 3.
            shop.Gameplay.remainingTime = 0.5f;
        }
        Assert.Equal(3, game.Count("Street lights are now ON!"));
        Assert.Equal(dayColour, shop.Context.Sky!.Day.GetColor("_SkyColor"));
    }
}
