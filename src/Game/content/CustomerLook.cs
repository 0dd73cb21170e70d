namespace PetShop.Game.Content;

/// <summary>How one customer looks: skin, hair (and whether it is long), shirt, trousers and shoes.</summary>
public readonly record struct CustomerLook(string Name, Color Skin, Color Hair, bool LongHair, Color Shirt, Color Trousers, Color Shoes);
