namespace PetShop.Game.Scenes;

/// <summary>A progress bar: a rounded track and, on a child, its fill (horizontal, starting empty).</summary>
public readonly record struct ProgressBarSpec
{
    public ProgressBarSpec() { }

    public required string Name { get; init; }
    public required string FillName { get; init; }
    public required UiPlace Place { get; init; }
}
