namespace PetShop.Game.Sales;

/// <summary>
/// What a decimal calculator draws on: the display label, the total label and the width of its
/// display. The desk calculator and the sales computer's copy each have their own labels.
/// </summary>
public interface ICalculatorFace
{
    /// <summary>Display width in characters.</summary>
    int MaxDisplayLength { get; }

    /// <summary>Shows the display while the calculator is on and hides it while it is off.</summary>
    void ShowDisplay(bool on);

    /// <summary>Puts a text on the display label.</summary>
    void SetDisplayText(string text);

    /// <summary>Redraws the total label.</summary>
    void UpdateTotalBalance();

    /// <summary>Told after every clear all (the sales computer clicks there).</summary>
    void ClearedAll();
}
