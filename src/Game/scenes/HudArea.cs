using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The play screen: the balance on a coin pill (top left), the day clock (top centre), the pause
/// and price buttons (top right), the shop's open/closed button (bottom left), the not-enough-money
/// notice, and the price, time-up and pause panels.
/// </summary>
public static class HudArea
{
    public static HudObjects Build(GamePlayContext context)
    {
        var gameplay = context.Gameplay;

        // ----- the play screen -----
        var hudCanvas = UiKit.Canvas("HUDCanvas", 0);
        var hud = UiKit.Group(hudCanvas, "HUD");

        var pill = UiKit.Pinned(hud, "ScorePill", new Vector2(0, 0), new Vector2(24, 20), new Vector2(230, 62));
        UiKit.Paint(pill, Palette.Coin, 1f, Palette.CoinEdge);
        var coin = UiKit.Card(pill, "CoinIcon", 11, 11, 40, 40, Palette.CoinEdge, 1f);
        UiKit.Card(coin, "CoinShine", 9, 9, 22, 22, Palette.AccentYellow, 1f);
        var scoreText = UiKit.Label(pill, "ScoreText", 60, 0, 160, 62, "$1000", 32, Palette.TextDark, TextAlign.Left, bold: true);

        var pauseButton = UiKit.PinnedButton(hud, "PauseButton", new Vector2(1, 0), new Vector2(-24, 20), new Vector2(200, 62),
            "Pause", Palette.ButtonBlue, gameplay.pause, Key.Escape);
        var priceButton = UiKit.PinnedButton(hud, "PricePanelButton", new Vector2(1, 0), new Vector2(-240, 20), new Vector2(150, 62),
            "Prices", Palette.ButtonOrange, gameplay.setpricepanl);

        // The shop's open/closed control of the play screen; the shop front makes it work.
        var openClose = UiKit.PinnedButton(hud, "ShopOpenCloseButton", new Vector2(0, 1), new Vector2(24, -24), new Vector2(250, 62),
            "Shop closed", Palette.ButtonSand, null, textColor: Palette.TextDark);
        openClose.Interactable = false;

        var timer = UiKit.Pinned(hudCanvas, "Timer", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(216, 68));
        UiKit.Paint(timer, Palette.PanelCream, 1f, Palette.PanelEdge);
        var clock = UiKit.Card(timer, "TimerIcon", 14, 14, 40, 40, Palette.AccentOrange, 1f);
        UiKit.Card(clock, "TimerIconHand", 18, 7, 4, 15, Palette.TextLight, 1f);
        UiKit.Card(clock, "TimerIconHand2", 18, 18, 13, 4, Palette.TextLight, 1f);
        var timerText = UiKit.Label(timer, "TimerText", 60, 0, 142, 68, Gameplay.FormatTime(Gameplay.DayLength), 36, Palette.TextDark, bold: true);

        var notice = UiKit.Notice(hudCanvas, "InsufficientFundsMessage", "InsufficientFundsText", "Not enough money!", 104, new Vector2(470, 74), 30);

        // ----- the price panel -----
        var panelCanvas = UiKit.Canvas("PanelCanvas", 10);
        var pricePanel = UiKit.Centered(panelCanvas, "PricePanel", 760, 540);
        UiKit.Paint(pricePanel, Palette.PanelCream, 0.08f, Palette.PanelEdge);
        UiKit.Label(pricePanel, "PricePanelTitle", 0, 22, 760, 60, "Prices", 42, bold: true);
        UiKit.Label(pricePanel, "PricePanelHint", 40, 88, 680, 40, "Put a pet in its cage to set what it sells for.", 22, Palette.TextSoft);
        var hudObject = hud.Object;
        var openCloseObject = openClose.SceneObject;
        var pricePanelObject = pricePanel.Object;
        UiKit.Button(pricePanel, "PricePanelCloseButton", 270, 450, 220, 66, "Close", Palette.ButtonGreen, () =>
        {
            pricePanelObject.SetActive(false);
            hudObject.SetActive(true);
            openCloseObject.SetActive(true);
            SoundManager.Click();
        }, Key.Escape);
        UiKit.PopUp(pricePanel);

        // ----- the panels that stop play -----
        var overlay = UiKit.Canvas("OverlayCanvas", 20);

        var timeUp = UiKit.Centered(overlay, "TimeUpPanel", 640, 450);
        Shade(timeUp, "TimeUpShade");
        var timeUpCard = UiKit.Card(timeUp, "TimeUpCard", 0, 0, 640, 450, Palette.PanelCream, 0.1f, Palette.PanelEdge);
        UiKit.Card(timeUpCard, "TimeUpMoon", 292, 26, 56, 56, Palette.AccentYellow, 1f);
        UiKit.Card(timeUpCard, "TimeUpMoonShadow", 310, 20, 50, 50, Palette.PanelCream, 1f);
        UiKit.Label(timeUpCard, "TimeUpTitle", 0, 88, 640, 68, "Time's up!", 54, bold: true);
        var summary = UiKit.Label(timeUpCard, "TimeUpSummary", 40, 170, 560, 110,
            "The shop is closed for the night.", 24, Palette.TextSoft);
        UiKit.Button(timeUpCard, "ContinueButton", 180, 332, 280, 74, "Next day", Palette.ButtonGreen, gameplay.continuepurchasing, Key.Enter, 26);
        var daySummary = timeUp.Object.AddComponent<DaySummaryLabel>();
        daySummary.gameplay = gameplay;
        daySummary.label = summary;
        UiKit.PopUp(timeUp);

        var pause = UiKit.Centered(overlay, "PausePanel", 760, 570);
        Shade(pause, "PauseShade");
        var pauseCard = UiKit.Card(pause, "PauseCard", 0, 0, 760, 570, Palette.PanelCream, 0.08f, Palette.PanelEdge);
        UiKit.Label(pauseCard, "PauseTitle", 0, 20, 760, 64, "Paused", 50, bold: true);
        UiKit.Label(pauseCard, "ControlsTitle", 60, 90, 640, 36, "Controls", 26, Palette.ButtonOrange, TextAlign.Left, bold: true);
        var controlsBox = UiKit.Card(pauseCard, "ControlsBox", 50, 130, 660, 300, Palette.ButtonSand, 0.08f);
        var help = UiKit.Label(controlsBox, "ControlsText", 28, 10, 604, 280, "", 22, Palette.TextDark, TextAlign.Left);
        help.SceneObject.AddComponent<KeyHint>().Compose = ControlsHelp.Text;
        UiKit.Button(pauseCard, "ResumeButton", 50, 458, 250, 74, "Resume", Palette.ButtonGreen, gameplay.resume, Key.Escape);
        UiKit.Button(pauseCard, "HomeButton", 320, 458, 185, 74, "Home", Palette.ButtonOrange, gameplay.Home);
        UiKit.Button(pauseCard, "RestartButton", 525, 458, 185, 74, "Restart", Palette.ButtonBlue, gameplay.restart);
        UiKit.PopUp(pause);

        return new HudObjects
        {
            DaySummary = daySummary,
            Hud = hud,
            HudCanvas = hudCanvas,
            PanelCanvas = panelCanvas,
            OverlayCanvas = overlay,
            ScoreText = scoreText,
            PauseButton = pauseButton,
            PricePanelButton = priceButton,
            ShopOpenCloseButton = openCloseObject,
            Timer = timer.Object,
            TimerText = timerText,
            InsufficientFundsMessage = notice.Object,
            PausePanel = pause.Object,
            TimeUpPanel = timeUp.Object,
            PricePanel = pricePanelObject,
            PriceCard = pricePanel,
        };
    }

    /// <summary>A dim veil over the whole screen behind a pop-up card; it grows with the card and
    /// keeps clicks from reaching the play screen underneath.</summary>
    internal static void Shade(UiFrame panel, string name)
    {
        var shade = UiKit.Box(panel, name, -3000, -3000, panel.Width + 6000, panel.Height + 6000);
        UiKit.Paint(shade, Palette.Shade, 0f);
    }
}
