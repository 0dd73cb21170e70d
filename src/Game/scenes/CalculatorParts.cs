using PetShop.Game.Sales;

namespace PetShop.Game.Scenes;

/// <summary>The desk calculator as the calculator area made it: its keys by their
/// <see cref="CalculatorKeys"/> names, the keyboard that types on them, and the on-screen readout.</summary>
public sealed record CalculatorParts(
    Calculator Calculator,
    IReadOnlyDictionary<string, CalculatorButton> Keys,
    CalculatorKeyboard Keyboard,
    SceneObject Readout);
