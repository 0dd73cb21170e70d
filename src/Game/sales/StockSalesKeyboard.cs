namespace PetShop.Game.Sales;

/// <summary>
/// Lets a desktop player type on the sales computer's on-screen keypad while the sale panel is
/// open, the way the desk calculator takes the keyboard: each bound key clicks its keypad button
/// (Shift+= is "+", Shift+8 is "×", Shift+5 is "%"). While <see cref="Blocker"/> is shown (the
/// choice of settlement) the keypad keeps still, so a key cannot start the sale over. Nothing here
/// allocates in a frame.
/// </summary>
public sealed class StockSalesKeyboard : Component
{
    private readonly Button?[] _plain = new Button?[(int)Key.Count];
    private readonly Button?[] _shifted = new Button?[(int)Key.Count];
    private readonly List<Key> _keys = new();

    /// <summary>The sale panel; the keys type only while it is shown.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>A panel over the keypad that stops the typing while it is shown.</summary>
    public SceneObject? Blocker { get; set; }

    /// <summary>Lets a key click a keypad button; with <paramref name="withShift"/> only while Shift
    /// is held, and then it takes the key's place.</summary>
    public void Bind(Key key, Button button, bool withShift = false)
    {
        if (key is <= Key.None or >= Key.Count) return;
        (withShift ? _shifted : _plain)[(int)key] = button;
        if (!_keys.Contains(key)) _keys.Add(key);
    }

    /// <summary>True while the keys type on the keypad.</summary>
    public bool IsTyping =>
        Panel.IsAlive() && Panel!.ActiveInHierarchy && !(Blocker.IsAlive() && Blocker!.ActiveInHierarchy);

    protected override void Update()
    {
        if (!IsTyping) return;
        // Through the Input facade, so keys that a full-screen ad takes for itself never type here.
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        for (var i = 0; i < _keys.Count; i++)
        {
            var k = (int)_keys[i];
            if (!Input.GetKeyDown(_keys[i])) continue;
            var button = shift && _shifted[k] != null ? _shifted[k] : _plain[k];
            if (!button.IsAlive() || !button!.IsClickable) continue;
            button.Click();
            // A key that brought up the choice (OK) ends the typing for this frame.
            if (!IsTyping) return;
        }
    }
}
