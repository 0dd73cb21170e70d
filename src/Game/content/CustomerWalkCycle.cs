using PetShop.Engine.Animation;
using PetShop.Game.Customers;

namespace PetShop.Game.Content;

/// <summary>
/// A customer's two poses, driven by the animator's "iaWalking" and "IDLE": walking swings the legs
/// and the arms (opposite arm to leg) with a little bob of the body; idle lets the swing settle to a
/// relaxed stand. The change blends over the animator's blend time.
/// </summary>
public sealed class CustomerWalkCycle(Transform body, Transform leftLeg, Transform rightLeg, Transform leftArm, Transform rightArm)
    : IAnimatorController
{
    /// <summary>Steps per second of the walk cycle (one step per leg).</summary>
    public const float StepRate = 1.7f;
    public const float LegSwing = 28f;
    public const float ArmSwing = 22f;

    private float _phase;
    private float _walkWeight = 1f;

    /// <summary>0 when standing idle, 1 in full stride.</summary>
    public float WalkWeight => _walkWeight;

    public void Evaluate(Animator animator, float deltaTime)
    {
        var walking = animator.GetBool(CustomerMovement.WalkingParameter) && !animator.GetBool(CustomerMovement.IdleParameter);
        var target = walking ? 1f : 0f;
        var rate = animator.BlendTime > 0 ? deltaTime / animator.BlendTime : 1f;
        _walkWeight = _walkWeight < target ? MathF.Min(target, _walkWeight + rate) : MathF.Max(target, _walkWeight - rate);
        _phase = (_phase + deltaTime * StepRate * MathF.PI) % MathF.Tau;
        var swing = MathF.Sin(_phase) * _walkWeight;
        leftLeg.LocalRotation = Mathx.Euler(swing * LegSwing, 0, 0);
        rightLeg.LocalRotation = Mathx.Euler(-swing * LegSwing, 0, 0);
        leftArm.LocalRotation = Mathx.Euler(-swing * ArmSwing, 0, 4f);
        rightArm.LocalRotation = Mathx.Euler(swing * ArmSwing, 0, -4f);
        var bob = MathF.Abs(MathF.Cos(_phase)) * 0.025f * _walkWeight;
        body.LocalPosition = new Vector3(0, bob, 0);
    }
}
