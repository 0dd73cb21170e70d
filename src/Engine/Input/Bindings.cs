namespace PetShop.Engine;

/// <summary>
/// Which keys and pad button do each <see cref="InputAction"/>: one object per engine run
/// (<see cref="EngineRun.Bindings"/>), read by everything that acts on an action and by every prompt
/// that shows its key. <see cref="Changed"/> is raised after each change, so the prompts follow at
/// once. The keys that stay fixed (the calculators' keys, Enter, F11) cannot be bound; two actions
/// may share a key (the key list shows the clash, <see cref="ActionsUsing"/>).
/// </summary>
public sealed class Bindings
{
    private static readonly ActionBinding[] Defaults =
    [
        new(Key.W, Key.Up),                         // walkForward
        new(Key.S, Key.Down),                       // walkBack
        new(Key.A, Key.Left),                       // walkLeft
        new(Key.D, Key.Right),                      // walkRight
        new(Key.E, Pad: PadButton.A),               // interact
        new(Key.Q, Pad: PadButton.B),               // drop
        new(Key.Escape, Pad: PadButton.Start),      // pause
        new(Key.Tab),                               // freeCursor
        new(Key.R),                                 // screenshotArm
        new(Key.Space),                             // screenshotCapture
        new(Key.LeftShift, Key.RightShift, PadButton.LeftStick), // sprint
        new(Key.F),                                 // fastForward
        new(Key.H),                                 // hideGuide
    ];

    private readonly ActionBinding[] _current = (ActionBinding[])Defaults.Clone();

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes (a cheap test of whether a text made from the bindings is stale).</summary>
    public int Version { get; private set; }

    /// <summary>What the action is bound to now.</summary>
    public ActionBinding Get(InputAction action) => _current[Index(action)];

    /// <summary>The binding an action has out of the box: today's keys (WASD and the arrows, E, Q,
    /// Esc, Tab, R, Space, Shift, F, H) and A, B, Start and the left stick's click on a pad.</summary>
    public static ActionBinding Default(InputAction action) => Defaults[Index(action)];

    /// <summary>Binds an action. False, and nothing changes, when the binding names a key or pad
    /// button that does not exist or a key that stays fixed (<see cref="IsFixed"/>).</summary>
    public bool Set(InputAction action, ActionBinding binding)
    {
        var i = Index(action);
        if (!Valid(binding.Key) || !Valid(binding.AltKey) || binding.Pad is < PadButton.None or >= PadButton.Count) return false;
        if (binding.Key == Key.None && binding.AltKey != Key.None) binding = binding with { Key = binding.AltKey, AltKey = Key.None };
        if (binding.AltKey == binding.Key) binding = binding with { AltKey = Key.None };
        if (_current[i] == binding) return true;
        _current[i] = binding;
        Bump();
        return true;
    }

    /// <summary>Binds an action's main key, keeping its second key and pad button (see <see cref="Set"/>).</summary>
    public bool SetKey(InputAction action, Key key) => Set(action, Get(action) with { Key = key });

    /// <summary>
    /// Binds one of an action's two keys (its key, or with <paramref name="second"/> its second key)
    /// as a key list does, so that no key does two things: a key the action already has in its other
    /// place changes places with the one being replaced; a key another action has is handed over, and
    /// that action gets the replaced key in its place (the two swap). When there is no replaced key
    /// the other action is left without that key, and so possibly without any: except the actions a
    /// player cannot do without (<see cref="NeedsKey"/>), which go back to their own default key, or,
    /// when that is taken too, keep theirs and the rebinding is refused. A fixed or unknown key is
    /// refused (<see cref="IsFixed"/>). The pad buttons stay as they are.
    /// </summary>
    public Rebinding Rebind(InputAction action, bool second, Key key)
    {
        var i = Index(action);
        if (key == Key.None || !Valid(key)) return default;
        var mine = _current[i];
        var replaced = second ? mine.AltKey : mine.Key;
        if (replaced == key) return new Rebinding(true);
        var wanted = second ? mine with { Key = mine.Key == key ? replaced : mine.Key, AltKey = key }
                            : mine with { Key = key, AltKey = mine.AltKey == key ? replaced : mine.AltKey };

        InputAction? other = null;
        var otherBinding = default(ActionBinding);
        var otherGot = Key.None;
        for (var j = 0; j < _current.Length; j++)
        {
            if (j == i || !_current[j].Uses(key)) continue;
            var b = _current[j];
            b = b.Key == key ? b with { Key = replaced } : b with { AltKey = replaced };
            otherGot = replaced;
            if (b.Key == Key.None && b.AltKey == Key.None && NeedsKey((InputAction)j))
            {
                var own = Defaults[j].Key;
                if (own == key || ActionsUsing(own).Count > 0) return new Rebinding(false, (InputAction)j, _current[j].Key);
                b = b with { Key = own };
                otherGot = own;
            }
            other = (InputAction)j;
            otherBinding = b;
            break;   // the bindings never give one key to two actions, so one is all there is
        }

        if (other is { } o) _current[(int)o] = Normal(otherBinding);
        _current[i] = Normal(wanted);
        Bump();
        return other is { } done ? new Rebinding(true, done, otherGot) : new Rebinding(true);
    }

    /// <summary>Takes a key away from an action (the key list's way to leave one unbound); the actions
    /// that need a key keep their last one (false then).</summary>
    public bool Unbind(InputAction action, bool second)
    {
        var i = Index(action);
        var b = _current[i];
        var next = Normal(second ? b with { AltKey = Key.None } : b with { Key = Key.None });
        if (next.Key == Key.None && NeedsKey(action)) return false;
        if (next == b) return true;
        _current[i] = next;
        Bump();
        return true;
    }

    /// <summary>The actions a keyboard player cannot do without: pause (the way out of every panel)
    /// and freeing the cursor (the way to the play screen's buttons). They always keep a key.</summary>
    public static bool NeedsKey(InputAction action) => action is InputAction.Pause or InputAction.FreeCursor;

    /// <summary>Puts every action back on its default binding.</summary>
    public void ResetToDefaults()
    {
        var changed = false;
        for (var i = 0; i < _current.Length; i++)
        {
            if (_current[i] == Defaults[i]) continue;
            _current[i] = Defaults[i];
            changed = true;
        }
        if (changed) Bump();
    }

    /// <summary>The actions that <paramref name="key"/> does now, in the key list's order (more than one is a clash).</summary>
    public List<InputAction> ActionsUsing(Key key)
    {
        var list = new List<InputAction>();
        if (key == Key.None) return list;
        for (var i = 0; i < _current.Length; i++)
            if (_current[i].Uses(key)) list.Add((InputAction)i);
        return list;
    }

    /// <summary>Keys that keep their own meaning and cannot be bound: Enter (confirm, equals), F11
    /// (full screen) and the keys that type on the calculators.</summary>
    public static bool IsFixed(Key key) => key is Key.Enter or Key.KeypadEnter or Key.F11 or Key.Backspace or Key.Delete
        or (>= Key.Digit0 and <= Key.Digit9) or (>= Key.Keypad0 and <= Key.KeypadEqual)
        or Key.Period or Key.Comma or Key.Minus or Key.Equal or Key.Slash;

    /// <summary>True while one of the action's keys or its pad button is held.</summary>
    public bool Held(InputState input, InputAction action)
    {
        var b = Get(action);
        return input.GetKey(b.Key) || input.GetKey(b.AltKey) || input.GetPadButton(b.Pad);
    }

    /// <summary>True in the frame one of the action's keys or its pad button went down.</summary>
    public bool WentDown(InputState input, InputAction action)
    {
        var b = Get(action);
        return input.GetKeyDown(b.Key) || input.GetKeyDown(b.AltKey) || input.GetPadButtonDown(b.Pad);
    }

    /// <summary>What a prompt shows for the action: its pad button when the pad was used last and the
    /// action has one, else its key ("E", "Esc", "A", "Start"); "-" when nothing is bound.</summary>
    public string Label(InputAction action, InputDevice device)
    {
        var b = Get(action);
        if (device == InputDevice.Pad && b.Pad != PadButton.None) return PadButtons.Label(b.Pad);
        if (b.Key != Key.None) return KeyNames.Label(b.Key);
        return b.Pad != PadButton.None ? PadButtons.Label(b.Pad) : "-";
    }

    /// <summary>"[E] Open door": the action's label in brackets before the words.</summary>
    public string Prompt(InputAction action, InputDevice device, string words) => $"[{Label(action, device)}] {words}";

    /// <summary>A second key alone moves up to be the key; one key twice is one key.</summary>
    private static ActionBinding Normal(ActionBinding b)
    {
        if (b.Key == Key.None && b.AltKey != Key.None) b = b with { Key = b.AltKey, AltKey = Key.None };
        if (b.AltKey == b.Key) b = b with { AltKey = Key.None };
        return b;
    }

    private static bool Valid(Key key) => key == Key.None || (key is > Key.None and < Key.Count && !IsFixed(key));

    private static int Index(InputAction action) =>
        action is >= 0 and <= InputAction.HideGuide ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, "not an action");

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
