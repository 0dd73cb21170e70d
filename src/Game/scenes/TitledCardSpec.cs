using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// A counter panel's card: cream with a teal title bar along its top, the title at its left and the
/// balance pill ("Balance $0") at its right, centred in the bar. The names are those of the card,
/// the bar, the title, the pill, the pill's caption and its amount.
/// </summary>
public readonly record struct TitledCardSpec
{
    public required string CardName { get; init; }
    public required string BarName { get; init; }
    public required string TitleName { get; init; }
    public required string PillName { get; init; }
    public required string CaptionName { get; init; }
    public required string BalanceName { get; init; }

    public required Vector2 Size { get; init; }
    public required float BarHeight { get; init; }
    public required string Title { get; init; }
    public required float TitleLeft { get; init; }
    public required float TitleWidth { get; init; }
    public required float TitleSize { get; init; }
}
