/*
 * Plays scripts against a whole shop to check that the sign's prompt shows while the sign is in
 * view and that its words follow the shop's state and the input device last used.
 */
using PetShop.Game.ShopFront;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopFront;

/// <summary>The sign says what a click on it does while it is in view.</summary>
public class SignPromptTests
{
    [Fact]
    public void Looking_at_the_sign_shows_what_a_click_would_do_with_the_mouse_or_the_pad()
    {
        using var game = TestGame.Shop();
        Assert.Null(ScriptedShop.Play(game, """
            expect inactive "SignPrompt"
            look "ShopOpenSign"
            frames 2
            expect active "SignPrompt"
            expect text "SignPrompt" "[Click] Open shop"
            """));
        // Reports an order directly, because without one a press on the sign would not open the
        // shop.
        game.Run.FindObjectOfType<OpenClosebtn>()!.OnPetPurchased();
        // The stick is pushed and let go; the pad's wording must remain after the release.
        Assert.Null(ScriptedShop.Play(game, """
            press "ShopOpenSign"
            frames 2
            expect log "Shop is now Open"
            expect text "SignPrompt" "[Click] Close shop"
            pad stick left 0 0.5
            frames 1
            pad stick left 0 0
            frames 1
            expect text "SignPrompt" "[RT] Close shop"
            tap Escape
            frames 2
            expect inactive "SignPrompt"
            """));
    }
}
