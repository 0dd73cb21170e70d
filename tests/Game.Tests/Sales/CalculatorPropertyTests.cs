using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using PetShop.Game.Sales;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales;

/// <summary>Random key sequences on the shared calculator workings: no key throws, and the display
/// always reads "Error", a number that fits its width, or a large number in scientific form.</summary>
public class CalculatorPropertyTests
{
    private sealed class Face : ICalculatorFace
    {
        public int MaxDisplayLength => 12;
        public bool Shown = true;
        public string Text = "0";
        public void ShowDisplay(bool on) => Shown = on;
        public void SetDisplayText(string text) => Text = text;
        public void UpdateTotalBalance() { }
        public void ClearedAll() { }
    }

    /// <summary>Every key, an unknown operator text, and runs of nines that reach the edge of the
    /// decimal range in a few presses.</summary>
    private static readonly Action<DecimalCalculatorCore>[] Keys =
    [
        c => c.OnPressedNumber(0), c => c.OnPressedNumber(1), c => c.OnPressedNumber(2), c => c.OnPressedNumber(3),
        c => c.OnPressedNumber(4), c => c.OnPressedNumber(5), c => c.OnPressedNumber(6), c => c.OnPressedNumber(7),
        c => c.OnPressedNumber(8), c => c.OnPressedNumber(9), c => c.OnPressedDecimal(),
        c => c.OnPressedOperator("+"), c => c.OnPressedOperator("-"), c => c.OnPressedOperator("*"), c => c.OnPressedOperator("x"),
        c => c.OnPressedOperator("/"), c => c.OnPressedOperator("÷"), c => c.OnPressedOperator("√"), c => c.OnPressedOperator("sqrt"),
        c => c.OnPressedOperator("?"), c => c.OnPressedPercentage(), c => c.OnPressedPi(), c => c.OnPressedSwapSign(),
        c => c.OnPressedEquals(), c => c.OnPressedClearEntry(), c => c.OnPressedClearAll(), c => c.OnPressedOff(),
        c => c.OnPressedOn(), c => c.OnPressedOK(),
        c => { for (var i = 0; i < 14; i++) c.OnPressedNumber(9); },
        c => { c.OnPressedDecimal(); for (var i = 0; i < 14; i++) c.OnPressedNumber(7); },
    ];

    private static bool Readable(string text)
    {
        if (text == DecimalCalculatorCore.ErrorText || text.Length <= 12) return true;
        // Only a negative number in scientific form runs one past the width: "-1.234568E+08".
        return text.Length == 13 && text[0] == '-' && text.Contains("E+", StringComparison.Ordinal);
    }

    [Property(MaxTest = 400, EndSize = 120)]
    public Property Random_key_sequences_never_throw_and_leave_a_readable_display()
    {
        var presses = Gen.ArrayOf(Gen.Choose(0, Keys.Length - 1)).ToArbitrary();
        return Prop.ForAll(presses, sequence =>
        {
            using var game = new TestGame();
            var face = new Face();
            var core = new DecimalCalculatorCore(face, DeskDisplayFormat.Instance);
            core.OnPressedClearAll();
            foreach (var k in sequence)
            {
                Keys[k](core);
                if (!Readable(face.Text)) return false;
                if (face.Text != core.DisplayText || face.Shown != core.IsOn) return false;
            }
            return true;
        });
    }
}
