using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Options;

/// <summary>
/// The settings panel, the same from the menu and from the pause panel: four pages behind tabs
/// (general: the volumes and the first-day guide; controls: the mouse and the pad; keys: every
/// action's two keys; display: window, frame cap, field of view and UI scale). Every change goes
/// into the run at once (the UI scale when its knob is let go, since it moves the panel itself) and
/// is saved to <c>settings.json</c> a moment later, and when the panel closes.
/// <para>
/// The key list: a click on a key waits for the next key pressed (Esc cancels, Backspace or Delete
/// clears a key). A key another action has changes hands: that action takes the key it replaces
/// (the two swap) or, when there was none, is left without it. Both rows are marked until the next
/// change and a line under the list says what happened; an action left without any key is marked
/// "not bound" for as long as it has none. The prompts follow the bindings at once.
/// </para>
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>What a row of the key list holds.</summary>
    public sealed class KeyRow
    {
        public required InputAction Action { get; init; }
        public required Image Card { get; init; }
        public required Button Key { get; init; }
        public required TextLabel KeyLabel { get; init; }
        public required Button SecondKey { get; init; }
        public required TextLabel SecondKeyLabel { get; init; }
    }

    private sealed record SliderRow(SliderSetting Setting, Slider Slider, TextLabel Value);

    private sealed record ToggleRow(ToggleSetting Setting, Button Button, TextLabel Label);

    private sealed record ChoiceRow(ChoiceSetting Setting, TextLabel Value);

    public static readonly Color TabOn = Palette.ButtonBlue, TabOff = Palette.ButtonSand;
    public static readonly Color RowPlain = Palette.ButtonSand.WithAlpha(0.55f), RowMarked = Palette.AccentOrange;
    public static readonly Color KeyPlain = Palette.ButtonBlue, KeyWaiting = Palette.ButtonOrange, KeyMissing = Palette.ButtonCoral;

    public const string WaitingText = "Press a key";
    public const string NotBoundText = "Not bound";
    public const string NoSecondKeyText = "-";

    /// <summary>The panel shown when this one closes (the pause panel); none in the menu, whose
    /// back button is the menu's own.</summary>
    public SceneObject? returnTo;

    public Button[] tabs = [];
    public SceneObject[] pages = [];
    public TextLabel? status;

    private readonly List<SliderRow> _sliders = new();
    private readonly List<ToggleRow> _toggles = new();
    private readonly List<ChoiceRow> _choices = new();
    private readonly List<KeyRow> _keys = new();
    private readonly HashSet<InputAction> _marked = new();
    private int _page;
    private (InputAction Action, bool Second)? _waiting;

    public IReadOnlyList<KeyRow> Keys => _keys;

    /// <summary>The page shown (0 general, 1 controls, 2 keys, 3 display).</summary>
    public int Page => _page;

    /// <summary>The action whose key the list waits for, if any.</summary>
    public InputAction? Waiting => _waiting?.Action;

    private static EngineRun Run => EngineRun.Current;

    private static PlayerSettingsStore Store => PlayerSettingsStore.Of(Run);

    // ----- what the builder binds -----

    public void Add(SliderSetting setting, Slider slider, TextLabel value)
    {
        var row = new SliderRow(setting, slider, value);
        _sliders.Add(row);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.OnValueChanged.AddListener(t => Moved(row, t));
    }

    public void Add(ToggleSetting setting, Button button, TextLabel label)
    {
        var row = new ToggleRow(setting, button, label);
        _toggles.Add(row);
        button.OnClick.AddListener(() => Flip(row));
    }

    public void Add(ChoiceSetting setting, Button previous, Button next, TextLabel value)
    {
        var row = new ChoiceRow(setting, value);
        _choices.Add(row);
        previous.OnClick.AddListener(() => Choose(row, -1));
        next.OnClick.AddListener(() => Choose(row, +1));
    }

    public void Add(KeyRow row)
    {
        _keys.Add(row);
        row.Key.OnClick.AddListener(() => WaitForKey(row.Action, second: false));
        row.SecondKey.OnClick.AddListener(() => WaitForKey(row.Action, second: true));
    }

    // ----- opening and closing -----

    /// <summary>The pause panel's "Settings": hides the pause panel and pops this one up.</summary>
    public void Open()
    {
        if (returnTo.IsAlive()) returnTo!.SetActive(false);
        SceneObject.Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        SoundManager.Click();
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        StartRoutine(PanelTransitions.ScaleUpAndFadeIn(SceneObject.Transform, group, unscaled: true));
    }

    /// <summary>"Back" from the pause panel: this one closes and the pause panel is back.</summary>
    public void Back()
    {
        SceneObject.SetActive(false);
        if (returnTo.IsAlive()) returnTo!.SetActive(true);
        SoundManager.Click();
    }

    protected override void OnEnabled()
    {
        _marked.Clear();
        _waiting = null;
        ShowPage(0);
        ShowStatus("");
        Refresh();
        Run.Bindings.Changed += RefreshKeys;
        Run.Display.Changed += RefreshChoices;
    }

    protected override void OnDisabled()
    {
        var run = Run;
        run.Bindings.Changed -= RefreshKeys;
        run.Display.Changed -= RefreshChoices;
        if (_waiting != null) run.UI.CancelKeyCapture();
        _waiting = null;
        ApplyReleased();
        Store.SaveFrom(run);
    }

    protected override void Update()
    {
        // The UI scale follows its slider once the knob is let go.
        ApplyReleased();
    }

    // ----- pages -----

    public void ShowPage(int page)
    {
        if (page < 0 || page >= pages.Length) return;
        if (_waiting != null) CancelWaiting();
        _page = page;
        for (var i = 0; i < pages.Length; i++)
        {
            if (pages[i].IsAlive()) pages[i].SetActive(i == page);
            if (i < tabs.Length && tabs[i].IsAlive() && tabs[i].GetComponent<Image>() is { } image) image.Color = i == page ? TabOn : TabOff;
            if (i < tabs.Length && tabs[i].IsAlive() && tabs[i].GetComponentInChildren<TextLabel>() is { } label)
                label.Color = i == page ? Palette.TextLight : Palette.TextDark;
        }
    }

    /// <summary>A tab's click: its page, with the click sound.</summary>
    public void ClickTab(int page)
    {
        ShowPage(page);
        SoundManager.Click();
    }

    // ----- the values -----

    /// <summary>Shows every control at the run's value.</summary>
    public void Refresh()
    {
        var run = Run;
        foreach (var row in _sliders)
        {
            var v = SettingKinds.Get(run, row.Setting);
            row.Slider.SetValueWithoutNotify(SettingKinds.ToPosition(row.Setting, v));
            row.Value.Text = SettingKinds.Format(row.Setting, v);
        }
        var store = Store;
        foreach (var row in _toggles) ShowToggle(row, SettingKinds.Get(run, store, row.Setting));
        RefreshChoices();
        RefreshKeys();
    }

    /// <summary>Shows the window mode and the frame cap as they are now (F11 changes the mode too).</summary>
    private void RefreshChoices()
    {
        foreach (var row in _choices) row.Value.Text = SettingKinds.Format(row.Setting, SettingKinds.Get(Run, row.Setting));
    }

    private void Moved(SliderRow row, float t)
    {
        var v = SettingKinds.FromPosition(row.Setting, t);
        row.Value.Text = SettingKinds.Format(row.Setting, v);
        if (!SettingKinds.WaitsForRelease(row.Setting) || !row.Slider.Dragging) SettingKinds.Set(Run, row.Setting, v);
    }

    private void ApplyReleased()
    {
        foreach (var row in _sliders)
        {
            if (!SettingKinds.WaitsForRelease(row.Setting) || row.Slider.Dragging) continue;
            var v = SettingKinds.FromPosition(row.Setting, row.Slider.Value);
            if (v != SettingKinds.Get(Run, row.Setting)) SettingKinds.Set(Run, row.Setting, v);
        }
    }

    private void Flip(ToggleRow row)
    {
        var on = !SettingKinds.Get(Run, Store, row.Setting);
        SettingKinds.Set(Run, Store, row.Setting, on);
        ShowToggle(row, on);
        SoundManager.Click();
    }

    /// <summary>What the first-day guide's switch says (the others say "On" and "Off").</summary>
    public const string GuideShownText = "Shown", GuideHiddenText = "Hidden";

    private static void ShowToggle(ToggleRow row, bool on)
    {
        row.Label.Text = row.Setting == ToggleSetting.ShowGuide ? (on ? GuideShownText : GuideHiddenText) : on ? "On" : "Off";
        row.Label.Color = on ? Palette.TextLight : Palette.TextDark;
        if (row.Button.GetComponent<Image>() is { } image) image.Color = on ? Palette.ButtonGreen : Palette.ButtonSand;
    }

    private void Choose(ChoiceRow row, int step)
    {
        var count = SettingKinds.ChoiceCount(row.Setting);
        var choice = ((SettingKinds.Get(Run, row.Setting) + step) % count + count) % count;
        SettingKinds.Set(Run, row.Setting, choice);
        row.Value.Text = SettingKinds.Format(row.Setting, choice);
        SoundManager.Click();
    }

    // ----- the key list -----

    /// <summary>A click on a key: the next key pressed is bound there.</summary>
    public void WaitForKey(InputAction action, bool second)
    {
        SoundManager.Click();
        _waiting = (action, second);
        _marked.Clear();
        RefreshKeys();
        ShowStatus($"Press the key for \"{InputActions.Title(action)}\"{(second ? " (second key)" : "")}. Esc cancels; Backspace or Delete clears it.");
        Run.UI.BeginKeyCapture(KeyPressed);
    }

    private void CancelWaiting()
    {
        Run.UI.CancelKeyCapture();
        _waiting = null;
        RefreshKeys();
        ShowStatus("");
    }

    /// <summary>The key pressed while the list waited (<see cref="Key.None"/>: a click or a pad button).</summary>
    private void KeyPressed(Key key)
    {
        if (_waiting is not var (action, second)) return;
        var bindings = Run.Bindings;
        var title = InputActions.Title(action);
        if (key is Key.None or Key.Escape)
        {
            _waiting = null;
            RefreshKeys();
            ShowStatus("Nothing changed.");
            return;
        }
        if (key is Key.Backspace or Key.Delete)
        {
            _waiting = null;
            if (bindings.Unbind(action, second)) ShowStatus(second ? $"\"{title}\" has no second key now." : Described(action, "has no key now", "now has"));
            else ShowStatus($"\"{title}\" needs a key: it keeps {KeyNames.Label(bindings.Get(action).Key)}.");
            if (bindings.Get(action).Key == Key.None) _marked.Add(action);
            RefreshKeys();
            return;
        }
        if (Engine.Bindings.IsFixed(key))
        {
            // Wait on for a key that can be bound.
            ShowStatus($"{KeyNames.Label(key)} keeps its own use (confirm, the calculators, full screen). Press another key, or Esc.");
            Run.UI.BeginKeyCapture(KeyPressed);
            return;
        }
        _waiting = null;
        var done = bindings.Rebind(action, second, key);
        var label = KeyNames.LongLabel(key);
        if (!done.Done)
        {
            var needy = done.Other is { } n ? InputActions.Title(n) : "";
            ShowStatus($"{label} is the only key of \"{needy}\", which needs one: nothing changed.");
        }
        else if (done.Other is { } other)
        {
            _marked.Add(action);
            _marked.Add(other);
            var left = Run.Bindings.Get(other).Key == Key.None;
            ShowStatus($"{label} was a key of \"{InputActions.Title(other)}\": " + (done.OtherKey != Key.None
                ? $"it has {KeyNames.LongLabel(done.OtherKey)} in its place."
                : left ? "it has no key now." : "it keeps its other key."));
        }
        else ShowStatus($"\"{title}\" is on {label}.");
        RefreshKeys();
    }

    private string Described(InputAction action, string none, string now)
    {
        var key = Run.Bindings.Get(action).Key;
        return $"\"{InputActions.Title(action)}\" " + (key == Key.None ? none + "." : $"{now} {KeyNames.Label(key)}.");
    }

    /// <summary>The key list's "Reset keys": every action on its default keys.</summary>
    public void ResetKeys()
    {
        if (_waiting != null) CancelWaiting();
        Run.Bindings.ResetToDefaults();
        _marked.Clear();
        RefreshKeys();
        ShowStatus("Every action is back on its default keys.");
        SoundManager.Click();
    }

    /// <summary>Shows each row's keys: the one waited for, the marks of a change, and "Not bound".</summary>
    public void RefreshKeys()
    {
        var bindings = Run.Bindings;
        foreach (var row in _keys)
        {
            var b = bindings.Get(row.Action);
            var waitingHere = _waiting is var (a, s) && a == row.Action;
            var waitMain = waitingHere && !_waiting!.Value.Second;
            var waitSecond = waitingHere && _waiting!.Value.Second;
            ShowKey(row.Key, row.KeyLabel, waitMain ? WaitingText : b.Key == Key.None ? NotBoundText : KeyNames.LongLabel(b.Key),
                waitMain ? KeyWaiting : b.Key == Key.None ? KeyMissing : KeyPlain);
            ShowKey(row.SecondKey, row.SecondKeyLabel, waitSecond ? WaitingText : b.AltKey == Key.None ? NoSecondKeyText : KeyNames.LongLabel(b.AltKey),
                waitSecond ? KeyWaiting : b.AltKey == Key.None ? Palette.ButtonSand : KeyPlain);
            row.SecondKeyLabel.Color = waitSecond || b.AltKey != Key.None ? Palette.TextLight : Palette.TextSoft;
            row.Card.Color = _marked.Contains(row.Action) || b.Key == Key.None ? RowMarked : RowPlain;
        }
    }

    private static void ShowKey(Button button, TextLabel label, string text, Color color)
    {
        label.Text = text;
        label.Color = Palette.TextLight;
        if (button.GetComponent<Image>() is { } image) image.Color = color;
    }

    /// <summary>How many characters a line of the status holds beside the key list's buttons.</summary>
    public const int StatusLineLength = 44;

    private void ShowStatus(string text)
    {
        if (status.IsAlive()) status!.Text = Wrap(text, StatusLineLength);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters, at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        if (text.Length <= width) return text;
        var lines = new System.Text.StringBuilder(text.Length + 4);
        var start = 0;
        while (text.Length - start > width)
        {
            var cut = text.LastIndexOf(' ', start + width, width);
            if (cut <= start) cut = start + width;
            lines.Append(text, start, cut - start).Append('\n');
            start = cut < text.Length && text[cut] == ' ' ? cut + 1 : cut;
        }
        return lines.Append(text, start, text.Length - start).ToString();
    }
}
