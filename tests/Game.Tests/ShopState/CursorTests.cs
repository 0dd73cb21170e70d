using PetShop.Engine.Controls;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

/// <summary>The pointer after a panel: whatever the player did with Tab before it opened, closing it
/// gives the play screen back with the cursor captured and the mouse looking around.</summary>
public class CursorTests
{
    [Theory]
    [InlineData("tap Tab\nclick \"PricePanelButton\"\nframes 2\ntap Escape")]
    [InlineData("tap Tab\nclick \"PricePanelButton\"\nframes 2\nclick \"PricePanelCloseButton\"")]
    [InlineData("tap Tab\ntap Escape\nframes 20\nclick \"ResumeButton\"")]
    [InlineData("tap Escape\nframes 20\ntap Escape")]
    public void Closing_a_panel_captures_the_cursor_again(string script)
    {
        using var game = TestGame.Shop();
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        Assert.Null(ScriptedShop.Play(game, script + "\nframes 2"));
        Assert.True(game.Run.Cursor.Locked);
        Assert.False(player.CursorFreedByPlayer);

        var yaw = player.Yaw;
        Assert.Null(ScriptedShop.Play(game, "mouse move 100 0\nframes 1"));
        Assert.True(player.Yaw > yaw, "the mouse turns the view");
    }

    [Fact]
    public void Tab_on_the_play_screen_still_frees_the_cursor_until_it_is_pressed_again()
    {
        using var game = TestGame.Shop();
        Assert.Null(ScriptedShop.Play(game, "tap Tab\nframes 1"));
        Assert.False(game.Run.Cursor.Locked);
        Assert.Null(ScriptedShop.Play(game, "tap Tab\nframes 1"));
        Assert.True(game.Run.Cursor.Locked);
    }
}
