namespace PetShop.Engine.UI;

/// <summary>
/// Keeps a label's text in step with the bindings: "[E] Open door" with the key the action is bound
/// to now, or the pad's button while the pad was used last ("[A] Open door"). The text is made again
/// only when the bindings, the device or the words change, and when the label comes on screen.
/// A label whose whole text comes from the bindings (a help text) gives <see cref="Compose"/> instead.
/// </summary>
public sealed class KeyHint : Component
{
    private string _words = "";
    private Action? _refresh;
    private EngineRun? _subscribed;

    // What the label's text was last made from: a prompt shown and hidden every frame (two look tests
    // disagreeing over one button) is not made again each time it comes back.
    private string? _made;
    private int _madeVersion = -1;
    private InputDevice _madeDevice;

    /// <summary>The action whose key the label shows.</summary>
    public InputAction Action { get; set; }

    /// <summary>What follows the key: "Open door".</summary>
    public string Words
    {
        get => _words;
        set
        {
            value ??= "";
            if (value == _words) return;
            _words = value;
            _made = null;
            Refresh();
        }
    }

    /// <summary>Makes the whole text from the bindings and the device (null: "[key] words").</summary>
    public Func<Bindings, InputDevice, string>? Compose
    {
        get => _compose;
        set
        {
            _compose = value;
            _made = null;
        }
    }

    private Func<Bindings, InputDevice, string>? _compose;

    /// <summary>The text as it stands for the bindings and device now. With the pad, a pause-key
    /// button inside a panel that needs the mouse shows B, the pad's way back out of a panel.</summary>
    public string Text(EngineRun run)
    {
        var device = run.Input.LastDevice;
        if (Compose != null) return Compose(run.Bindings, device);
        if (device == InputDevice.Pad && Action == InputAction.Pause && InsidePanel())
            return $"[{PadButtons.Label(UISystem.BackButton)}] {_words}";
        return run.Bindings.Prompt(Action, device, _words);
    }

    private bool InsidePanel()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIRect>() is { FreesCursor: true }) return true;
        return false;
    }

    /// <summary>Writes the text into the label on this object.</summary>
    public void Refresh()
    {
        if (IsDestroyed || GetComponent<TextLabel>() is not { } label) return;
        var run = SceneObject.Run;
        if (_made != null && ReferenceEquals(label.Text, _made) && _madeVersion == run.Bindings.Version
            && _madeDevice == run.Input.LastDevice) return;
        _made = label.Text = Text(run);
        _madeVersion = run.Bindings.Version;
        _madeDevice = run.Input.LastDevice;
    }

    protected internal override void OnEnabled()
    {
        var run = SceneObject.Run;
        _refresh ??= Refresh;
        if (_subscribed == null)
        {
            run.Bindings.Changed += _refresh;
            run.Input.LastDeviceChanged += _refresh;
            _subscribed = run;
        }
        Refresh();
    }

    // Hidden, it stays subscribed, so a prompt that comes and goes every frame neither subscribes
    // each time nor makes its text again (it is kept up to date while hidden).
    protected internal override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribed == null || _refresh == null) return;
        _subscribed.Bindings.Changed -= _refresh;
        _subscribed.Input.LastDeviceChanged -= _refresh;
        _subscribed = null;
    }
}
