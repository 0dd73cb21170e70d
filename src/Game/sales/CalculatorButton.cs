namespace PetShop.Game.Sales;

/// <summary>
/// One key of a calculator. Pressing it fires <see cref="OnClick"/> (bound by the scene to a key
/// operation) and sinks the key by <see cref="_travelDistance"/>; releasing it, or sliding the
/// pointer off it, brings the key back to where it sat. The keyboard presses the same keys through
/// <see cref="Push"/> and <see cref="Lift"/>.
/// </summary>
public sealed class CalculatorButton : Component
{
    public UIEvent OnClick { get; } = new();
    public float _travelDistance = 0.05f;
    public Vector3 _homePosition;
    public bool _isPressed;

    protected override void Created() => _homePosition = Transform.LocalPosition;

    protected override void OnPress() => Push();

    protected override void OnRelease() => Lift();

    protected override void OnPointerExit() => Lift();

    /// <summary>Fires the key's operation, then sinks the key (once, however often it is pushed).</summary>
    public void Push()
    {
        OnClick.Invoke();
        if (_isPressed) return;
        Transform.LocalPosition = _homePosition + new Vector3(0, -1, 0) * _travelDistance;
        _isPressed = true;
    }

    /// <summary>Brings a sunk key back up; nothing fires.</summary>
    public void Lift()
    {
        if (!_isPressed) return;
        Transform.LocalPosition = _homePosition;
        _isPressed = false;
    }
}
