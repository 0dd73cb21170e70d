namespace PetShop.Game.Pets;

/// <summary>Marks an animal that calls now and then (<see cref="PetVoices"/> picks who), by its kind's
/// short word ("Cat", "Dog", "Hen", "Panda", "Duck").</summary>
public sealed class PetVoice : Component
{
    public string kind = "";
}
