using PetShop.Desktop.Window;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The window's mouse buttons: the display's own presses and releases lead, the window
/// library's view of what is held checks them.</summary>
public sealed class MouseButtonTrackerTests
{
    private static readonly MouseButtonEvent LeftDown = new(0, true), LeftUp = new(0, false);

    /// <summary>One frame of the window: what the library sees held (left button), the events since the
    /// last frame; gives what the game reads for the left button this frame.</summary>
    private static (bool Down, bool Held, bool Up) Frame(MouseButtonTracker tracker, TestGame game, bool library,
        bool ours = true, params MouseButtonEvent[] events)
    {
        var input = game.Run.Input;
        tracker.Frame(input, [library, false, false], events, ours);
        var seen = (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0));
        game.Frames(1);
        return seen;
    }

    [Fact]
    public void A_click_shorter_than_a_frame_goes_down_and_up_in_one_frame_and_the_library_catching_up_adds_nothing()
    {
        var tracker = new MouseButtonTracker();
        using var game = new TestGame();
        Assert.Equal((true, false, true), Frame(tracker, game, false, events: [LeftDown, LeftUp]));
        // The library read the display a moment later and saw the press for a frame: no second click.
        Assert.Equal((false, false, false), Frame(tracker, game, true));
        Assert.Equal((false, false, false), Frame(tracker, game, false));
        Assert.Equal(0, tracker.Missed);
    }

    [Fact]
    public void A_long_press_is_held_from_its_press_to_its_release()
    {
        var tracker = new MouseButtonTracker();
        using var game = new TestGame();
        Assert.Equal((true, true, false), Frame(tracker, game, false, events: [LeftDown]));
        for (var i = 0; i < 5; i++) Assert.Equal((false, true, false), Frame(tracker, game, true));
        Assert.Equal((false, false, true), Frame(tracker, game, true, events: [LeftUp]));
        Assert.Equal((false, false, false), Frame(tracker, game, false));
    }

    [Fact]
    public void A_press_outside_the_game_does_not_count_but_its_release_ends_a_press_that_did()
    {
        var tracker = new MouseButtonTracker();
        using var game = new TestGame();
        Frame(tracker, game, false, events: [LeftDown, LeftUp]);           // the events are known to work
        Assert.Equal((false, false, false), Frame(tracker, game, false, ours: false, events: [LeftDown, LeftUp]));
        Assert.Equal((true, true, false), Frame(tracker, game, true, events: [LeftDown]));
        Assert.Equal((false, false, true), Frame(tracker, game, true, ours: false, events: [LeftUp]));
    }

    [Fact]
    public void Without_events_the_library_is_read_as_before_and_a_press_the_events_missed_is_taken_late()
    {
        var tracker = new MouseButtonTracker();
        using var game = new TestGame();
        Assert.Equal((true, true, false), Frame(tracker, game, true));
        Assert.Equal((false, false, true), Frame(tracker, game, false));
        Assert.False(tracker.EventsSeen);

        Frame(tracker, game, false, events: [LeftDown, LeftUp]);
        Assert.True(tracker.EventsSeen);
        // Held as the library sees it, with no event: after a few frames it counts all the same.
        var seen = new List<(bool, bool, bool)>();
        for (var i = 0; i < MouseButtonTracker.AgreeFrames; i++) seen.Add(Frame(tracker, game, true));
        Assert.Equal((true, true, false), seen[^1]);
        Assert.Equal(1, tracker.Missed);
        Assert.Equal((false, false, true), Frame(tracker, game, false, events: [LeftUp]));
    }

    [Theory]
    [InlineData(1)]   // right
    [InlineData(2)]   // middle
    public void Each_button_is_its_own(int button)
    {
        var tracker = new MouseButtonTracker();
        using var game = new TestGame();
        tracker.Frame(game.Run.Input, [false, false, false], [new MouseButtonEvent(button, true)], true);
        Assert.True(game.Run.Input.GetMouseButtonDown(button));
        Assert.False(game.Run.Input.GetMouseButtonDown(0));
    }
}
