namespace PetShop.Game.ShopFront;

/// <summary>The second pair of shop doors (leaves tagged "Door2"); it behaves as the first pair.</summary>
public sealed class Storedooropen : DoorController
{
    private static readonly Shared<Storedooropen> Shared = new();

    /// <summary>Declared for the scenes; nothing sets or reads it.</summary>
    public static new Storedooropen? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public override string LeafTag => "Door2";
}
