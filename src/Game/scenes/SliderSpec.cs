namespace PetShop.Game.Scenes;

/// <summary>A horizontal slider; its track, fill and knob are drawn from its value.</summary>
public readonly record struct SliderSpec
{
    public SliderSpec() { }

    public required string Name { get; init; }
    public required UiPlace Place { get; init; }
    public float Min { get; init; }
    public float Max { get; init; } = 1f;
    public required float Value { get; init; }
}
