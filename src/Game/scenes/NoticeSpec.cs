using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>A notice strip, hidden until shown: a card with its message in one label, a canvas
/// group for its fade, and it takes no mouse away from the game.</summary>
public readonly record struct NoticeSpec
{
    public NoticeSpec() { }

    public required string Name { get; init; }
    public required string TextName { get; init; }
    public required UiPlace Place { get; init; }
    public required string Text { get; init; }
    public required float TextSize { get; init; }
    public Color Color { get; init; } = Palette.NoticeRed;
    public float Roundness { get; init; } = 0.5f;
}
