namespace PetShop.Game.ShopFront;

/// <summary>The second pair of shop doors (leaves tagged "Door2"); it behaves as the first pair.</summary>
public sealed class Storedooropen : DoorController;
