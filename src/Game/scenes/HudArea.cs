/*
 * Builds the widgets of the play screen once, when the scene is composed, on three canvases whose
 * sort orders 0, 10 and 20 put working panels over the play screen and stopping panels over both.
 * Clicks go straight to methods of the shop state in the context, which decides what opens and
 * closes; nothing here keeps state of its own. The finished pieces come back as one record, which
 * the scene's wiring hands on to the shop state and which later areas use as parents for their own
 * rows, prompts and buttons. The build must therefore run after the shop state exists and before
 * any area that reads the context's Hud.
 */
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

        /// <summary>
        /// The pill is the parent of the coin and of the balance text, and the coin is the parent
        /// of its shine, so moving the pill moves them all.
        /// </summary>
        public const string ScorePill = "ScorePill";
        public const string CoinIcon = "CoinIcon";
        public const string CoinShine = "CoinShine";
        public const string ScoreText = "ScoreText";
        public const string PauseButton = "PauseButton";
        public const string PricePanelButton = "PricePanelButton";
        /// <summary>Reads what the shop's sign shows; a click presses the sign.</summary>
        public const string ShopOpenCloseButton = "ShopOpenCloseButton";

        /// <summary>
        /// Stands on the canvas and not inside "HUD", so hiding "HUD" leaves the clock on the
        /// screen.
        /// </summary>
        public const string Timer = "Timer";
        public const string TimerIcon = "TimerIcon";
        public const string TimerIconHand = "TimerIconHand";
        public const string TimerIconHand2 = "TimerIconHand2";
        public const string TimerText = "TimerText";

        /// <summary>"x4" beside the clock while the day is hurried along (shows with <see cref="Timer"/>).</summary>
        public const string FastForwardLabel = "FastForwardLabel";
        public const string FastForwardText = "FastForwardText";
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

        /// <summary>
        /// The outer frame, which is shown and hidden as one; the shade and the card are its
        /// children. The pause panel is layered the same way.
        /// </summary>
        public const string TimeUpPanel = "TimeUpPanel";
        public const string TimeUpShade = "TimeUpShade";
        public const string TimeUpCard = "TimeUpCard";
        public const string TimeUpMoon = "TimeUpMoon";
        /// <summary>
        /// A disc in the card's own colour, laid over the moon to leave a crescent.
        /// </summary>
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

        /// <summary>"Settings" on the pause panel: opens the settings panel in its place.</summary>
        public const string PauseSettingsButton = "PauseSettingsButton";
    }

    /// <summary>The size of the words on the pause panel's row of five buttons.</summary>
    public const float PauseButtonTextSize = 21f;

    /// <summary>
    /// Reads only the shop state from the context, so none of the scene's other areas has to be
    /// built first. What the buttons need from later areas is added afterwards: the scene's wiring
    /// gives the price button a second listener and gives the fast-forward its sign and customers.
    /// </summary>
    public static HudParts Build(GamePlayContext context)
    {
        var gameplay = context.Gameplay;

        // ----- the play screen -----
        var hudCanvas = UiKit.Canvas(Names.HudCanvas, 0);
        // This frame is what the shop state receives as its "gameplay" object. Whatever should
        // vanish with the play controls goes in here; whatever should stay, such as the clock and
        // the money notice, goes on the canvas itself.
        var hud = UiKit.Frame(hudCanvas, Names.Hud, UiPlace.Fill);

        var pill = UiKit.Card(hud, new CardSpec
        {
            Name = Names.ScorePill, Place = UiPlace.Pin(UiAnchor.TopLeft, new(24, 20), new(230, 62)),
            Color = Palette.Coin, Roundness = 1f, Outline = Palette.CoinEdge,
        });
        // Centred by its numbers: 11 + 40 + 11 is the pill's height of 62, and the shine inside
        // follows suit with 9 + 22 + 9 = 40. Change a size and its offsets must change too.
        var coin = UiKit.Card(pill, new CardSpec
        {
            Name = Names.CoinIcon, Place = UiPlace.At(11, 11, 40, 40),
            Color = Palette.CoinEdge, Roundness = 1f,
        });
        UiKit.Card(coin, new CardSpec
        {
            Name = Names.CoinShine, Place = UiPlace.At(9, 9, 22, 22),
            Color = Palette.AccentYellow, Roundness = 1f,
        });
        // The amount here is only the text the label starts with; the shop state gets the label as
        // its scoreText through the scene's wiring.
        var scoreText = UiKit.Label(pill, new LabelSpec
        {
            Name = Names.ScoreText, Place = UiPlace.At(60, 0, 160, 62),
            Text = "$1000", Size = 32, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
        });

        // Escape is also the key of the price panel's Close and the pause panel's Resume, so think
        // of all three before changing when any of them is showing.
        var pauseButton = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.PauseButton, Place = UiPlace.Pin(UiAnchor.TopRight, new(-24, 20), new(200, 62)),
            Text = "Pause", Color = Palette.ButtonBlue, OnClick = gameplay.pause, Hotkey = Key.Escape,
        });
        // Placed clear of the pause button, which reaches 24 + 200 = 224 in from the right edge;
        // starting at 240 leaves a gap of 16. Widening the pause button means moving this one.
        var priceButton = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.PricePanelButton, Place = UiPlace.Pin(UiAnchor.TopRight, new(-240, 20), new(150, 62)),
            Text = "Prices", Color = Palette.ButtonOrange, OnClick = gameplay.setpricepanl,
        });

        // The shop's open/closed control of the play screen; the shop front makes it work.
        var openClose = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.ShopOpenCloseButton, Place = UiPlace.Pin(UiAnchor.BottomLeft, new(24, -24), new(250, 62)),
            Text = "Shop closed", Color = Palette.ButtonSand, TextColor = Palette.TextDark,
        });
        // Has no click handler yet, so it starts out unable to be pressed.
        openClose.Interactable = false;

        // Its parent is the canvas and not the HUD frame, which keeps it independent of the play
        // controls being hidden.
        var timer = UiKit.Card(hudCanvas, new CardSpec
        {
            Name = Names.Timer, Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 16), new(216, 68)),
            Color = Palette.PanelCream, Roundness = 1f, Outline = Palette.PanelEdge,
        });
        var clock = UiKit.Card(timer, new CardSpec
        {
            Name = Names.TimerIcon, Place = UiPlace.At(14, 14, 40, 40),
            Color = Palette.AccentOrange, Roundness = 1f,
        });
        // The two hands meet at the middle of the 40 by 40 face: this one covers 18 to 22 across
        // and 7 to 22 down, the other 18 to 31 across and 18 to 22 down, so they share the square
        // around (20, 20).
        UiKit.Card(clock, new CardSpec
        {
            Name = Names.TimerIconHand, Place = UiPlace.At(18, 7, 4, 15),
            Color = Palette.TextLight, Roundness = 1f,
        });
        UiKit.Card(clock, new CardSpec
        {
            Name = Names.TimerIconHand2, Place = UiPlace.At(18, 18, 13, 4),
            Color = Palette.TextLight, Roundness = 1f,
        });
        // Starts from the shop state's own day length and format, so the first text follows if
        // either is changed.
        var timerText = UiKit.Label(timer, new LabelSpec
        {
            Name = Names.TimerText, Place = UiPlace.At(60, 0, 142, 68),
            Text = Gameplay.FormatTime(Gameplay.DayLength), Size = 36, Color = Palette.TextDark, Bold = true,
        });
        // Sits outside the clock's pill, at 226 against a width of 216, yet is its child, so it
        // moves and hides with the clock.
        var fastForward = UiKit.Card(timer, new CardSpec
        {
            Name = Names.FastForwardLabel, Place = UiPlace.At(226, 12, 64, 44),
            Color = Palette.AccentOrange, Roundness = 1f,
        });
        UiKit.Label(fastForward, new LabelSpec
        {
            Name = Names.FastForwardText, Place = UiPlace.At(0, 0, 64, 44),
            Text = DayFastForward.LabelText, Size = 26, Color = Palette.TextLight, Bold = true,
        });
        // The component lives on the canvas and not on the label it is given, because the label
        // starts hidden and is switched separately. Its sign and customers are still unset here
        // and are filled in by the scene's wiring.
        var hurry = hudCanvas.Object.AddComponent<DayFastForward>();
        hurry.gameplay = gameplay;
        hurry.label = fastForward.Object;
        fastForward.Object.SetActive(false);

        // Hangs 20 below the clock, which ends at 16 + 68 = 84. The shop state receives this
        // object as its messageText.
        var notice = UiKit.Notice(hudCanvas, new NoticeSpec
        {
            Name = Names.InsufficientFundsMessage, TextName = Names.InsufficientFundsText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 104), new(470, 74)),
            Text = "Not enough money!", TextSize = 30,
        });

        // ----- the price panel -----
        var panelCanvas = UiKit.Canvas(Names.PanelCanvas, 10);
        // The card is both the panel that is switched on and off and the parent for the price rows
        // added later. The rows have the space between the hint, which ends at 88 + 40 = 128, and
        // the Close button at 450.
        var pricePanel = UiKit.Card(panelCanvas, new CardSpec
        {
            Name = Names.PricePanel, Place = UiPlace.Centre(760, 540),
            Color = Palette.PanelCream, Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(pricePanel, new LabelSpec
        {
            Name = Names.PricePanelTitle, Place = UiPlace.At(0, 22, 760, 60),
            Text = "Prices", Size = 42, Bold = true,
        });
        UiKit.Label(pricePanel, new LabelSpec
        {
            Name = Names.PricePanelHint, Place = UiPlace.At(40, 88, 680, 40),
            Text = "What each pet sells for: - and + by $5, then Save.", Size = 22, Color = Palette.TextSoft,
        });
        UiKit.Button(pricePanel, new ButtonSpec
        {
            Name = Names.PricePanelCloseButton, Place = UiPlace.At(270, 450, 220, 66),
            Text = "Close", Color = Palette.ButtonGreen, OnClick = gameplay.ClosePricePanel, Hotkey = Key.Escape,
        });
        UiKit.PopUp(pricePanel);

        // ----- the panels that stop play -----
        var overlay = UiKit.Canvas(Names.OverlayCanvas, 20);

        // Shared by the frame, the card and the full-width labels. The moon and the "Next day"
        // button use fixed offsets worked out for 880 (412 + 56 + 412 and 300 + 280 + 300), so a
        // new width needs those changed by hand.
        const float timeUpWidth = 880, timeUpHeight = 640;
        var timeUp = UiKit.Frame(overlay, Names.TimeUpPanel, UiPlace.Centre(timeUpWidth, timeUpHeight));
        UiKit.Shade(timeUp, Names.TimeUpShade);
        var timeUpCard = UiKit.Card(timeUp, new CardSpec
        {
            Name = Names.TimeUpCard, Place = UiPlace.At(0, 0, timeUpWidth, timeUpHeight),
            Color = Palette.PanelCream, Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        UiKit.Card(timeUpCard, new CardSpec
        {
            Name = Names.TimeUpMoon, Place = UiPlace.At(412, 20, 56, 56),
            Color = Palette.AccentYellow, Roundness = 1f,
        });
        // Must be added after the moon to cover it, and must keep the card's colour to pass for
        // background. It lies up and to the right of the moon, so the crescent shows at the lower
        // left.
        UiKit.Card(timeUpCard, new CardSpec
        {
            Name = Names.TimeUpMoonShadow, Place = UiPlace.At(430, 14, 50, 50),
            Color = Palette.PanelCream, Roundness = 1f,
        });
        UiKit.Label(timeUpCard, new LabelSpec
        {
            Name = Names.TimeUpTitle, Place = UiPlace.At(0, 74, timeUpWidth, 60),
            Text = "Time's up!", Size = 50, Bold = true,
        });
        // Ends at 136 + 72 = 208, leaving the space down to the button at 556 for the day's
        // ledger, which another area adds to this card.
        var summary = UiKit.Label(timeUpCard, new LabelSpec
        {
            Name = Names.TimeUpSummary, Place = UiPlace.At(40, 136, timeUpWidth - 80, 72),
            Text = "The shop is closed for the night.", Size = 23, Color = Palette.TextSoft,
        });
        UiKit.Button(timeUpCard, new ButtonSpec
        {
            Name = Names.ContinueButton, Place = UiPlace.At(300, 556, 280, 66),
            Text = "Next day", Color = Palette.ButtonGreen, OnClick = gameplay.continuepurchasing, Hotkey = Key.Enter,
            TextSize = 26,
        });
        // Attached to the panel's outer frame, with the label to write in passed to it; the
        // sentence set above is only the starting text.
        var daySummary = timeUp.Object.AddComponent<DaySummaryLabel>();
        daySummary.gameplay = gameplay;
        daySummary.label = summary;
        UiKit.PopUp(timeUp);

        var pause = UiKit.Frame(overlay, Names.PausePanel, UiPlace.Centre(760, 570));
        UiKit.Shade(pause, Names.PauseShade);
        var pauseCard = UiKit.Card(pause, new CardSpec
        {
            Name = Names.PauseCard, Place = UiPlace.At(0, 0, 760, 570),
            Color = Palette.PanelCream, Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(pauseCard, new LabelSpec
        {
            Name = Names.PauseTitle, Place = UiPlace.At(0, 20, 760, 64),
            Text = "Paused", Size = 50, Bold = true,
        });
        UiKit.Label(pauseCard, new LabelSpec
        {
            Name = Names.ControlsTitle, Place = UiPlace.At(60, 90, 640, 36),
            Text = "Controls", Size = 26, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        var controlsBox = UiKit.Card(pauseCard, new CardSpec
        {
            Name = Names.ControlsBox, Place = UiPlace.At(50, 130, 660, 300),
            Color = Palette.ButtonSand, Roundness = 0.08f,
        });
        // Left empty because the words come from the KeyHint below. That is handed the method
        // itself and not its result, so the text is composed by the component and not fixed here.
        var help = UiKit.Label(controlsBox, new LabelSpec
        {
            Name = Names.ControlsText, Place = UiPlace.At(28, 10, 604, 280),
            Text = "", Size = 22, Color = Palette.TextDark, Align = TextAlign.Left,
        });
        help.SceneObject.AddComponent<KeyHint>().Compose = ControlsHelp.Text;
        // Five across (the ledger's between Resume and Settings), the last one clear of the rectangle
        // banner at the bottom right of a 1280 screen.
        UiKit.Button(pauseCard, new ButtonSpec
        {
            Name = Names.ResumeButton, Place = UiPlace.At(50, 458, 148, 74),
            Text = "Resume", Color = Palette.ButtonGreen, OnClick = gameplay.resume, Hotkey = Key.Escape, TextSize = PauseButtonTextSize,
        });
        // Given no click handler here, since the settings panel it opens is not built until
        // further down. It starts at 338 because the ledger's button belongs between 198, where
        // Resume ends, and here; with the row's usual gaps of 12 that leaves it 116 wide.
        var settingsButton = UiKit.Button(pauseCard, new ButtonSpec
        {
            Name = Names.PauseSettingsButton, Place = UiPlace.At(338, 458, 126, 74),
            Text = "Settings", Color = Palette.ButtonBlue, TextSize = PauseButtonTextSize,
        });
        UiKit.Button(pauseCard, new ButtonSpec
        {
            Name = Names.HomeButton, Place = UiPlace.At(476, 458, 110, 74),
            Text = "Home", Color = Palette.ButtonOrange, OnClick = gameplay.Home, TextSize = PauseButtonTextSize,
        });
        UiKit.Button(pauseCard, new ButtonSpec
        {
            Name = Names.RestartButton, Place = UiPlace.At(598, 458, 112, 74),
            Text = "Restart", Color = Palette.ButtonCoral, OnClick = gameplay.restart, TextSize = PauseButtonTextSize,
        });
        UiKit.PopUp(pause);

        // The settings, over the pause panel, which they replace while open.
        var settings = SettingsArea.Build(overlay, back: null, menuVolume: false).Panel;
        // Tells the settings which panel they came from, so this needs the outer pause frame and
        // not just its card.
        settings.returnTo = pause.Object;
        settingsButton.OnClick.AddListener(settings.Open);

        // Panels appear in two forms: the scene object, for showing and hiding, and the card's
        // frame, for areas that add content. For the price panel both are the same card, while for
        // time-up and pause the object is the outer frame, so that the shade goes with it.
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
            ShopOpenCloseButton = openClose.SceneObject,
            Timer = timer.Object,
            TimerText = timerText,
            FastForward = hurry,
            InsufficientFundsMessage = notice.Object,
            PausePanel = pause.Object,
            Settings = settings,
            TimeUpPanel = timeUp.Object,
            TimeUpCard = timeUpCard,
            PauseCard = pauseCard,
            PricePanel = pricePanel.Object,
            PriceCard = pricePanel,
        };
    }
}
