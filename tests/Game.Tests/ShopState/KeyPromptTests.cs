/*
 * Rebinds keys in a shop that is already running and checks, through short scripts, that the
 * prompts, the panels and the key handling all follow the new binding. A script plays its lines in
 * order against the same game, and a null result means that every line held.
 */
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

/// <summary>The shop's prompts and help show the keys as they are bound, and the bound keys work.</summary>
public class KeyPromptTests
{
    [Fact]
    public void A_rebound_interact_key_is_shown_on_the_prompts_and_opens_the_computer()
    {
        using var game = TestGame.Shop();
        game.Run.Bindings.SetKey(InputAction.Interact, Key.I);
        Assert.Null(ScriptedShop.Play(game, """
            goto "OrderComputer" 1.2
            frames 2
            expect text "ComputerONButton" "[I] Use computer"
            tap E
            frames 2
            expect inactive "StockPurchasingPanel"
            tap I
            frames 2
            expect active "StockPurchasingPanel"
            """));
    }

    [Fact]
    public void The_pause_panel_lists_the_keys_bound_now()
    {
        using var game = TestGame.Shop();
        // The keys are changed after the scene has started, so texts written once at the start
        // would still show the old ones.
        game.Run.Bindings.SetKey(InputAction.Pause, Key.P);
        game.Run.Bindings.SetKey(InputAction.Drop, Key.G);
        Assert.Null(ScriptedShop.Play(game, """
            expect text "PauseButton" "[P] Pause"
            tap P
            frames 20
            expect active "PausePanel"
            expect text "ResumeButton" "[P] Resume"
            """));
        // Read after the script, with the pause panel still open. The list must name both rebound
        // keys and keep the line for walking, which was not touched.
        var help = game.Run.FindObject(HudArea.Names.ControlsText, includeInactive: true)!.GetComponent<TextLabel>()!.Text;
        Assert.Contains("G: drop what you carry", help);
        Assert.Contains("P: pause and resume", help);
        Assert.Contains("W A S D or arrows: walk (hold Shift to hurry)", help);
    }
}
