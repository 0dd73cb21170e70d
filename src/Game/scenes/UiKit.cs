using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// Small builders for the shop's on-screen panels, on the 1280x720 reference: canvases, rounded
/// cards, labels, buttons whose label shows their key ("[Esc] Pause"), sliders and progress bars.
/// Positions inside a frame are in that frame's pixels from its top-left corner.
/// </summary>
public static class UiKit
{
    public const float BodySize = 22f;
    public const float ButtonTextSize = 24f;
    public const float TitleSize = 44f;

    /// <summary>A screen-space canvas covering the whole window.</summary>
    public static UiFrame Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UIRect>().Stretch();
        return new UiFrame(obj, new Vector2(UISystem.ReferenceWidth, UISystem.ReferenceHeight));
    }

    /// <summary>An empty child that fills its parent (a group to show and hide together).</summary>
    public static UiFrame Group(UiFrame parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<UIRect>().Stretch();
        return new UiFrame(obj, parent.Size);
    }

    /// <summary>A child placed at a pixel rectangle of its parent, scaling with it.</summary>
    public static UiFrame Box(UiFrame parent, string name, float x, float y, float w, float h)
    {
        var obj = Child(parent, name);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(x / parent.Width, y / parent.Height);
        rect.AnchorMax = new Vector2((x + w) / parent.Width, (y + h) / parent.Height);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = Vector2.Zero;
        rect.Position = Vector2.Zero;
        return new UiFrame(obj, new Vector2(w, h));
    }

    /// <summary>A child of fixed size pinned to a point of its parent: <paramref name="anchor"/> is
    /// the fraction of the parent (0,0 top-left .. 1,1 bottom-right) that the same point of the child
    /// sits on, moved by <paramref name="offset"/> pixels. Keeps its corner when the window widens.</summary>
    public static UiFrame Pinned(UiFrame parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = Child(parent, name);
        obj.AddComponent<UIRect>().Place(anchor, offset, size);
        return new UiFrame(obj, size);
    }

    /// <summary>A fixed-size child in the middle of its parent (pop-up cards).</summary>
    public static UiFrame Centered(UiFrame parent, string name, float w, float h, float offsetY = 0) =>
        Pinned(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, offsetY), new Vector2(w, h));

    /// <summary>Paints a frame as a rounded card.</summary>
    public static Image Paint(UiFrame frame, Color color, float roundness = 0.18f, Color? outline = null)
    {
        var image = frame.Object.AddComponent<Image>();
        image.Color = color;
        image.Roundness = roundness;
        if (outline is { } o) image.OutlineColor = o;
        return image;
    }

    /// <summary>A rounded card at a pixel rectangle of its parent.</summary>
    public static UiFrame Card(UiFrame parent, string name, float x, float y, float w, float h, Color color, float roundness = 0.18f, Color? outline = null)
    {
        var frame = Box(parent, name, x, y, w, h);
        Paint(frame, color, roundness, outline);
        return frame;
    }

    /// <summary>A label filling a pixel rectangle of its parent.</summary>
    public static TextLabel Label(UiFrame parent, string name, float x, float y, float w, float h, string text,
        float size = BodySize, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false) =>
        Text(Box(parent, name, x, y, w, h), text, size, color, align, bold);

    /// <summary>A label that fills its parent.</summary>
    public static TextLabel FillLabel(UiFrame parent, string name, string text, float size = BodySize, Color? color = null,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        Text(Group(parent, name), text, size, color, align, bold);

    private static TextLabel Text(UiFrame frame, string text, float size, Color? color, TextAlign align, bool bold)
    {
        var label = frame.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.TextDark;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>The name of a button's label: the button's name with "Label" added ("PauseButtonLabel").</summary>
    public static string ButtonLabelName(string buttonName) => buttonName + "Label";

    /// <summary>What a button with a key says: "[Esc] Pause".</summary>
    public static string WithKey(Key key, string text) => key == Key.None ? text : $"[{KeyNames.Label(key)}] {text}";

    /// <summary>A rounded button at a pixel rectangle of its parent, its label on a child named
    /// NAME + "Label". With a hotkey the key clicks it too, and the label shows the key.</summary>
    public static Button Button(UiFrame parent, string name, float x, float y, float w, float h, string text, Color color,
        Action? onClick, Key hotkey = Key.None, float textSize = ButtonTextSize, Color? textColor = null) =>
        MakeButton(Box(parent, name, x, y, w, h), text, color, onClick, hotkey, textSize, textColor);

    /// <summary>A button of fixed size pinned to a point of its parent (see <see cref="Pinned"/>).</summary>
    public static Button PinnedButton(UiFrame parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, Color color,
        Action? onClick, Key hotkey = Key.None, float textSize = ButtonTextSize, Color? textColor = null) =>
        MakeButton(Pinned(parent, name, anchor, offset, size), text, color, onClick, hotkey, textSize, textColor);

    private static Button MakeButton(UiFrame frame, string text, Color color, Action? onClick, Key hotkey, float textSize, Color? textColor)
    {
        Paint(frame, color, 0.45f, Color.Lerp(color, Palette.Ink, 0.3f));
        var button = frame.Object.AddComponent<Button>();
        button.Hotkey = hotkey;
        if (onClick != null) button.OnClick.AddListener(onClick);
        FillLabel(frame, ButtonLabelName(frame.Object.Name), WithKey(hotkey, text), textSize, textColor ?? Palette.TextLight, bold: true);
        return button;
    }

    /// <summary>A horizontal slider at a pixel rectangle of its parent; its track, fill and knob are
    /// drawn from its value.</summary>
    public static Slider Slider(UiFrame parent, string name, float x, float y, float w, float h, float min, float max, float value)
    {
        var frame = Box(parent, name, x, y, w, h);
        var slider = frame.Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A progress bar at a pixel rectangle of its parent: a rounded track and, on a child,
    /// the fill image (horizontal, starting empty).</summary>
    public static Image ProgressBar(UiFrame parent, string name, string fillName, float x, float y, float w, float h)
    {
        var frame = Card(parent, name, x, y, w, h, Palette.BarTrack, 1f, Palette.PanelEdge);
        var inner = Box(frame, fillName, 5, 5, w - 10, h - 10);
        var fill = Paint(inner, Palette.BarFill, 1f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A red notice strip pinned to the top of the screen, hidden until shown: a canvas group
    /// for its fade, its message in one label, and it takes no mouse away from the game.</summary>
    public static UiFrame Notice(UiFrame parent, string name, string textName, string text, float y, Vector2 size, float textSize)
    {
        var notice = Pinned(parent, name, new Vector2(0.5f, 0), new Vector2(0, y), size);
        Paint(notice, Palette.NoticeRed, 0.5f, Color.Lerp(Palette.NoticeRed, Palette.Ink, 0.3f));
        FillLabel(notice, textName, text, textSize, Palette.TextLight, bold: true);
        PopUp(notice, freesCursor: false);
        return notice;
    }

    /// <summary>Makes a frame a pop-up panel: it frees the mouse while shown, fades with a canvas
    /// group, and starts hidden.</summary>
    public static CanvasGroup PopUp(UiFrame frame, bool freesCursor = true)
    {
        frame.Rect.FreesCursor = freesCursor;
        var group = frame.Object.AddComponent<CanvasGroup>();
        frame.Object.SetActive(false);
        return group;
    }

    private static SceneObject Child(UiFrame parent, string name)
    {
        var obj = parent.Object.CreateChild(name);
        obj.Layer = Layers.UI;
        return obj;
    }
}
