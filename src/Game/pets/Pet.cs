namespace PetShop.Game.Pets;

/// <summary>Marks a display copy standing in a cage, so the counter can find the caged animals.</summary>
public sealed class Pet : Component
{
}
