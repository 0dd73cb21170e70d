namespace PetShop.Game.Pets;

/// <summary>On a cage door: the layer name of the one kind of animal this cage takes.</summary>
public sealed class Cage : Component
{
    public string allowedPetType = "";
}
