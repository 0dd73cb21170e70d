using System.Globalization;
using PetShop.Game.Content;
using PetShop.Game.Menus;
using PetShop.Game.Platform;

namespace PetShop.Game.Scenes;

/// <summary>
/// The menu's panels on "MenuCanvas": the main panel (title, balance, play, settings, exit and the
/// three links), the settings panel with the volume slider, the exit question, and the loading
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
        public const string ExitButton = "ExitButton";
        public const string RateButton = "RateButton";
        public const string PrivacyButton = "PrivacyButton";
        public const string MoreGamesButton = "MoreGamesButton";
        public const string MenuFooter = "MenuFooter";
        public const string SettingsPanel = "SettingsPanel";
        public const string SettingsShade = "SettingsShade";
        public const string SettingsCard = "SettingsCard";
        public const string SettingsTitle = "SettingsTitle";
        public const string VolumeLabel = "VolumeLabel";
        public const string VolumeValue = "VolumeValue";
        public const string VolumeSlider = "VolumeSlider";
        public const string SettingsHint = "SettingsHint";
        public const string SettingsBackButton = "SettingsBackButton";
        public const string ExitPanel = "ExitPanel";
        public const string ExitShade = "ExitShade";
        public const string ExitCard = "ExitCard";
        public const string ExitQuestion = "ExitQuestion";
        public const string ExitYesButton = "ExitYesButton";
        public const string ExitNoButton = "ExitNoButton";
        public const string LoadingPanel = "LoadingPanel";
        public const string LoadingCard = "LoadingCard";
        public const string LoadingTitle = "LoadingTitle";
        public const string LoadingBar = "LoadingBar";
        public const string LoadingFill = "LoadingFill";
        public const string LoadingHint = "LoadingHint";
    }

    public static MainMenue Build()
    {
        var menu = new SceneObject(Names.Menu).AddComponent<MainMenue>();
        var canvas = UiKit.Canvas(Names.MenuCanvas, 0);

        // ----- the main panel -----
        var main = UiKit.Pinned(canvas, Names.MainMenuPanel, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(470, 650));
        UiKit.Paint(main, Palette.PanelCream.WithAlpha(0.96f), 0.08f, Palette.PanelEdge);
        UiKit.Card(main, Names.MenuPawPad, 203, 20, 64, 52, Palette.ButtonOrange, 1f);
        UiKit.Card(main, Names.MenuPawToe1, 188, 4, 22, 22, Palette.ButtonOrange, 1f);
        UiKit.Card(main, Names.MenuPawToe2, 212, -6, 22, 22, Palette.ButtonOrange, 1f);
        UiKit.Card(main, Names.MenuPawToe3, 236, -6, 22, 22, Palette.ButtonOrange, 1f);
        UiKit.Card(main, Names.MenuPawToe4, 260, 4, 22, 22, Palette.ButtonOrange, 1f);
        UiKit.Label(main, Names.MenuTitle, 0, 78, 470, 76, "Pet Shop", 66, Palette.TextDark, bold: true);
        UiKit.Label(main, Names.MenuSubtitle, 0, 148, 470, 34, "Your cosy corner shop", 24, Palette.TextSoft);

        var pill = UiKit.Card(main, Names.BalancePill, 105, 194, 260, 62, Palette.Coin, 1f, Palette.CoinEdge);
        var coin = UiKit.Card(pill, Names.MenuCoinIcon, 11, 11, 40, 40, Palette.CoinEdge, 1f);
        UiKit.Card(coin, Names.MenuCoinShine, 9, 9, 22, 22, Palette.AccentYellow, 1f);
        var score = UiKit.Label(pill, Names.ScoreText, 60, 0, 190, 62, "$1000", 32, Palette.TextDark, TextAlign.Left, bold: true);

        UiKit.Button(main, Names.PlayButton, 45, 276, 380, 86, "Play", Palette.ButtonGreen, menu.play, Key.Enter, 34);
        UiKit.Button(main, Names.SettingsButton, 45, 378, 380, 66, "Settings", Palette.ButtonBlue, menu.Setting);
        UiKit.Button(main, Names.ExitButton, 45, 460, 380, 66, "Exit", Palette.ButtonCoral, menu.Exit, Key.Escape);
        UiKit.Button(main, Names.RateButton, 45, 546, 110, 54, "Rate", Palette.ButtonSand, menu.Rateus, textSize: 20, textColor: Palette.TextDark);
        UiKit.Button(main, Names.PrivacyButton, 163, 546, 122, 54, "Privacy", Palette.ButtonSand, menu.privacy, textSize: 20, textColor: Palette.TextDark);
        UiKit.Button(main, Names.MoreGamesButton, 293, 546, 132, 54, "More games", Palette.ButtonSand, menu.Moregames, textSize: 20, textColor: Palette.TextDark);
        UiKit.Label(main, Names.MenuFooter, 0, 608, 470, 30, "by " + BuildSettings.Current.DeveloperName, 20, Palette.TextSoft);

        // ----- settings -----
        var settings = UiKit.Centered(canvas, Names.SettingsPanel, 580, 400);
        HudArea.Shade(settings, Names.SettingsShade);
        var settingsCard = UiKit.Card(settings, Names.SettingsCard, 0, 0, 580, 400, Palette.PanelCream, 0.1f, Palette.PanelEdge);
        UiKit.Label(settingsCard, Names.SettingsTitle, 0, 24, 580, 60, "Settings", 46, bold: true);
        UiKit.Label(settingsCard, Names.VolumeLabel, 60, 112, 260, 40, "Volume", 28, Palette.TextDark, TextAlign.Left, bold: true);
        var volumeValue = UiKit.Label(settingsCard, Names.VolumeValue, 320, 112, 200, 40, "100%", 28, Palette.TextSoft, TextAlign.Right);
        var slider = UiKit.Slider(settingsCard, Names.VolumeSlider, 60, 172, 460, 30, 0f, 1f, 1f);
        UiKit.Label(settingsCard, Names.SettingsHint, 30, 226, 520, 36, "For the clicks and the shop's sounds.", 22, Palette.TextSoft);
        UiKit.Button(settingsCard, Names.SettingsBackButton, 175, 292, 230, 72, "Back", Palette.ButtonGreen, menu.Backfromsetting, Key.Escape);
        void ShowVolume(float v) => volumeValue.Text = ((int)MathF.Round(slider.NormalizedValue * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        ShowVolume(slider.Value);
        slider.OnValueChanged.AddListener(ShowVolume);
        UiKit.PopUp(settings);

        // ----- the exit question -----
        var exit = UiKit.Centered(canvas, Names.ExitPanel, 580, 330);
        HudArea.Shade(exit, Names.ExitShade);
        var exitCard = UiKit.Card(exit, Names.ExitCard, 0, 0, 580, 330, Palette.PanelCream, 0.1f, Palette.PanelEdge);
        UiKit.Label(exitCard, Names.ExitQuestion, 30, 40, 520, 120, "Close the shop\nand quit the game?", 34, bold: true);
        UiKit.Button(exitCard, Names.ExitYesButton, 50, 210, 220, 74, "Yes", Palette.ButtonCoral, menu.Yes, Key.Enter);
        UiKit.Button(exitCard, Names.ExitNoButton, 310, 210, 220, 74, "No", Palette.ButtonGreen, menu.No, Key.Escape);
        UiKit.PopUp(exit);

        // ----- the loading screen -----
        var loading = UiKit.Group(canvas, Names.LoadingPanel);
        // Over everything while the shop loads: the menu's keys underneath do nothing.
        loading.Rect.FreesCursor = true;
        UiKit.Paint(loading, Palette.Shade, 0f);
        var loadingCard = UiKit.Centered(loading, Names.LoadingCard, 660, 280);
        UiKit.Paint(loadingCard, Palette.PanelCream, 0.1f, Palette.PanelEdge);
        UiKit.Label(loadingCard, Names.LoadingTitle, 0, 32, 660, 60, "Opening the shop...", 42, bold: true);
        var fill = UiKit.ProgressBar(loadingCard, Names.LoadingBar, Names.LoadingFill, 60, 118, 540, 46);
        UiKit.Label(loadingCard, Names.LoadingHint, 20, 192, 620, 40, "Order pets at the computer, then open the shop!", 22, Palette.TextSoft);
        var loader = loading.Object.AddComponent<Loading>();
        loader.nextscene = GamePlayScene.Name;
        loader.fillimage = fill;
        loading.Object.SetActive(false);

        menu.Menuepanel = main.Object;
        menu.settingpanel = settings.Object;
        menu.exitpanel = exit.Object;
        menu.loadingpanel = loading.Object;
        menu.soundSlider = slider;
        menu.scoreText = score;
        return menu;
    }
}
