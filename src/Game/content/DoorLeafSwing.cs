using PetShop.Engine.Animation;

namespace PetShop.Game.Content;

/// <summary>
/// A door leaf turning on its hinge: while the open parameter is set it swings to its open angle,
/// while the close parameter is set it swings shut, each over <see cref="SwingTime"/> seconds.
/// </summary>
public sealed class DoorLeafSwing(Transform hinge, string openParameter, string closeParameter, float openAngle) : IAnimatorController
{
    public const float SwingTime = 0.5f;

    private float _angle;

    /// <summary>The leaf's turn from shut, in degrees.</summary>
    public float Angle => _angle;

    public void Evaluate(Animator animator, float deltaTime)
    {
        float target;
        if (animator.GetBool(openParameter)) target = openAngle;
        else if (animator.GetBool(closeParameter)) target = 0f;
        else return;
        if (_angle == target) return; // at rest, open or shut
        var step = MathF.Abs(openAngle) / SwingTime * deltaTime;
        _angle = _angle < target ? MathF.Min(target, _angle + step) : MathF.Max(target, _angle - step);
        hinge.LocalRotation = Mathx.Euler(0, _angle, 0);
    }
}
