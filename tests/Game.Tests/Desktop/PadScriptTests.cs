/*
 * Checks pad script lines at two stages. Malformed lines go to ScriptParser.Parse alone, with no
 * game built, and must throw there. Well-formed scripts are played against a TestGame shop through
 * ScriptedShop.Play, whose result must be null, and the stick test then reads the player's state
 * directly.
 */
using PetShop.Desktop.Scripting;
using PetShop.Engine.Controls;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The script's pad lines drive the shop as a pad does.</summary>
public class PadScriptTests
{
    [Theory]
    [InlineData("pad tap Z", "line 1: unknown pad button 'Z'")]
    [InlineData("pad down", "line 1: 'pad down' takes 1 argument")]
    [InlineData("pad stick middle 0 1", "line 1: unknown stick 'middle' (left or right)")]
    [InlineData("pad stick left 0 2", "line 1: '2' is not a number from -1 to 1")]
    [InlineData("pad stick left 0", "line 1: expected 'pad stick left|right X Y'")]
    [InlineData("pad wiggle A", "line 1: unknown command 'pad wiggle A'")]
    public void Bad_pad_lines_fail_before_the_game_starts(string line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line));
        // The whole message is compared, so the line number, the quotes and the wording are all
        // part of what the parser must keep.
        Assert.Equal(why, e.Message);
    }

    [Fact]
    public void A_uses_the_computer_B_backs_out_Start_pauses_and_the_prompts_show_the_pads_buttons()
    {
        using var game = TestGame.Shop();
        // Prompts follow the device in use: the computer's reads [E] until the first pad tap and
        // [A] after it. The [E] line must therefore stay ahead of every pad line.
        Assert.Null(ScriptedShop.Play(game, """
            goto "OrderComputer" 1.2
            frames 2
            expect text "ComputerONButton" "[E] Use computer"
            pad tap A
            frames 2
            expect active "StockPurchasingPanel"
            expect text "OrderBackButton" "[B] Back"
            pad tap B
            frames 2
            expect inactive "StockPurchasingPanel"
            expect text "ComputerONButton" "[A] Use computer"
            expect text "PauseButton" "[Start] Pause"
            pad tap Start
            frames 20
            expect active "PausePanel"
            pad tap A
            frames 2
            expect inactive "PausePanel"
            """));
    }

    [Fact]
    public void The_sticks_walk_and_look_until_they_are_let_go()
    {
        using var game = TestGame.Shop();
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        var start = player.Transform.Position;
        var yaw = player.Yaw;
        // A stick keeps its position from line to line, so each push needs its own 0 0 line. The
        // right stick is centred before the left one is pushed, which ends the turn before the
        // walk begins.
        Assert.Null(ScriptedShop.Play(game, """
            pad stick right 1 0
            frames 10
            pad stick right 0 0
            pad stick left 0 1
            wait 0.5
            pad stick left 0 0
            frames 2
            """));
        Assert.True(player.Yaw > yaw + 10, "the right stick turned the view");
        Assert.True((player.Transform.Position - start).Length() > 1, "the left stick walked");
        var still = player.Transform.Position;
        // Both sticks are centred by now, so 30 more frames must leave the position exactly equal.
        game.Frames(30);
        Assert.Equal(still, player.Transform.Position);
    }
}
