namespace PetShop.Engine.UI;

/// <summary>A clickable control. With a <see cref="Hotkey"/> the key clicks it too while it is shown;
/// with a <see cref="HotkeyAction"/> the keys bound to that action do (and the action's pad button).</summary>
public sealed class Button : Component
{
    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Key that presses this button while it is on screen (E for prompts, Esc for pause).</summary>
    public Key Hotkey
    {
        get => _hotkey;
        set
        {
            if (_hotkey == value) return;
            _hotkey = value;
            UISystem.LayoutVersion++;
        }
    }

    private Key _hotkey = Key.None;

    /// <summary>The action whose bound keys (and pad button) press this button while it is on screen:
    /// interact for the look prompts, pause for the buttons that back out of a panel. It follows the
    /// bindings, and stands in for <see cref="Hotkey"/>.</summary>
    public InputAction? HotkeyAction
    {
        get => _hotkeyAction;
        set
        {
            if (_hotkeyAction == value) return;
            _hotkeyAction = value;
            UISystem.LayoutVersion++;
        }
    }

    private InputAction? _hotkeyAction;

    /// <summary>True when a key (fixed or through an action) presses this button.</summary>
    public bool HasHotkey => _hotkey != Key.None || _hotkeyAction != null;

    /// <summary>Clicks delivered so far (scripts check that a click arrived).</summary>
    public int ClickCount { get; private set; }

    /// <summary>True while the pointer is pressed on it (drawn darker).</summary>
    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    public UIRect? Rect => GetComponent<UIRect>();

    /// <summary>Shown on screen and able to take a click.</summary>
    public bool IsClickable => Interactable && IsActiveAndEnabled && Rect is { IsShown: true, EffectiveInteractable: true };

    /// <summary>Delivers a click: the listeners run in order.</summary>
    public void Click()
    {
        ClickCount++;
        OnClick.Invoke();
    }
}
