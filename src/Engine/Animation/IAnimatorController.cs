namespace PetShop.Engine.Animation;

/// <summary>Poses objects from an animator's parameters.</summary>
public interface IAnimatorController
{
    void Evaluate(Animator animator, float deltaTime);
}
