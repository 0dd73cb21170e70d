using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using PetShop.Game.Tests.Sales.Model;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>Random key sequences (every key, unknown operator texts, and digit runs that reach the
/// 28th place and the 96-bit edge) on the real desk calculator and on the sales computer's copy,
/// side by side with <see cref="CalculatorModel"/>: after every key the display, whether it is
/// shown, the entry, the result (with their decimals), the flags, the operator and the total agree.</summary>
public class CalculatorModelTests
{
    [Property(MaxTest = 1000)]
    public Property The_desk_calculator_follows_the_model_key_by_key() =>
        Prop.ForAll(KeySequences.Sequences(40), tokens => KeySequences.DeskDifference(tokens) is not { } difference
            ? true.ToProperty()
            : false.Label(difference));

    [Property(MaxTest = 500)]
    public Property The_sales_computers_calculator_follows_the_model_key_by_key() =>
        Prop.ForAll(KeySequences.Sequences(40), tokens => KeySequences.SalesDifference(tokens) is not { } difference
            ? true.ToProperty()
            : false.Label(difference));

    /// <summary>Sequences that once told the game and the model apart, kept as they were found.</summary>
    [Theory]
    [InlineData("9 ÷ 7 +/- 1 6 7922816251426433759354395033 6 ÷ +/- 2 pi -")]
    [InlineData("3 7 7 3 39614081257132168796771975168 7 + 4 39614081257132168796771975168 7 .00000000000000000000000000007 * 6")]
    [InlineData("2 .00000000000000000000000003 9 7 = = 8 1 - x 1 999999999999999999999999999999 = 6")]
    [InlineData("OK .0000000000000000000000000001 %")]
    [InlineData(". 9 5 - +/- 6 8 0 2 0 = ÷ 997174511058983657488259 pi 0 3 1 +/- 2 /")]
    [InlineData("pi 999999999999999999999999 6 4 5 5 0 = 0 6 1 1 5 5 % 7 = 6 +/- / .00000000000000000000000000008 x 3")]
    [InlineData("= 3 +/- 6 OFF 3 7 8 4 9 % ÷ .000000000000000000000000002 0 - 9")]
    [InlineData("8 op:? .0000000000000000000000000009 2 / %")]
    [InlineData("1 pi . 9 7 + * 6 7 = ÷ √ = 9 . +/- 4 6 7 OFF 8 4 / .0000000000000000000000000007 2 .000000000000000000000000000003 - X + 3")]
    public void Found_sequences_agree(string keys)
    {
        var tokens = keys.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Null(KeySequences.DeskDifference(tokens));
        Assert.Null(KeySequences.SalesDifference(tokens));
    }
}
