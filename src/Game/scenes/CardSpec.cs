using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>A rounded card: a frame painted in one colour, with an optional outline.</summary>
public readonly record struct CardSpec
{
    public CardSpec() { }

    public required string Name { get; init; }
    public required UiPlace Place { get; init; }
    public required Color Color { get; init; }

    /// <summary>0 for square corners, 1 for fully round ends.</summary>
    public float Roundness { get; init; } = UiKit.CardRoundness;
    public Color? Outline { get; init; }

    /// <summary>False for a card that lets clicks through to what lies beneath.</summary>
    public bool RaycastTarget { get; init; } = true;
}
