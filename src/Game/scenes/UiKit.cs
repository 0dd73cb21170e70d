using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// Builds the shop's on-screen panels on the 1280x720 reference: canvases, frames, rounded cards,
/// labels, buttons whose label shows their key ("[Esc] Pause"), sliders, progress bars and notices.
/// Each element is described by a small record with named properties and placed by a
/// <see cref="UiPlace"/> in its parent frame:
/// <code>
/// UiKit.Label(card, new LabelSpec { Name = Names.PauseTitle, Place = UiPlace.At(0, 20, 760, 64), Text = "Paused", Size = 50, Bold = true });
/// </code>
/// </summary>
public static class UiKit
{
    public const float BodySize = 22f;
    public const float ButtonTextSize = 24f;
    public const float CardRoundness = 0.18f;

    /// <summary>A screen-space canvas covering the whole window; higher sort orders draw on top.</summary>
    public static UiFrame Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UIRect>().Stretch();
        return new UiFrame(obj, new Vector2(UISystem.ReferenceWidth, UISystem.ReferenceHeight));
    }

    /// <summary>An empty frame: a group to show and hide together, or a panel to fill.</summary>
    public static UiFrame Frame(UiFrame parent, string name, UiPlace place) => place.Make(parent, name);

    /// <summary>A rounded card.</summary>
    public static UiFrame Card(UiFrame parent, in CardSpec card)
    {
        var frame = card.Place.Make(parent, card.Name);
        var image = Paint(frame, card.Color, card.Roundness, card.Outline);
        image.RaycastTarget = card.RaycastTarget;
        return frame;
    }

    /// <summary>Builds a counter panel's titled card (see <see cref="TitledCardSpec"/>) and returns it
    /// with the balance pill's amount label.</summary>
    public static (UiFrame Card, TextLabel Balance) TitledCard(UiFrame panel, in TitledCardSpec desc)
    {
        const float pillWidth = 250, pillHeight = 50;
        var card = Card(panel, new CardSpec
        {
            Name = desc.CardName, Place = UiPlace.At(0, 0, desc.Size.X, desc.Size.Y),
            Color = Palette.PanelCream, Roundness = 0.06f, Outline = Palette.PanelEdge,
        });
        Card(card, new CardSpec
        {
            Name = desc.BarName, Place = UiPlace.At(0, 0, desc.Size.X, desc.BarHeight),
            Color = Palette.FacadeTeal, Roundness = 0.3f,
        });
        Label(card, new LabelSpec
        {
            Name = desc.TitleName, Place = UiPlace.At(desc.TitleLeft, 0, desc.TitleWidth, desc.BarHeight),
            Text = desc.Title, Size = desc.TitleSize, Color = Palette.TextLight, Align = TextAlign.Left, Bold = true,
        });
        var pill = Card(card, new CardSpec
        {
            Name = desc.PillName, Place = UiPlace.At(desc.Size.X - 280, (desc.BarHeight - pillHeight) / 2, pillWidth, pillHeight),
            Color = Palette.Coin, Roundness = 1f, Outline = Palette.CoinEdge,
        });
        Label(pill, new LabelSpec
        {
            Name = desc.CaptionName, Place = UiPlace.At(18, 0, 100, pillHeight),
            Text = "Balance", Size = 20, Color = Palette.TextDark, Align = TextAlign.Left,
        });
        var balance = Label(pill, new LabelSpec
        {
            Name = desc.BalanceName, Place = UiPlace.At(108, 0, 130, pillHeight),
            Text = "$0", Size = 26, Color = Palette.TextDark, Align = TextAlign.Right, Bold = true,
        });
        return (card, balance);
    }

    public static TextLabel Label(UiFrame parent, in LabelSpec label)
    {
        var text = label.Place.Make(parent, label.Name).Object.AddComponent<TextLabel>();
        text.Text = label.Text;
        text.FontSize = label.Size;
        text.Color = label.Color;
        text.Align = label.Align;
        text.Bold = label.Bold;
        return text;
    }

    /// <summary>The name of a button's label: the button's name with "Label" added ("PauseButtonLabel").</summary>
    public static string ButtonLabelName(string buttonName) => buttonName + "Label";

    /// <summary>What a button with a fixed key says: "[Enter] Next day".</summary>
    public static string WithKey(Key key, string text) => key == Key.None ? text : $"[{KeyNames.Label(key)}] {text}";

    /// <summary>The action a button's key stands for, when it is one that the player can bind: E the
    /// interact key (the look prompts), Q the drop key, Esc the pause key (which also backs out of
    /// panels). Other keys (Enter) stay fixed.</summary>
    public static InputAction? ActionFor(Key key) => key switch
    {
        Key.E => InputAction.Interact,
        Key.Q => InputAction.Drop,
        Key.Escape => InputAction.Pause,
        _ => null,
    };

    /// <summary>Makes <paramref name="label"/> say "[key] <paramref name="words"/>" with the key the
    /// action is bound to now (or the pad's button after the pad was used), following every change.</summary>
    public static KeyHint ShowKey(TextLabel label, InputAction action, string words)
    {
        var hint = label.SceneObject.AddComponent<KeyHint>();
        hint.Action = action;
        hint.Words = words;
        return hint;
    }

    /// <summary>A rounded button, its label on a child named <see cref="ButtonLabelName"/>. A hotkey
    /// that stands for an action (<see cref="ActionFor"/>) follows that action's binding, and the
    /// label shows the key bound at the time.</summary>
    public static Button Button(UiFrame parent, in ButtonSpec desc)
    {
        var frame = desc.Place.Make(parent, desc.Name);
        Paint(frame, desc.Color, 0.45f, Color.Lerp(desc.Color, Palette.Ink, 0.3f));
        var button = frame.Object.AddComponent<Button>();
        var action = ActionFor(desc.Hotkey);
        if (action == null) button.Hotkey = desc.Hotkey;
        else button.HotkeyAction = action;
        if (desc.OnClick != null) button.OnClick.AddListener(desc.OnClick);
        var label = Label(frame, new LabelSpec
        {
            Name = ButtonLabelName(desc.Name), Place = UiPlace.Fill,
            Text = WithKey(desc.Hotkey, desc.Text),
            Size = desc.TextSize, Color = desc.TextColor, Bold = true,
        });
        if (action is { } a) ShowKey(label, a, desc.Text);
        return button;
    }

    public static Slider Slider(UiFrame parent, in SliderSpec desc)
    {
        var slider = desc.Place.Make(parent, desc.Name).Object.AddComponent<Slider>();
        slider.MinValue = desc.Min;
        slider.MaxValue = desc.Max;
        slider.SetValueWithoutNotify(desc.Value);
        return slider;
    }

    /// <summary>A progress bar; gives back its fill image.</summary>
    public static Image ProgressBar(UiFrame parent, in ProgressBarSpec desc)
    {
        var track = Card(parent, new CardSpec
        {
            Name = desc.Name, Place = desc.Place,
            Color = Palette.BarTrack, Roundness = 1f, Outline = Palette.PanelEdge,
        });
        var inner = UiPlace.At(5, 5, track.Width - 10, track.Height - 10).Make(track, desc.FillName);
        var fill = Paint(inner, Palette.BarFill, 1f, null);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A notice strip (see <see cref="NoticeSpec"/>), hidden until shown.</summary>
    public static UiFrame Notice(UiFrame parent, in NoticeSpec desc)
    {
        var notice = Card(parent, new CardSpec
        {
            Name = desc.Name, Place = desc.Place,
            Color = desc.Color, Roundness = desc.Roundness, Outline = Color.Lerp(desc.Color, Palette.Ink, 0.3f),
        });
        Label(notice, new LabelSpec
        {
            Name = desc.TextName, Place = UiPlace.Fill,
            Text = desc.Text,
            Size = desc.TextSize, Color = Palette.TextLight, Bold = true,
        });
        PopUp(notice, freesCursor: false);
        return notice;
    }

    /// <summary>A dim veil over the whole screen behind a pop-up card; it grows with the card and
    /// keeps clicks from reaching the play screen underneath.</summary>
    public static UiFrame Shade(UiFrame panel, string name) => Card(panel, new CardSpec
    {
        Name = name, Place = UiPlace.At(-3000, -3000, panel.Width + 6000, panel.Height + 6000),
        Color = Palette.Shade, Roundness = 0f,
    });

    /// <summary>Makes a frame a pop-up panel: it frees the mouse while shown, fades with a canvas
    /// group, and starts hidden.</summary>
    public static CanvasGroup PopUp(UiFrame frame, bool freesCursor = true)
    {
        frame.Rect.FreesCursor = freesCursor;
        var group = frame.Object.AddComponent<CanvasGroup>();
        frame.Object.SetActive(false);
        return group;
    }

    private static Image Paint(UiFrame frame, Color color, float roundness, Color? outline)
    {
        var image = frame.Object.AddComponent<Image>();
        image.Color = color;
        image.Roundness = roundness;
        if (outline is { } o) image.OutlineColor = o;
        return image;
    }
}
