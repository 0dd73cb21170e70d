/*
 * Runs the whole shop and brings customers to a counter with nothing caged, to see how the notice
 * behaves towards input, its own timer and its button. Arrive does one complete visit and can be
 * repeated within a test. Player input goes through ScriptedShop.Play, whose null result the tests
 * take to mean that each step of the script held.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Game.Customers;
using PetShop.Game.ShopState;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Customers;

/// <summary>The notice for a customer who finds the cages empty, in the shop: it says so for each
/// arrival, but play goes on under it.</summary>
public class NoPetsNoticeTests
{
    private const string NoPetsLine = "No available pets to instantiate.";

    /// <summary>A customer steps up to the counter with nothing caged, then steps away again.</summary>
    private static void Arrive(TestGame game)
    {
        var point = game.Run.FindObject(CustomerMovement.CounterPointName, includeInactive: true)!;
        // A bare object does for a customer here: being the active customer and standing at the
        // counter point is enough to count as an arrival.
        var customer = new SceneObject("Customer");
        customer.Transform.Position = point.Transform.Position;
        CustomerManager.instance!.activeCustomer = customer;
        game.Frames(1);
        // Stepping 3 units away and running a frame ends the visit, so the next call is seen as a
        // new arrival.
        customer.Transform.Position += new Vector3(0, 0, 3);
        game.Frames(1);
    }

    [Fact]
    public void It_takes_neither_the_mouse_nor_the_keys_and_Esc_pauses_while_it_shows()
    {
        using var game = TestGame.Shop();
        var player = game.Run.FindObjectOfType<FirstPersonController>()!;
        Arrive(game);
        Assert.Equal(1, game.Count(NoPetsLine));
        Assert.Null(ScriptedShop.Play(game, "expect active \"NoPetsNotice\"\nframes 30"));
        Assert.True(game.Run.Cursor.Locked);
        Assert.False(game.Run.UI.CursorPanelShown);

        var yaw = player.Yaw;
        Assert.Null(ScriptedShop.Play(game, "mouse move 80 0\nframes 1"));
        Assert.True(player.Yaw > yaw);
        Assert.Null(ScriptedShop.Play(game, "tap Escape\nframes 20\nexpect active \"PausePanel\"\nexpect active \"NoPetsNotice\""));
        Assert.Null(ScriptedShop.Play(game, "tap Escape\nframes 2\nexpect inactive \"PausePanel\""));
        Assert.True(game.Run.Cursor.Locked);
    }

    [Fact]
    public void Each_arrival_logs_its_line_but_one_while_it_is_up_only_keeps_it_up_longer()
    {
        using var game = TestGame.Shop();
        var notice = game.Run.FindObject(CounterArea.Names.NoPetsNotice, includeInactive: true)!;
        var timed = notice.GetComponent<TimedNotice>()!;
        Arrive(game);
        game.Seconds(4);
        // The notice is still up from 4 seconds ago, so this visit adds a log line but no second
        // showing.
        Arrive(game);
        Assert.Equal(2, game.Count(NoPetsLine));
        Assert.Equal(1, timed.ShownCount);
        // Counted from the first arrival, the hold time would have run out about 3.5 seconds
        // before this check.
        game.Seconds(timed.HoldSeconds - 0.5f);
        Assert.True(notice.ActiveSelf, "counted from the last arrival, not the first");
        // This goes half a second beyond the hold and the fade together.
        game.Seconds(1 + timed.FadeSeconds);
        Assert.False(notice.ActiveSelf);

        Arrive(game);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(2, timed.ShownCount);
    }

    [Fact]
    public void Its_button_still_closes_it_with_a_free_cursor()
    {
        using var game = TestGame.Shop();
        Arrive(game);
        // Tab comes first because the cursor is locked during play and the click needs it free.
        Assert.Null(ScriptedShop.Play(game, "tap Tab\nclick \"NoPetsOkButton\"\nframes 1\nexpect inactive \"NoPetsNotice\""));
    }
}
