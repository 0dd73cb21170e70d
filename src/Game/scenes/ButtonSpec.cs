using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>A rounded button with its label; with a <see cref="Hotkey"/> the key clicks it too and
/// the label shows the key ("[Esc] Pause").</summary>
public readonly record struct ButtonSpec
{
    public ButtonSpec() { }

    public required string Name { get; init; }
    public required UiPlace Place { get; init; }
    public required string Text { get; init; }
    public required Color Color { get; init; }

    /// <summary>What a click does; none when the component that owns the button binds it itself.</summary>
    public Action? OnClick { get; init; }
    public Key Hotkey { get; init; } = Key.None;
    public float TextSize { get; init; } = UiKit.ButtonTextSize;
    public Color TextColor { get; init; } = Palette.TextLight;
}
