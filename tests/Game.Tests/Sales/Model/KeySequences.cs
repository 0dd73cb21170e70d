/*
 * Builds random token arrays for the two calculators and replays each array on a real calculator
 * and on the model in lockstep. After each token both sides are written out as one line of text,
 * and the first unequal pair ends the run with a message; null means no difference. The State
 * overloads therefore form one shared format: a label, its order or its spacing changed in one
 * must be changed in the others too.
 */
using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using PetShop.Engine.UI;
using PetShop.Game.Sales;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales.Model;

/// <summary>
/// Random key sequences for the calculators, written the way <see cref="CalculatorRig.Keys"/> reads
/// them, and a side-by-side run of a real calculator and <see cref="CalculatorModel"/> that names
/// the first key after which they disagree.
/// </summary>
public static class KeySequences
{
    /// <summary>
    /// The largest coefficient, 2^96 - 1, with 29 digits. Typed into an empty entry it just fits,
    /// and one more digit is refused.
    /// </summary>
    public const string Largest = "79228162514264337593543950335";

    /// <summary>
    /// Draws the digit once and repeats it, unlike DigitString, which draws each place anew. A run
    /// of 29 nines passes the 96 bits: 28 fit, and the last one is not taken.
    /// </summary>
    private static Gen<string> Repeat(Gen<char> digit, int min, int max) =>
        from d in digit
        from n in Gen.Choose(min, max)
        select new string(d, n);

    private static readonly Gen<char> Digit = Gen.Elements("0123456789".ToCharArray());

    /// <summary>
    /// Twelve digits already overflow the model's default width of 12 once grouped
    /// ("123,456,789,012" has 15 characters), and runs of 30 or 31 can pass the 96 bits.
    /// </summary>
    private static readonly Gen<string> DigitString =
        from n in Gen.Choose(12, 31)
        from digits in Gen.ArrayOf(Digit, n)
        select new string(digits);

    /// <summary>One key, or a run of digit keys that reaches the 28 places or the 96 bits.</summary>
    public static readonly Gen<string> Token = Gen.Frequency(
        (40, Gen.Elements("0", "1", "2", "3", "4", "5", "6", "7", "8", "9")),
        (6, Gen.Constant(".")),
        (14, Gen.Elements("+", "-", "*", "/", "x", "X", "÷")),
        (2, Gen.Elements("√", "sqrt")),
        (8, Gen.Constant("=")),
        (3, Gen.Constant("%")),
        (2, Gen.Constant("pi")),
        (4, Gen.Constant("+/-")),
        (2, Gen.Constant("CE")),
        (1, Gen.Constant("C")),
        (2, Gen.Constant("OK")),
        (1, Gen.Elements("OFF", "ON")),
        (1, Gen.Constant("op:?")),
        (2, Repeat(Gen.Elements('9', '1', '7', '0'), 10, 32)),
        (2, Gen.Elements(Largest, "79228162514264337593543950334", "7922816251426433759354395033", "39614081257132168796771975168")),
        (2, from zeros in Gen.Choose(24, 29) from d in Digit select "." + new string('0', zeros) + d),
        (2, DigitString),
        (1, from digits in DigitString select "." + digits));

    /// <summary>
    /// The length counts tokens, not key presses, since one token may be a whole run of digits.
    /// </summary>
    public static Arbitrary<string[]> Sequences(int maxLength) =>
        (from n in Gen.Choose(1, maxLength)
         from tokens in Gen.ArrayOf(Token, n)
         select tokens).ToArbitrary();

    /// <summary>Every piece of state both share, written out so two states compare as text.</summary>
    public static string State(CalculatorModel m, string total) => string.Join(" | ",
        $"display '{m.DisplayText}' shown {m.DisplayShown}",
        $"mode {(m.InputMode ? "input" : "value")}",
        $"Input {m.Input}", $"Value {m.Value}", $"InputDecimals {m.InputDecimals}", $"UsingDecimals {m.UsingDecimals}",
        $"equals {m.LastPressWasEquals}", $"op {m.CurrentOperator}", $"on {m.IsOn}", total);

    /// <summary>
    /// Goes through the model's text so that the scale counts: 1.1 - 1.1 gives "0.0", which differs
    /// from "0" although the two decimals compare equal.
    /// </summary>
    private static string Text(decimal d) => ModelDecimal.FromSystem(d).ToString();

    /// <summary>
    /// The display mode has to print as "input" or "value", the words the model's state uses.
    /// </summary>
    public static string State(Calculator c) => string.Join(" | ",
        $"display '{c._displayText!.Text}' shown {c._displayText.SceneObject.ActiveSelf}",
        $"mode {c.CurrentDisplayMode}",
        $"Input {Text(c.Input)}", $"Value {Text(c.Value)}", $"InputDecimals {c.InputDecimals}", $"UsingDecimals {c.UsingDecimals}",
        $"equals {c.lastPressWasEquals}", $"op {c.currentOperator}", $"on {c.isOn}",
        $"total {Text(c.TotalBalance)} '{c._totalBalanceText!.Text}'");

    /// <summary>
    /// Ends with the bare total, without the label text that the desk calculator's state adds.
    /// </summary>
    public static string State(StockSales s) => string.Join(" | ",
        $"display '{s._displayText!.Text}' shown {s._displayText.SceneObject.ActiveSelf}",
        $"mode {s.CurrentDisplayMode}",
        $"Input {Text(s.Input)}", $"Value {Text(s.Value)}", $"InputDecimals {s.InputDecimals}", $"UsingDecimals {s.UsingDecimals}",
        $"equals {s.lastPressWasEquals}", $"op {s.currentOperator}", $"on {s.isOn}", $"total {Text(s.TotalBalance)}");

    /// <summary>
    /// Adds the total label in quotes to match the desk's state, so its five-digit rounding is
    /// compared as well.
    /// </summary>
    public static string DeskState(CalculatorModel m) =>
        State(m, $"total {m.TotalBalance} '{m.TotalText}'");

    /// <summary>Keys a sequence into the desk calculator and the model; null when they agree after
    /// every key, else the keys so far and both states.</summary>
    public static string? DeskDifference(string[] tokens)
    {
        using var rig = new CalculatorRig();
        var model = new CalculatorModel();
        var keyed = new List<string>();
        foreach (var token in tokens)
        {
            // Recorded before the press, so the message ends with the token that caused the
            // difference.
            keyed.Add(token);
            CalculatorRig.Press(rig.Calculator, token);
            model.Press(token);
            var real = State(rig.Calculator);
            var expected = DeskState(model);
            // A run of digits is compared once, after its last digit.
            if (real != expected) return $"after \"{string.Join(' ', keyed)}\"\n  game:  {real}\n  model: {expected}";
        }
        return null;
    }

    /// <summary>The same for the sales computer's calculator (with the point as the decimal separator).</summary>
    public static string? SalesDifference(string[] tokens)
    {
        // Kept for the finally block, because the culture would otherwise outlast this call,
        // including on the early return.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // Declared inside the try, so the game is disposed before the culture is put back.
            using var game = new TestGame();
            var sales = ShopAreas.Build(game, shop => _ = shop.SalesComputer).SalesComputer.Sales;
            game.Frames(1);
            var model = new CalculatorModel(sales: true);
            var keyed = new List<string>();
            foreach (var token in tokens)
            {
                keyed.Add(token);
                StockSalesRig.Press(sales, token);
                model.Press(token);
                var real = State(sales);
                // OK changes nothing in the model's sales mode, so this total stays at zero
                // throughout.
                var expected = State(model, $"total {model.TotalBalance}");
                if (real != expected) return $"after \"{string.Join(' ', keyed)}\"\n  game:  {real}\n  model: {expected}";
            }
            return null;
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
