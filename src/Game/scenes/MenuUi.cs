/*
 * Builds the menu's canvas with its panels and returns the MainMenue component that runs them.
 * That component is created first, because each button binds to one of its methods as the button
 * is made. The main panel follows, then the settings from SettingsArea, the exit and new-shop
 * questions and the loading screen. Only at the end are the panels, the volume slider and the
 * balance label handed to the component, so its methods must not run before Build has finished.
 */
using PetShop.Game.Content;
using PetShop.Game.Menus;
using PetShop.Game.Platform;

namespace PetShop.Game.Scenes;

/// <summary>
/// The menu's panels on "MenuCanvas": the main panel (title, balance, play, settings, exit and the
/// three links), the settings panel (<see cref="SettingsArea"/>) with the volume slider first, the exit question, and the loading
/// screen with its progress bar. Every button is bound to its menu operation.
/// </summary>
public static class MenuUi
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The object carrying the menu component, named after its scene.</summary>
        public const string Menu = MenuScene.Name;

        public const string MenuCanvas = "MenuCanvas";
        public const string MainMenuPanel = "MainMenuPanel";
        public const string MenuPawPad = "MenuPawPad";
        public const string MenuPawToe1 = "MenuPawToe1";
        public const string MenuPawToe2 = "MenuPawToe2";
        public const string MenuPawToe3 = "MenuPawToe3";
        public const string MenuPawToe4 = "MenuPawToe4";
        public const string MenuTitle = "MenuTitle";
        public const string MenuSubtitle = "MenuSubtitle";
        public const string BalancePill = "BalancePill";
        public const string MenuCoinIcon = "MenuCoinIcon";
        public const string MenuCoinShine = "MenuCoinShine";
        public const string ScoreText = "ScoreText";
        public const string PlayButton = "PlayButton";
        public const string SettingsButton = "SettingsButton";
        public const string NewShopButton = "NewShopButton";
        public const string ExitButton = "ExitButton";
        public const string RateButton = "RateButton";
        public const string PrivacyButton = "PrivacyButton";
        public const string MoreGamesButton = "MoreGamesButton";
        public const string MenuFooter = "MenuFooter";
        /// <summary>
        /// The settings names here are aliases of SettingsArea's constants, since that class builds
        /// those objects; rename them there and both stay equal.
        /// </summary>
        public const string SettingsPanel = SettingsArea.Names.SettingsPanel;
        public const string SettingsShade = SettingsArea.Names.SettingsShade;
        public const string SettingsCard = SettingsArea.Names.SettingsCard;
        public const string SettingsTitle = SettingsArea.Names.SettingsTitle;
        public const string VolumeLabel = SettingsArea.Names.VolumeLabel;
        public const string VolumeValue = SettingsArea.Names.VolumeValue;
        public const string VolumeSlider = SettingsArea.Names.VolumeSlider;
        public const string SettingsHint = SettingsArea.Names.SettingsHint;
        public const string GuideSettingLabel = SettingsArea.Names.GuideSettingLabel;

        /// <summary>"Shown" / "Hidden": whether the first-day guide shows on the play screen; a click turns it round.</summary>
        public const string GuideToggleButton = SettingsArea.Names.GuideToggleButton;
        public const string SettingsBackButton = SettingsArea.Names.SettingsBackButton;
        public const string ExitPanel = "ExitPanel";
        public const string ExitShade = "ExitShade";
        public const string ExitCard = "ExitCard";
        public const string ExitQuestion = "ExitQuestion";
        public const string ExitYesButton = "ExitYesButton";
        public const string ExitNoButton = "ExitNoButton";
        public const string NewShopConfirmPanel = "NewShopConfirmPanel";
        public const string NewShopShade = "NewShopShade";
        public const string NewShopCard = "NewShopCard";
        public const string NewShopQuestion = "NewShopQuestion";
        public const string NewShopText = "NewShopText";
        public const string NewShopYesButton = "NewShopYesButton";
        public const string NewShopNoButton = "NewShopNoButton";
        public const string LoadingPanel = "LoadingPanel";
        public const string LoadingCard = "LoadingCard";
        public const string LoadingTitle = "LoadingTitle";
        public const string LoadingBar = "LoadingBar";
        public const string LoadingFill = "LoadingFill";
        public const string LoadingHint = "LoadingHint";
    }

    /// <summary>
    /// Each call makes a new menu object and a new canvas, so call it once for each build of the
    /// scene. MenuScene ignores the result, as the component lives on its own scene object.
    /// </summary>
    public static MainMenue Build()
    {
        var menu = new SceneObject(Names.Menu).AddComponent<MainMenue>();
        var canvas = UiKit.Canvas(Names.MenuCanvas, 0);

        // ----- the main panel -----
        var main = UiKit.Card(canvas, new CardSpec
        {
            Name = Names.MainMenuPanel, Place = UiPlace.Pin(UiAnchor.CentreLeft, new(48, 0), new(470, 650)),
            Color = Palette.PanelCream.WithAlpha(0.96f), Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        // A paw print over the title: the pad and its four toes.
        (string Name, UiPlace Place)[] paw =
        [
            (Names.MenuPawPad, UiPlace.At(203, 20, 64, 52)),
            (Names.MenuPawToe1, UiPlace.At(188, 4, 22, 22)), (Names.MenuPawToe2, UiPlace.At(212, -6, 22, 22)),
            (Names.MenuPawToe3, UiPlace.At(236, -6, 22, 22)), (Names.MenuPawToe4, UiPlace.At(260, 4, 22, 22)),
        ];
        // Full roundness turns the square toes into circles. The paw is centred on the panel's
        // middle: the pad spans 203 to 267 and the toes 188 to 282, both around 235, half of 470.
        // The two middle toes start at -6, so they poke out above the panel's top edge.
        foreach (var (name, place) in paw)
            UiKit.Card(main, new CardSpec { Name = name, Place = place, Color = Palette.ButtonOrange, Roundness = 1f });
        UiKit.Label(main, new LabelSpec
        {
            Name = Names.MenuTitle, Place = UiPlace.At(0, 78, 470, 76),
            Text = "Pet Shop", Size = 66, Color = Palette.TextDark, Bold = true,
        });
        UiKit.Label(main, new LabelSpec
        {
            Name = Names.MenuSubtitle, Place = UiPlace.At(0, 148, 470, 34),
            Text = "Your cosy corner shop", Size = 24, Color = Palette.TextSoft,
        });

        // Centred in the panel, with 105 + 260 + 105 = 470.
        var pill = UiKit.Card(main, new CardSpec
        {
            Name = Names.BalancePill, Place = UiPlace.At(105, 194, 260, 62),
            Color = Palette.Coin, Roundness = 1f, Outline = Palette.CoinEdge,
        });
        // The margin of 11 is the same above, below and to the left, as 11 + 40 + 11 = 62, the
        // pill's height. The shine is a child of the coin and is centred in it the same way, with
        // 9 + 22 + 9 = 40.
        var coin = UiKit.Card(pill, new CardSpec
        {
            Name = Names.MenuCoinIcon, Place = UiPlace.At(11, 11, 40, 40),
            Color = Palette.CoinEdge, Roundness = 1f,
        });
        UiKit.Card(coin, new CardSpec
        {
            Name = Names.MenuCoinShine, Place = UiPlace.At(9, 9, 22, 22),
            Color = Palette.AccentYellow, Roundness = 1f,
        });
        // Kept in a variable because the menu component receives it below as scoreText. It starts
        // at 60, clear of the coin, which ends at 51.
        var score = UiKit.Label(pill, new LabelSpec
        {
            Name = Names.ScoreText, Place = UiPlace.At(60, 0, 190, 62),
            Text = "$1000", Size = 32, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
        });

        // Enter is also the key for Yes in the exit question, and Escape serves Exit here and the
        // refusing button of both questions. The menu therefore relies on keys reaching only the
        // panel on top; keep that in mind when adding a hotkey or a panel.
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.PlayButton, Place = UiPlace.At(45, 276, 380, 86),
            Text = "Play", Color = Palette.ButtonGreen, OnClick = menu.play, Hotkey = Key.Enter, TextSize = 34,
        });
        // This button and the next share one row as wide as Play: 45 + 185 = 230, a gap of 10,
        // then 240 + 185 = 425, which is also 45 + 380.
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.SettingsButton, Place = UiPlace.At(45, 378, 185, 66),
            Text = "Settings", Color = Palette.ButtonBlue, OnClick = menu.Setting,
        });
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.NewShopButton, Place = UiPlace.At(240, 378, 185, 66),
            Text = "New shop", Color = Palette.ButtonOrange, OnClick = menu.NewShop,
        });
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.ExitButton, Place = UiPlace.At(45, 460, 380, 66),
            Text = "Exit", Color = Palette.ButtonCoral, OnClick = menu.Exit, Hotkey = Key.Escape,
        });
        // The three links fill the same span from 45 to 425 with gaps of 8: 45 to 155, 163 to 285
        // and 293 to 425. The widths follow the length of the texts, so a longer text means
        // sharing out the row again.
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.RateButton, Place = UiPlace.At(45, 546, 110, 54),
            Text = "Rate", Color = Palette.ButtonSand, OnClick = menu.Rateus, TextSize = 20, TextColor = Palette.TextDark,
        });
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.PrivacyButton, Place = UiPlace.At(163, 546, 122, 54),
            Text = "Privacy", Color = Palette.ButtonSand, OnClick = menu.privacy, TextSize = 20, TextColor = Palette.TextDark,
        });
        UiKit.Button(main, new ButtonSpec
        {
            Name = Names.MoreGamesButton, Place = UiPlace.At(293, 546, 132, 54),
            Text = "More games", Color = Palette.ButtonSand, OnClick = menu.Moregames, TextSize = 20,
            TextColor = Palette.TextDark,
        });
        // The developer's name is read once, while the menu is built. A null name would not throw,
        // as joining strings treats null as empty, and the line would read just "by ".
        UiKit.Label(main, new LabelSpec
        {
            Name = Names.MenuFooter, Place = UiPlace.At(0, 608, 470, 30),
            Text = "by " + BuildSettings.Current.DeveloperName, Size = 20, Color = Palette.TextSoft,
        });

        // ----- settings: the volume slider first, then everything a player sets -----
        var settings = SettingsArea.Build(canvas, menu.Backfromsetting, menuVolume: true);

        // ----- the exit question -----
        var exit = UiKit.Frame(canvas, Names.ExitPanel, UiPlace.Centre(580, 330));
        // The shade belongs to the exit frame, so it comes and goes with the question.
        UiKit.Shade(exit, Names.ExitShade);
        // Repeats the frame's 580 by 330 at position 0, 0, so the card covers the frame exactly;
        // resize both together.
        var exitCard = UiKit.Card(exit, new CardSpec
        {
            Name = Names.ExitCard, Place = UiPlace.At(0, 0, 580, 330),
            Color = Palette.PanelCream, Roundness = 0.1f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(exitCard, new LabelSpec
        {
            Name = Names.ExitQuestion, Place = UiPlace.At(30, 40, 520, 120),
            Text = "Close the shop\nand quit the game?", Size = 34, Bold = true,
        });
        // The two answers lie evenly: 50 + 220 + 40 + 220 + 50 = 580.
        UiKit.Button(exitCard, new ButtonSpec
        {
            Name = Names.ExitYesButton, Place = UiPlace.At(50, 210, 220, 74),
            Text = "Yes", Color = Palette.ButtonCoral, OnClick = menu.Yes, Hotkey = Key.Enter,
        });
        // Escape refuses, so the key that stands for Exit on the main panel does not also confirm
        // quitting.
        UiKit.Button(exitCard, new ButtonSpec
        {
            Name = Names.ExitNoButton, Place = UiPlace.At(310, 210, 220, 74),
            Text = "No", Color = Palette.ButtonGreen, OnClick = menu.No, Hotkey = Key.Escape,
        });
        UiKit.PopUp(exit);

        // ----- starting over -----
        var newShop = UiKit.Frame(canvas, Names.NewShopConfirmPanel, UiPlace.Centre(620, 360));
        // Built like the exit question: a frame holding a shade and a card of the frame's own
        // size, here 620 by 360.
        UiKit.Shade(newShop, Names.NewShopShade);
        var newShopCard = UiKit.Card(newShop, new CardSpec
        {
            Name = Names.NewShopCard, Place = UiPlace.At(0, 0, 620, 360),
            Color = Palette.PanelCream, Roundness = 0.1f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(newShopCard, new LabelSpec
        {
            Name = Names.NewShopQuestion, Place = UiPlace.At(30, 30, 560, 60),
            Text = "Start a new shop?", Size = 38, Bold = true,
        });
        // The sum is written into the text and not read from the game's money, so a change to the
        // starting money has to be made here as well. The line break is set by hand to fit the
        // width of 540.
        UiKit.Label(newShopCard, new LabelSpec
        {
            Name = Names.NewShopText, Place = UiPlace.At(40, 96, 540, 110),
            Text = "The pets, their prices and the days so far go for good,\nand the shop starts again with $1000.",
            Size = 24, Color = Palette.TextSoft,
        });
        // Has no hotkey, unlike Yes in the exit question, because this answer gives up the saved
        // shop and a stray Enter should not choose it.
        UiKit.Button(newShopCard, new ButtonSpec
        {
            Name = Names.NewShopYesButton, Place = UiPlace.At(50, 240, 240, 74),
            Text = "Start over", Color = Palette.ButtonCoral, OnClick = menu.NewShopYes,
        });
        // Escape keeps the shop, so backing out by key loses nothing.
        UiKit.Button(newShopCard, new ButtonSpec
        {
            Name = Names.NewShopNoButton, Place = UiPlace.At(330, 240, 240, 74),
            Text = "Keep my shop", Color = Palette.ButtonGreen, OnClick = menu.NewShopNo, Hotkey = Key.Escape,
        });
        UiKit.PopUp(newShop);

        // ----- the loading screen -----
        var loading = UiKit.Card(canvas, new CardSpec { Name = Names.LoadingPanel, Place = UiPlace.Fill, Color = Palette.Shade, Roundness = 0f });
        // Over everything while the shop loads: the menu's keys underneath do nothing.
        loading.Rect.FreesCursor = true;
        // Placed by its centre, because the loading panel fills the canvas and has no fixed size
        // to measure from.
        var loadingCard = UiKit.Card(loading, new CardSpec
        {
            Name = Names.LoadingCard, Place = UiPlace.Centre(660, 280),
            Color = Palette.PanelCream, Roundness = 0.1f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(loadingCard, new LabelSpec
        {
            Name = Names.LoadingTitle, Place = UiPlace.At(0, 32, 660, 60),
            Text = "Opening the shop...", Size = 42, Bold = true,
        });
        // Returns the moving part of the bar, which the loader needs below. The bar is centred in
        // the card, with 60 + 540 + 60 = 660.
        var fill = UiKit.ProgressBar(loadingCard, new ProgressBarSpec
        {
            Name = Names.LoadingBar, FillName = Names.LoadingFill, Place = UiPlace.At(60, 118, 540, 46),
        });
        UiKit.Label(loadingCard, new LabelSpec
        {
            Name = Names.LoadingHint, Place = UiPlace.At(20, 192, 620, 40),
            Text = "Order pets at the computer, then open the shop!", Size = 22, Color = Palette.TextSoft,
        });
        // The loader sits on the loading panel itself, so it belongs to the object that is
        // switched on and off. Its target scene and fill are set here, before the menu is given
        // the panel.
        var loader = loading.Object.AddComponent<Loading>();
        // Uses the scene's own constant, so a renamed play scene is still found.
        loader.nextscene = GamePlayScene.Name;
        loader.fillimage = fill;
        // Hidden by hand, since this panel is a plain card and does not go through UiKit.PopUp as
        // the two questions do. Left active, it would cover the menu from the start.
        loading.Object.SetActive(false);

        // From here on the component gets what it works with. A new panel that the menu must show
        // or hide needs its own line here; without it the field stays unset, and nothing in this
        // method would report that.
        menu.Menuepanel = main.Object;
        menu.settingpanel = settings.Frame.Object;
        menu.exitpanel = exit.Object;
        menu.newShopPanel = newShop.Object;
        menu.loadingpanel = loading.Object;
        // This slider comes from the SettingsArea.Build call above, which is asked for the menu's
        // volume control with menuVolume: true; keep that argument and this line together.
        menu.soundSlider = settings.Volume;
        menu.scoreText = score;
        return menu;
    }
}
