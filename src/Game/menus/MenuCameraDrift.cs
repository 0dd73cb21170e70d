namespace PetShop.Game.Menus;

/// <summary>Lets the menu's camera look slowly to and fro over the street, in real time so it keeps
/// moving while the menu has stopped game time.</summary>
public sealed class MenuCameraDrift : Component
{
    public float swayDegrees = 2.5f;
    public float periodSeconds = 24f;

    private Quaternion _rest;

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        var phase = Time.RealTimeSinceStart / periodSeconds * MathF.Tau;
        Transform.LocalRotation = Mathx.Euler(0, MathF.Sin(phase) * swayDegrees, 0) * _rest;
    }
}
