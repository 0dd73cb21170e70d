namespace PetShop.Game.Stock;

/// <summary>A paid order, as the ordering computer reports it: what it cost the balance (whole
/// units) and the animals it set down at the door.</summary>
public sealed record StockOrder(int Cost, IReadOnlyList<SceneObject> Animals);
