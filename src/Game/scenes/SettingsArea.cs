/*
 * Builds the settings panel as a tree of UI objects and hands their controls to a SettingsPanel
 * component at the end. Build lays out the card, tabs and pages first, and each row helper places
 * its controls while queueing an action in a shared list called binds. The panel component does
 * not exist yet at that point, so the queue runs once the frame has been popped up and the
 * component added. Row helpers take a running y and return the y of the next row, which keeps a
 * page's rows stacked in call order. Names gives every built object its name, so builders and
 * lookups can share one spelling.
 */
using PetShop.Game.Content;
using PetShop.Game.Menus;
using PetShop.Game.Options;

namespace PetShop.Game.Scenes;

/// <summary>
/// The settings panel ("SettingsPanel"), built the same in the menu and in the shop: a card at the
/// left of the screen (clear of the rectangle banner that the menu and the pause panel show at the
/// bottom right, and of the banner along the top) with four tabs, their pages, and "[Esc] Back".
/// In the menu the general page also carries the menu's own volume slider ("VolumeSlider", bound by
/// the menu). The object that keeps the settings ("PlayerSettings") is built by <see cref="Keeper"/>.
/// </summary>
public static class SettingsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string PlayerSettings = "PlayerSettings";

        public const string SettingsPanel = "SettingsPanel";
        public const string SettingsShade = "SettingsShade";
        public const string SettingsCard = "SettingsCard";
        public const string SettingsTitle = "SettingsTitle";
        public const string SettingsDivider = "SettingsDivider";
        public const string SettingsBackButton = "SettingsBackButton";

        /// <summary>The menu's volume slider and its row (the menu binds the slider).</summary>
        public const string VolumeLabel = "VolumeLabel";
        public const string VolumeValue = "VolumeValue";
        public const string VolumeSlider = "VolumeSlider";
        public const string SettingsHint = "SettingsHint";

        public const string DisplayHint = "DisplayHint";
        public const string ControlsHint = "ControlsHint";
        public const string ResetKeysButton = "ResetKeysButton";
        public const string KeysStatus = "KeysStatus";
        public const string KeysHeaderAction = "KeysHeaderAction";
        public const string KeysHeaderKey = "KeysHeaderKey";
        public const string KeysHeaderSecond = "KeysHeaderSecond";

        /// <summary>The tab of a page ("SettingsTabKeys") and the page ("SettingsPageKeys").</summary>
        public static string Tab(string page) => "SettingsTab" + page;

        public static string Page(string page) => "SettingsPage" + page;

        /// <summary>A setting's control and its value ("MasterVolumeSlider", "MasterVolumeValue").</summary>
        public static string Slider(SliderSetting s) => s + "Slider";

        /// <summary>
        /// Joins the enum member's own name to the suffix, so MasterVolume gives
        /// "MasterVolumeValue". Renaming an enum member therefore renames the scene object too.
        /// </summary>
        public static string Value(SliderSetting s) => s + "Value";

        /// <summary>The switch of the first-day guide and its caption (names the menu had before the panel grew).</summary>
        public const string GuideToggleButton = "GuideToggleButton";
        public const string GuideSettingLabel = "GuideSettingLabel";

        /// <summary>
        /// ShowGuide keeps its fixed name "GuideToggleButton"; another switch gets its enum name
        /// plus the suffix, as InvertY gives "InvertYToggle". ToggleRow makes the same exception
        /// for the caption.
        /// </summary>
        public static string Toggle(ToggleSetting s) => s == ToggleSetting.ShowGuide ? GuideToggleButton : s + "Toggle";

        public static string Previous(ChoiceSetting s) => s + "Previous";

        public static string Next(ChoiceSetting s) => s + "Next";

        /// <summary>
        /// Overload for choices, using the same suffix as the slider one. The names stay distinct
        /// as long as the two enums share no member name.
        /// </summary>
        public static string Value(ChoiceSetting s) => s + "Value";

        /// <summary>The caption of a setting's row ("MasterVolumeCaption").</summary>
        public static string Caption(string setting) => setting + "Caption";

        /// <summary>An action's row of the key list, by its settings name ("KeyRow_interact").</summary>
        public static string KeyRow(InputAction a) => "KeyRow_" + InputActions.Name(a);

        public static string KeyTitle(InputAction a) => "KeyTitle_" + InputActions.Name(a);

        /// <summary>The action's key ("Key_interact") and second key ("SecondKey_interact").</summary>
        public static string Key(InputAction a) => "Key_" + InputActions.Name(a);

        public static string SecondKey(InputAction a) => "SecondKey_" + InputActions.Name(a);
    }

    /// <summary>The pages, in the order of their tabs.</summary>
    public static readonly string[] PageNames = ["General", "Controls", "Keys", "Display"];

    /// <summary>
    /// The frame, the card and the pages take their size from here, but the divider, tabs and
    /// buttons use fixed numbers. The divider, for instance, runs from 30 to 900, leaving 30 on
    /// either side of a 930 wide card, so a new size means moving those by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(930, 600);

    /// <summary>
    /// Columns shared by the rows of the general, controls and display pages. Captions start at 40,
    /// controls run from 360 to 360 + 400 = 760, and values start at 780, so a wider control would
    /// run into the value column.
    /// </summary>
    private const float RowPitch = 66f, CaptionX = 40f, ControlX = 360f, ControlWidth = 400f, ValueX = 780f;

    /// <summary>What the menu binds: the panel's frame, its volume row and its back button.</summary>
    public sealed record Parts(SettingsPanel Panel, UiFrame Frame, Slider? Volume, TextLabel? VolumeValue);

    /// <summary>The object that opens the settings for the scene and saves their changes.</summary>
    public static PlayerSettingsKeeper Keeper() => new SceneObject(Names.PlayerSettings).AddComponent<PlayerSettingsKeeper>();

    /// <summary>
    /// Builds the panel on <paramref name="canvas"/>, hidden. <paramref name="back"/> is what its back
    /// button does (the menu's); without it the button closes the panel back to
    /// <see cref="SettingsPanel.returnTo"/>. With <paramref name="menuVolume"/> the general page starts
    /// with the menu's volume slider.
    /// </summary>
    public static Parts Build(UiFrame canvas, Action? back, bool menuVolume)
    {
        // This outer frame is what gets popped up and what carries the SettingsPanel component;
        // everything else hangs below it.
        var frame = UiKit.Frame(canvas, Names.SettingsPanel, UiPlace.Pin(UiAnchor.CentreLeft, new(40, 25), CardSize));
        UiKit.Shade(frame, Names.SettingsShade);
        var card = UiKit.Card(frame, new CardSpec
        {
            Name = Names.SettingsCard, Place = UiPlace.At(0, 0, CardSize.X, CardSize.Y),
            Color = Palette.PanelCream, Roundness = 0.06f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.SettingsTitle, Place = UiPlace.At(36, 16, 250, 62),
            Text = "Settings", Size = 42, Align = TextAlign.Left, Bold = true,
        });
        UiKit.Card(card, new CardSpec
        {
            Name = Names.SettingsDivider, Place = UiPlace.At(30, 90, 870, 3), Color = Palette.PanelEdge, Roundness = 0f,
        });

        // Tabs, pages and page frames run parallel to PageNames: one index picks the tab, its page
        // and the number passed to ClickTab.
        var tabs = new Button[PageNames.Length];
        var pages = new SceneObject[PageNames.Length];
        // Work that needs the SettingsPanel waits here until the component exists. The actions run
        // in the order they were added.
        var binds = new List<Action<SettingsPanel>>();
        for (var i = 0; i < PageNames.Length; i++)
        {
            // A copy made inside the loop, because the click handler runs much later. A lambda
            // that captured i would see its final value, 4, for each tab, which is past the end of
            // the arrays.
            var page = i;
            // Tabs are 142 wide at a step of 152, so they start at 300, 452, 604 and 756, and the
            // last ends at 898 on the 930 wide card. A fifth would start at 908 and run over the
            // edge.
            tabs[i] = UiKit.Button(card, new ButtonSpec
            {
                Name = Names.Tab(PageNames[i]), Place = UiPlace.At(300 + i * 152, 22, 142, 54),
                Text = PageNames[i], Color = SettingsPanel.TabOff, TextColor = Palette.TextDark,
            });
            binds.Add(p => tabs[page].OnClick.AddListener(() => p.ClickTab(page)));
            // A page covers the card below its 100 high header, so it is 930 by 500 and its own y
            // = 0 lies at the card's y = 100.
            pages[i] = UiKit.Frame(card, Names.Page(PageNames[i]), UiPlace.At(0, 100, CardSize.X, CardSize.Y - 100)).Object;
        }
        // The panel needs the page objects, while the row helpers need frames to build on, so each
        // page object is wrapped in a frame of the same size.
        var pageFrames = new UiFrame[PageNames.Length];
        for (var i = 0; i < pages.Length; i++) pageFrames[i] = new UiFrame(pages[i], new Vector2(CardSize.X, CardSize.Y - 100));

        // ----- general: the volumes and the guide -----
        var general = pageFrames[0];
        var y = 8f;
        Slider? volume = null;
        TextLabel? volumeValue = null;
        // This row is not queued in binds, so the SettingsPanel never receives it from here. The
        // slider and its label go back to the caller in Parts, and both are null there when the
        // row is left out.
        if (menuVolume)
        {
            Caption(general, Names.VolumeLabel, y, "Volume");
            volume = UiKit.Slider(general, new SliderSpec
            {
                Name = Names.VolumeSlider, Place = UiPlace.At(ControlX, y + 14, ControlWidth, 28), Min = 0f, Max = 1f, Value = 1f,
            });
            volumeValue = ValueLabel(general, Names.VolumeValue, y, "100%");
            UiKit.Label(general, new LabelSpec
            {
                Name = Names.SettingsHint, Place = UiPlace.At(ControlX - 20, y + 44, ControlWidth + 40, 26),
                Text = "For the clicks and the shop's sounds.", Size = 18, Color = Palette.TextSoft,
            });
            volumeValue.SceneObject.AddComponent<VolumeReadout>().Show(volume, volumeValue);
            // The hint reaches down to y + 70, beyond the usual pitch of 66, hence the extra 14.
            // With the volume row the next one starts at 8 + 80 = 88, without it at 8.
            y += RowPitch + 14;
        }
        y = SliderRow(general, binds, SliderSetting.MasterVolume, "Master volume", y);
        y = SliderRow(general, binds, SliderSetting.EffectsVolume, "Sound effects", y);
        y = SliderRow(general, binds, SliderSetting.AmbientVolume, "Ambience", y);
        // The last row of the page, so the returned y is not needed.
        ToggleRow(general, binds, ToggleSetting.ShowGuide, "First-day guide", y);

        // ----- controls: the mouse and the pad -----
        var controls = pageFrames[1];
        // Each page restarts y at its own top. The page index must match the order of PageNames,
        // or the rows would appear under another tab's title.
        y = 8f;
        y = SliderRow(controls, binds, SliderSetting.MouseSensitivity, "Mouse sensitivity", y);
        y = ToggleRow(controls, binds, ToggleSetting.InvertY, "Invert look up/down", y);
        y = ToggleRow(controls, binds, ToggleSetting.LookSmoothing, "Smooth mouse look", y);
        y = SliderRow(controls, binds, SliderSetting.PadLookSpeed, "Pad look speed", y);
        y = SliderRow(controls, binds, SliderSetting.PadDeadZone, "Pad stick dead zone", y);
        UiKit.Label(controls, new LabelSpec
        {
            Name = Names.ControlsHint, Place = UiPlace.At(CaptionX, y + 2, 850, 56),
            Text = "Mouse sensitivity: the degrees the view turns for each pixel the mouse moves.\n"
                + "On a pad, A uses, B drops or backs out, Start pauses; the keys are on the Keys page.",
            Size = 18, Color = Palette.TextSoft, Align = TextAlign.Left,
        });

        // ----- keys -----
        var keys = pageFrames[2];
        BuildKeyList(keys, binds, out var status);

        // ----- display -----
        var display = pageFrames[3];
        y = 8f;
        y = ChoiceRow(display, binds, ChoiceSetting.WindowMode, "Window", y);
        y = ChoiceRow(display, binds, ChoiceSetting.FrameCap, "Frame cap", y);
        y = SliderRow(display, binds, SliderSetting.FieldOfView, "Field of view", y);
        y = SliderRow(display, binds, SliderSetting.UiScale, "UI scale", y);
        UiKit.Label(display, new LabelSpec
        {
            Name = Names.DisplayHint, Place = UiPlace.At(CaptionX, y + 6, 840, 30),
            Text = "F11 switches between the window and full screen.", Size = 19, Color = Palette.TextSoft, Align = TextAlign.Left,
        });

        // Lies on the card rather than on a page, so it is there whichever tab is chosen. Its y of
        // 516 is 416 in page coordinates, the same line as the key page's reset button.
        var backButton = UiKit.Button(card, new ButtonSpec
        {
            Name = Names.SettingsBackButton, Place = UiPlace.At(700, 516, 200, 64),
            Text = "Back", Color = Palette.ButtonGreen, OnClick = back, Hotkey = Key.Escape,
        });
        // Must stay ahead of adding the SettingsPanel, which relies on the frame being hidden by
        // then.
        UiKit.PopUp(frame);

        // Added once the frame is hidden, so that building it neither shows nor saves anything.
        var settings = frame.Object.AddComponent<SettingsPanel>();
        // The arrays and the status label are set before the queued actions run, so the panel
        // already holds them when its rows are added.
        settings.tabs = tabs;
        settings.pages = pages;
        settings.status = status;
        foreach (var bind in binds) bind(settings);
        // The panel's own Back could not be given in the button's spec, since the component did
        // not exist yet. When the caller supplied a back action, that one is already on the button
        // and this listener is left off.
        if (back == null) backButton.OnClick.AddListener(settings.Back);
        return new Parts(settings, frame, volume, volumeValue);
    }

    /// <summary>
    /// Builds one row per action in the order of InputActions.All, then the status label and the
    /// reset button. The label goes out to the caller, which stores it on the panel.
    /// </summary>
    private static void BuildKeyList(UiFrame page, List<Action<SettingsPanel>> binds, out TextLabel status)
    {
        // A row is 27 high at a step of 29, leaving a gap of 2. With the list starting at 30, the
        // 13th row ends at 30 + 12 * 29 + 27 = 405, above the reset button at 416; a 14th would
        // reach 434 and overlap it.
        const float top = 30f, pitch = 29f, height = 27f;
        UiKit.Label(page, new LabelSpec
        {
            Name = Names.KeysHeaderAction, Place = UiPlace.At(CaptionX + 10, 0, 380, 26),
            Text = "Action", Size = 19, Color = Palette.TextSoft, Align = TextAlign.Left, Bold = true,
        });
        UiKit.Label(page, new LabelSpec
        {
            Name = Names.KeysHeaderKey, Place = UiPlace.At(470, 0, 190, 26), Text = "Key", Size = 19, Color = Palette.TextSoft, Bold = true,
        });
        UiKit.Label(page, new LabelSpec
        {
            Name = Names.KeysHeaderSecond, Place = UiPlace.At(680, 0, 190, 26), Text = "Second key", Size = 19, Color = Palette.TextSoft, Bold = true,
        });
        var actions = InputActions.All;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var row = UiKit.Card(page, new CardSpec
            {
                Name = Names.KeyRow(action), Place = UiPlace.At(30, top + i * pitch, 870, height),
                Color = SettingsPanel.RowPlain, Roundness = 0.4f, RaycastTarget = false,
            });
            UiKit.Label(row, new LabelSpec
            {
                Name = Names.KeyTitle(action), Place = UiPlace.At(18, 0, 410, height),
                Text = InputActions.Title(action), Size = 19, Color = Palette.TextDark, Align = TextAlign.Left,
            });
            // Row coordinates start at the page's x = 30, so 440 lands at 470 and the second key's
            // 650 at 680, right under their headers. Moving a header means moving its buttons too.
            var key = UiKit.Button(row, new ButtonSpec
            {
                Name = Names.Key(action), Place = UiPlace.At(440, 1, 190, height - 2),
                Text = "", Color = SettingsPanel.KeyPlain, TextSize = 18,
            });
            var second = UiKit.Button(row, new ButtonSpec
            {
                Name = Names.SecondKey(action), Place = UiPlace.At(650, 1, 190, height - 2),
                Text = "", Color = Palette.ButtonSand, TextSize = 18,
            });
            // Created afresh on each pass, so the queued action keeps its own row. The key buttons
            // start with empty text, and their labels travel along for the panel to fill.
            var keyRow = new SettingsPanel.KeyRow
            {
                Action = action, Card = row.Object.GetComponent<Image>()!,
                Key = key, KeyLabel = key.GetComponentInChildren<TextLabel>()!,
                SecondKey = second, SecondKeyLabel = second.GetComponentInChildren<TextLabel>()!,
            };
            binds.Add(p => p.Add(keyRow));
        }
        // The status label starts just under the last row and takes the rest of the page down to
        // 494. With 10 actions it starts at 326 and is 168 high; from 16 actions on the height
        // would be negative.
        var below = top + actions.Length * pitch + 6;
        status = UiKit.Label(page, new LabelSpec
        {
            Name = Names.KeysStatus, Place = UiPlace.At(CaptionX, below, 430, 500 - below - 6),
            Text = "", Size = 18, Color = Palette.TextDark, Align = TextAlign.Left,
        });
        var reset = UiKit.Button(page, new ButtonSpec
        {
            Name = Names.ResetKeysButton, Place = UiPlace.At(480, 416, 200, 64),
            Text = "Reset keys", Color = Palette.ButtonOrange,
        });
        binds.Add(p => reset.OnClick.AddListener(p.ResetKeys));
    }

    /// <summary>
    /// Ends at 350, which leaves 10 before the controls column. The 56 high box sets the line that
    /// the row's controls are centred on.
    /// </summary>
    private static void Caption(UiFrame page, string name, float y, string text) => UiKit.Label(page, new LabelSpec
    {
        Name = name, Place = UiPlace.At(CaptionX, y, ControlX - CaptionX - 10, 56),
        Text = text, Size = 25, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
    });

    /// <summary>
    /// Right-aligned in a box from 780 to 890, so values of different lengths end at the same edge.
    /// </summary>
    private static TextLabel ValueLabel(UiFrame page, string name, float y, string text) => UiKit.Label(page, new LabelSpec
    {
        Name = name, Place = UiPlace.At(ValueX, y, 890 - ValueX, 56),
        Text = text, Size = 25, Color = Palette.TextSoft, Align = TextAlign.Right,
    });

    /// <summary>
    /// Places caption, slider and value, queues their hand-over to the panel, and returns the y for
    /// the next row.
    /// </summary>
    private static float SliderRow(UiFrame page, List<Action<SettingsPanel>> binds, SliderSetting setting, string text, float y)
    {
        Caption(page, Names.Caption(setting.ToString()), y, text);
        // The slider runs from 0 to 1 whatever unit the setting has, so its position is a fraction
        // and not, say, degrees. An offset of 14 centres the 28 high bar in the 56 high row.
        var slider = UiKit.Slider(page, new SliderSpec
        {
            Name = Names.Slider(setting), Place = UiPlace.At(ControlX, y + 14, ControlWidth, 28), Min = 0f, Max = 1f, Value = 0f,
        });
        var value = ValueLabel(page, Names.Value(setting), y, "");
        binds.Add(p => p.Add(setting, slider, value));
        return y + RowPitch;
    }

    private static float ToggleRow(UiFrame page, List<Action<SettingsPanel>> binds, ToggleSetting setting, string text, float y)
    {
        Caption(page, setting == ToggleSetting.ShowGuide ? Names.GuideSettingLabel : Names.Caption(setting.ToString()), y, text);
        var button = UiKit.Button(page, new ButtonSpec
        {
            Name = Names.Toggle(setting), Place = UiPlace.At(ControlX, y + 6, 130, 46),
            Text = "On", Color = Palette.ButtonGreen,
        });
        // The button's caption is a child object; it is fetched here so the panel can change the
        // words along with the switch. "On" is just the text it is built with.
        var label = button.GetComponentInChildren<TextLabel>()!;
        binds.Add(p => p.Add(setting, button, label));
        return y + RowPitch;
    }

    /// <summary>
    /// The two arrows and the value share the width a slider has: "&lt;" covers 360 to 416, the
    /// value 424 to 696, and "&gt;" 704 to 760, with gaps of 8. There is no value label in the
    /// right-hand column.
    /// </summary>
    private static float ChoiceRow(UiFrame page, List<Action<SettingsPanel>> binds, ChoiceSetting setting, string text, float y)
    {
        Caption(page, Names.Caption(setting.ToString()), y, text);
        var previous = UiKit.Button(page, new ButtonSpec
        {
            Name = Names.Previous(setting), Place = UiPlace.At(ControlX, y + 6, 56, 46), Text = "<", Color = Palette.ButtonBlue, TextSize = 28,
        });
        var value = UiKit.Label(page, new LabelSpec
        {
            Name = Names.Value(setting), Place = UiPlace.At(ControlX + 64, y, ControlWidth - 128, 56),
            Text = "", Size = 25, Color = Palette.TextDark, Bold = true,
        });
        var next = UiKit.Button(page, new ButtonSpec
        {
            Name = Names.Next(setting), Place = UiPlace.At(ControlX + ControlWidth - 56, y + 6, 56, 46), Text = ">", Color = Palette.ButtonBlue, TextSize = 28,
        });
        binds.Add(p => p.Add(setting, previous, next, value));
        return y + RowPitch;
    }
}
