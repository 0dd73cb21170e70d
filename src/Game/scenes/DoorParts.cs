using PetShop.Game.ShopFront;

namespace PetShop.Game.Scenes;

/// <summary>The two door pairs as the doors area hung them: the entrance ("Door1") and the way out ("Door2").</summary>
public sealed record DoorParts(DoorController Entrance, Storedooropen Exit);
