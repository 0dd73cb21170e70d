using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales;

/// <summary>The desk calculator as the scene builds it, alone and started, and a way to key in a
/// sequence written the way it is pressed ("12.5 + 3 =").</summary>
public sealed class CalculatorRig : IDisposable
{
    public CalculatorRig()
    {
        Game = new TestGame();
        Calculator = CalculatorArea.Build().Calculator;
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public Calculator Calculator { get; }

    public string Display => Calculator._displayText!.Text;
    public string Total => Calculator._totalBalanceText!.Text;
    public bool DisplayShown => Calculator._displayText!.SceneObject.ActiveSelf;

    /// <summary>Presses the keys of a sequence: runs of digits and points are typed key by key;
    /// "sqrt", "%", "pi", "+/-", "=", "C", "CE", "ON", "OFF", "OK" are their keys; "op:TEXT" sends an
    /// operator text as it is; anything else is an operator text (+ - * x X / ÷ √).</summary>
    public CalculatorRig Keys(string sequence)
    {
        foreach (var token in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(Calculator, token);
        return this;
    }

    public static void Press(Calculator c, string token)
    {
        switch (token)
        {
            case "=": c.OnPressedEquals(); return;
            case "%": c.OnPressedPercentage(); return;
            case "pi": c.OnPressedPi(); return;
            case "+/-": c.OnPressedSwapSign(); return;
            case "C": c.OnPressedClearAll(); return;
            case "CE": c.OnPressedClearEntry(); return;
            case "ON": c.OnPressedOn(); return;
            case "OFF": c.OnPressedOff(); return;
            case "OK": c.OnPressedOK(); return;
        }
        if (token.StartsWith("op:", StringComparison.Ordinal)) { c.OnPressedOperator(token[3..]); return; }
        if (token.All(ch => char.IsAsciiDigit(ch) || ch == '.'))
        {
            foreach (var ch in token)
            {
                if (ch == '.') c.OnPressedDecimal();
                else c.OnPressedNumber(ch - '0');
            }
            return;
        }
        c.OnPressedOperator(token);
    }

    public void Dispose() => Game.Dispose();
}
