namespace PetShop.Game.Sales;

/// <summary>
/// Lets a desktop player type on the calculator. While the look ray from the main camera meets the
/// calculator within <see cref="Reach"/> (and no panel needs the mouse), the keys bound here press
/// the calculator's own 3D keys: each sinks while its key is held and fires the same operation as
/// a click. It also shows <see cref="Readout"/>, the on-screen card with the display and the total,
/// only while the player looks at the calculator. Nothing here allocates in a frame.
/// </summary>
public sealed class CalculatorKeyboard : Component
{
    private readonly CalculatorButton?[] _plain = new CalculatorButton?[(int)Key.Count];
    private readonly CalculatorButton?[] _shifted = new CalculatorButton?[(int)Key.Count];
    private readonly CalculatorButton?[] _held = new CalculatorButton?[(int)Key.Count];
    private readonly List<Key> _keys = new();

    /// <summary>How far the player may stand from the calculator and still type on it.</summary>
    public float Reach { get; set; } = 2.5f;

    /// <summary>Shown while the player looks at the calculator.</summary>
    public SceneObject? Readout { get; set; }

    /// <summary>True in the frames in which the player looks at the calculator.</summary>
    public bool IsLookedAt { get; private set; }

    /// <summary>Lets a key press a calculator key; with <paramref name="withShift"/> only while Shift
    /// is held (Shift+= is "+"), and then it takes the key's place.</summary>
    public void Bind(Key key, CalculatorButton button, bool withShift = false)
    {
        if (key is <= Key.None or >= Key.Count) return;
        (withShift ? _shifted : _plain)[(int)key] = button;
        if (!_keys.Contains(key)) _keys.Add(key);
    }

    protected override void Update()
    {
        var run = EngineRun.Current;
        IsLookedAt = LooksAtCalculator(run);
        if (Readout.IsAlive() && Readout!.ActiveSelf != IsLookedAt) Readout.SetActive(IsLookedAt);

        // Through the Input facade, so keys that an overlay takes for itself never reach the keys here.
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            var k = (int)key;
            var held = _held[k];
            if (held != null && !Input.GetKey(key))
            {
                _held[k] = null;
                if (held.IsAlive()) held.Lift();
            }
            if (!IsLookedAt || !Input.GetKeyDown(key)) continue;
            var button = shift && _shifted[k] != null ? _shifted[k] : _plain[k];
            if (!button.IsAlive() || !button!.IsActiveAndEnabled) continue;
            _held[k] = button;
            button.Push();
        }
    }

    protected override void OnDisabled() => LiftAll();

    private void LiftAll()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i] is { } b && b.IsAlive()) b.Lift();
            _held[i] = null;
        }
    }

    private bool LooksAtCalculator(EngineRun run)
    {
        if (run.UI.CursorPanelShown) return false;
        var camera = run.Scene3D.MainCamera;
        if (camera == null) return false;
        var eye = camera.Transform;
        return run.Physics.Raycast(eye.Position, eye.Forward, out var hit, Reach) && hit.Transform.IsChildOf(Transform);
    }
}
