/*
 * Writes a script to a temporary folder, launches the desktop program headless on the shop scene
 * with it, and passes when the exit code is 0. The checks are the script's own expect lines, so a
 * failure is explained by the text the program writes to the error writer.
 */
using PetShop.Desktop;
using PetShop.Desktop.Hosting;
using PetShop.Game.Scenes;
using Xunit;

namespace PetShop.Game.Tests.Sales;

/// <summary>The calculator in the real shop, driven by a headless script as a player would.</summary>
public class CalculatorScriptTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart; the folder holds the script and also serves as the program's data
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-calc-" + Guid.NewGuid().ToString("N"));

    public CalculatorScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void A_script_presses_the_keys_by_name_and_types_on_them_and_reads_the_display_and_total()
    {
        var script = Path.Combine(_dir, "calculator.txt");
        // Lines run in order on one calculator: OK adds 12.5 to the total, shown rounded as 00013,
        // and returns the entry to 0, so 7 - 9 then starts afresh and gives -2.
        File.WriteAllText(script, """
            frames 2
            expect inactive "CalculatorReadout"
            goto "Calculator" 1.2
            frames 1
            expect active "CalculatorReadout"
            expect text "CalculatorDisplay" "0"
            expect text "CalculatorTotal" "00000"
            press "CalcKey_1"
            press "CalcKey_2"
            press "CalcKey_Point"
            press "CalcKey_5"
            expect text "CalculatorDisplay" "12.5"
            press "CalcKey_OK"
            expect text "CalculatorTotal" "00013"
            expect text "CalculatorDisplay" "0"
            tap 7
            tap Minus
            tap 9
            tap Enter
            expect text "CalculatorDisplay" "-2"
            press "CalcKey_Pi"
            expect text "CalculatorDisplay" "3.1415926535"
            press "CalcKey_Off"
            expect inactive "CalculatorDisplay"
            press "CalcKey_On"
            expect text "CalculatorDisplay" "0"
            look "ShopSign"
            frames 1
            expect inactive "CalculatorReadout"
            """);
        var error = new StringWriter();
        var code = Program.Launch(new LaunchSettings { Headless = true, DataDir = _dir, Scene = GamePlayScene.Name, ScriptPath = script, Offline = true }, error);
        Assert.True(code == 0, error.ToString());
    }
}
