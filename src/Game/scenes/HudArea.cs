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
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The play screen's canvas (sort order 0).</summary>
        public const string HudCanvas = "HUDCanvas";

        /// <summary>The play screen's own controls; hidden while the pause panel or the price panel is open.</summary>
        public const string Hud = "HUD";

        public const string ScorePill = "ScorePill";
        public const string CoinIcon = "CoinIcon";
        public const string CoinShine = "CoinShine";
        public const string ScoreText = "ScoreText";
        public const string PauseButton = "PauseButton";
        public const string PricePanelButton = "PricePanelButton";
        /// <summary>Reads what the shop's sign shows; a click presses the sign.</summary>
        public const string ShopOpenCloseButton = "ShopOpenCloseButton";

        public const string Timer = "Timer";
        public const string TimerIcon = "TimerIcon";
        public const string TimerIconHand = "TimerIconHand";
        public const string TimerIconHand2 = "TimerIconHand2";
        public const string TimerText = "TimerText";
        /// <summary>The notice "Not enough money!".</summary>
        public const string InsufficientFundsMessage = "InsufficientFundsMessage";

        public const string InsufficientFundsText = "InsufficientFundsText";
        /// <summary>The working panels' canvas (sort order 10): prices, the computers' screens.</summary>
        public const string PanelCanvas = "PanelCanvas";

        public const string PricePanel = "PricePanel";
        public const string PricePanelTitle = "PricePanelTitle";
        public const string PricePanelHint = "PricePanelHint";
        public const string PricePanelCloseButton = "PricePanelCloseButton";
        /// <summary>The canvas of the panels that stop play (sort order 20).</summary>
        public const string OverlayCanvas = "OverlayCanvas";

        public const string TimeUpPanel = "TimeUpPanel";
        public const string TimeUpShade = "TimeUpShade";
        public const string TimeUpCard = "TimeUpCard";
        public const string TimeUpMoon = "TimeUpMoon";
        public const string TimeUpMoonShadow = "TimeUpMoonShadow";
        public const string TimeUpTitle = "TimeUpTitle";
        public const string TimeUpSummary = "TimeUpSummary";
        public const string ContinueButton = "ContinueButton";
        public const string PausePanel = "PausePanel";
        public const string PauseShade = "PauseShade";
        public const string PauseCard = "PauseCard";
        public const string PauseTitle = "PauseTitle";
        public const string ControlsTitle = "ControlsTitle";
        public const string ControlsBox = "ControlsBox";
        public const string ControlsText = "ControlsText";
        public const string ResumeButton = "ResumeButton";
        public const string HomeButton = "HomeButton";
        public const string RestartButton = "RestartButton";
    }

    public const string ControlsHelp =
        "Mouse: look around\n" +
        "W A S D or arrows: walk\n" +
        "E: use what you look at\n" +
        "Q: drop what you carry\n" +
        "Left click: press signs and keys (or type on the calculators)\n" +
        "Esc: pause and resume\n" +
        "Tab: free the mouse cursor\n" +
        "F11: full screen\n" +
        "R: arm screenshots, then hold Space to take them";

    public static HudParts Build(GamePlayContext context)
    {
        var gameplay = context.Gameplay;

        // ----- the play screen -----
        var hudCanvas = UiKit.Canvas(Names.HudCanvas, 0);
        var hud = UiKit.Group(hudCanvas, Names.Hud);

        var pill = UiKit.Pinned(hud, Names.ScorePill, new Vector2(0, 0), new Vector2(24, 20), new Vector2(230, 62));
        UiKit.Paint(pill, Palette.Coin, 1f, Palette.CoinEdge);
        var coin = UiKit.Card(pill, Names.CoinIcon, 11, 11, 40, 40, Palette.CoinEdge, 1f);
        UiKit.Card(coin, Names.CoinShine, 9, 9, 22, 22, Palette.AccentYellow, 1f);
        var scoreText = UiKit.Label(pill, Names.ScoreText, 60, 0, 160, 62, "$1000", 32, Palette.TextDark, TextAlign.Left, bold: true);

        var pauseButton = UiKit.PinnedButton(hud, Names.PauseButton, new Vector2(1, 0), new Vector2(-24, 20), new Vector2(200, 62),
            "Pause", Palette.ButtonBlue, gameplay.pause, Key.Escape);
        var priceButton = UiKit.PinnedButton(hud, Names.PricePanelButton, new Vector2(1, 0), new Vector2(-240, 20), new Vector2(150, 62),
            "Prices", Palette.ButtonOrange, gameplay.setpricepanl);

        // The shop's open/closed control of the play screen; the shop front makes it work.
        var openClose = UiKit.PinnedButton(hud, Names.ShopOpenCloseButton, new Vector2(0, 1), new Vector2(24, -24), new Vector2(250, 62),
            "Shop closed", Palette.ButtonSand, null, textColor: Palette.TextDark);
        openClose.Interactable = false;

        var timer = UiKit.Pinned(hudCanvas, Names.Timer, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(216, 68));
        UiKit.Paint(timer, Palette.PanelCream, 1f, Palette.PanelEdge);
        var clock = UiKit.Card(timer, Names.TimerIcon, 14, 14, 40, 40, Palette.AccentOrange, 1f);
        UiKit.Card(clock, Names.TimerIconHand, 18, 7, 4, 15, Palette.TextLight, 1f);
        UiKit.Card(clock, Names.TimerIconHand2, 18, 18, 13, 4, Palette.TextLight, 1f);
        var timerText = UiKit.Label(timer, Names.TimerText, 60, 0, 142, 68, Gameplay.FormatTime(Gameplay.DayLength), 36, Palette.TextDark, bold: true);

        var notice = UiKit.Notice(hudCanvas, Names.InsufficientFundsMessage, Names.InsufficientFundsText, "Not enough money!", 104, new Vector2(470, 74), 30);

        // ----- the price panel -----
        var panelCanvas = UiKit.Canvas(Names.PanelCanvas, 10);
        var pricePanel = UiKit.Centered(panelCanvas, Names.PricePanel, 760, 540);
        UiKit.Paint(pricePanel, Palette.PanelCream, 0.08f, Palette.PanelEdge);
        UiKit.Label(pricePanel, Names.PricePanelTitle, 0, 22, 760, 60, "Prices", 42, bold: true);
        UiKit.Label(pricePanel, Names.PricePanelHint, 40, 88, 680, 40, "Put a pet in its cage to set what it sells for.", 22, Palette.TextSoft);
        var hudObject = hud.Object;
        var openCloseObject = openClose.SceneObject;
        var pricePanelObject = pricePanel.Object;
        UiKit.Button(pricePanel, Names.PricePanelCloseButton, 270, 450, 220, 66, "Close", Palette.ButtonGreen, () =>
        {
            pricePanelObject.SetActive(false);
            hudObject.SetActive(true);
            openCloseObject.SetActive(true);
            SoundManager.Click();
        }, Key.Escape);
        UiKit.PopUp(pricePanel);

        // ----- the panels that stop play -----
        var overlay = UiKit.Canvas(Names.OverlayCanvas, 20);

        var timeUp = UiKit.Centered(overlay, Names.TimeUpPanel, 640, 450);
        Shade(timeUp, Names.TimeUpShade);
        var timeUpCard = UiKit.Card(timeUp, Names.TimeUpCard, 0, 0, 640, 450, Palette.PanelCream, 0.1f, Palette.PanelEdge);
        UiKit.Card(timeUpCard, Names.TimeUpMoon, 292, 26, 56, 56, Palette.AccentYellow, 1f);
        UiKit.Card(timeUpCard, Names.TimeUpMoonShadow, 310, 20, 50, 50, Palette.PanelCream, 1f);
        UiKit.Label(timeUpCard, Names.TimeUpTitle, 0, 88, 640, 68, "Time's up!", 54, bold: true);
        var summary = UiKit.Label(timeUpCard, Names.TimeUpSummary, 40, 170, 560, 110,
            "The shop is closed for the night.", 24, Palette.TextSoft);
        UiKit.Button(timeUpCard, Names.ContinueButton, 180, 332, 280, 74, "Next day", Palette.ButtonGreen, gameplay.continuepurchasing, Key.Enter, 26);
        var daySummary = timeUp.Object.AddComponent<DaySummaryLabel>();
        daySummary.gameplay = gameplay;
        daySummary.label = summary;
        UiKit.PopUp(timeUp);

        var pause = UiKit.Centered(overlay, Names.PausePanel, 760, 570);
        Shade(pause, Names.PauseShade);
        var pauseCard = UiKit.Card(pause, Names.PauseCard, 0, 0, 760, 570, Palette.PanelCream, 0.08f, Palette.PanelEdge);
        UiKit.Label(pauseCard, Names.PauseTitle, 0, 20, 760, 64, "Paused", 50, bold: true);
        UiKit.Label(pauseCard, Names.ControlsTitle, 60, 90, 640, 36, "Controls", 26, Palette.ButtonOrange, TextAlign.Left, bold: true);
        var controlsBox = UiKit.Card(pauseCard, Names.ControlsBox, 50, 130, 660, 300, Palette.ButtonSand, 0.08f);
        UiKit.Label(controlsBox, Names.ControlsText, 28, 10, 604, 280, ControlsHelp, 24, Palette.TextDark, TextAlign.Left);
        UiKit.Button(pauseCard, Names.ResumeButton, 50, 458, 250, 74, "Resume", Palette.ButtonGreen, gameplay.resume, Key.Escape);
        UiKit.Button(pauseCard, Names.HomeButton, 320, 458, 185, 74, "Home", Palette.ButtonOrange, gameplay.Home);
        UiKit.Button(pauseCard, Names.RestartButton, 525, 458, 185, 74, "Restart", Palette.ButtonBlue, gameplay.restart);
        UiKit.PopUp(pause);

        return new HudParts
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
