/*
 * Carries what one text label needs: callers must give a name, place and text, and anything else
 * left out gives centred, dark, body-sized text without bold.
 */
using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>A text label.</summary>
public readonly record struct LabelSpec
{
    public LabelSpec() { }

    public required string Name { get; init; }
    public required UiPlace Place { get; init; }
    public required string Text { get; init; }
    public float Size { get; init; } = UiKit.BodySize;
    public Color Color { get; init; } = Palette.TextDark;
    public TextAlign Align { get; init; } = TextAlign.Center;
    public bool Bold { get; init; }
}
