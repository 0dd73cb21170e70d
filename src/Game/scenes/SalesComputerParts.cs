using PetShop.Game.Sales;

namespace PetShop.Game.Scenes;

/// <summary>The sales computer as its area made it: the computer (which holds its panels), the
/// keyboard that types on its keypad, and the keypad's buttons by their <see cref="CalculatorKeys"/> names.</summary>
public sealed record SalesComputerParts(
    StockSales Sales,
    StockSalesKeyboard Keyboard,
    IReadOnlyDictionary<string, Button> Keypad);
