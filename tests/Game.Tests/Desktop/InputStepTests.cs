/*
 * Runs the click step and the script runner against a small scene of buttons, each set up to
 * accept, refuse or lose a click. The constructor loads the scene and plays one frame, and the
 * tests then alternate between giving input and playing a game frame, as the desktop drivers do.
 * Steps report a StepFailure, while the runner turns failures into text with the script's line
 * number. All tests reach the input through the same TestGame, which Dispose closes.
 */
using System.Numerics;
using PetShop.Desktop.Scripting;
using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The shared input steps on a desk of buttons: "Buy" as it should be, "Locked" that takes
/// no clicks, "Hidden", "Under" beneath the card "Cover", and "Trap", which a panel covers (or which
/// goes away) the moment the mouse is down on it.</summary>
public sealed class InputStepTests : IDisposable
{
    private const string Scene = "Desk";
    private readonly TestGame _game;
    private Button _buy = null!, _trap = null!;

    public InputStepTests()
    {
        // The catalog only stores the builder. BuildDesk runs when the scene is loaded, and _buy
        // and _trap are null until then.
        var scenes = new SceneCatalog().Add(Scene, _ => BuildDesk());
        _game = new TestGame(scenes);
        _game.Run.LoadFirstScene(Scene);
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Buttons are 200 wide and start 200 apart, so they touch without overlapping. Cover and Lid
    /// reach 10 beyond their button on each side: Under spans 700 to 900 and Cover 690 to 910.
    /// Cover thus also hides the first 10 of Trap, but not its middle at 1000.
    /// </summary>
    private void BuildDesk()
    {
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        _buy = Button(canvas, "Buy", 100);
        Button(canvas, "Locked", 300).Interactable = false;
        Button(canvas, "Hidden", 500).SceneObject.SetActive(false);
        Button(canvas, "Under", 700);
        Rect(canvas, "Cover", new Vector2(690, 90), new Vector2(220, 120)).SceneObject.AddComponent<Image>();
        _trap = Button(canvas, "Trap", 900);
        var lid = Rect(canvas, "Lid", new Vector2(890, 90), new Vector2(220, 120)).SceneObject;
        lid.AddComponent<Image>();
        // The lid starts inactive, so a click on the trap passes the check for covered buttons and
        // is only lost once the mouse is down.
        lid.SetActive(false);
        var trap = canvas.AddComponent<TrapOnPress>();
        trap.Button = _trap;
        trap.Lid = lid;
    }

    private static UIRect Rect(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = Layers.UI;
        return obj.AddComponent<UIRect>().Place(Vector2.Zero, topLeft, size);
    }

    private static Button Button(SceneObject canvas, string name, float x)
    {
        var rect = Rect(canvas, name, new Vector2(x, 100), new Vector2(200, 100));
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>Covers the trap button with its lid, or destroys it, as soon as it is pressed.</summary>
    private sealed class TrapOnPress : Component
    {
        public Button Button = null!;
        public SceneObject Lid = null!;
        public bool Vanish;

        protected override void Update()
        {
            // The button may already be destroyed by an earlier press, so it is checked for life
            // before its state is read.
            if (!Button.IsAlive() || !Button.IsPressed) return;
            if (Vanish) SceneObject.Destroy(Button.SceneObject);
            else Lid.SetActive(true);
        }
    }

    private Button Find(string name) => _game.Run.FindObject(name, includeInactive: true)!.GetComponent<Button>()!;

    /// <summary>Plays a step to its end, a frame at a time, as a driver does.</summary>
    private StepFailure? Play(InputStep step)
    {
        // Frame returns true while the step needs another game frame, and false once it is done or
        // has failed. The limit of 60 keeps a step that never ends from hanging the test.
        for (var frame = 0; frame < 60 && step.Frame(_game.Run, _game.Run.Input); frame++) _game.Frames(1);
        return step.Failure;
    }

    [Fact]
    public void A_click_presses_and_releases_on_the_button_and_frees_the_cursor_only_while_it_clicks()
    {
        var step = new Click(_buy, "Buy");
        // The first call is made by hand, because Play would run the click to its end and the
        // pressed state between could not be seen.
        Assert.True(step.Frame(_game.Run, _game.Run.Input));
        Assert.True(_game.Run.Input.PointerFree);
        _game.Frames(1);
        Assert.True(_buy.IsPressed);
        Assert.Null(Play(step));
        Assert.Equal(1, _buy.ClickCount);
        Assert.False(_game.Run.Input.PointerFree);
    }

    [Theory]
    [InlineData("Locked", "interactable")]
    [InlineData("Hidden", "shown")]
    [InlineData("Under", "covered")]
    [InlineData("Missing", "shown")]
    public void A_click_that_cannot_land_is_refused_before_the_mouse_moves(string name, string why)
    {
        // "Missing" finds no object, so the step gets a null button and has only the name to
        // report; it answers as for a hidden one.
        var button = _game.Run.FindObject(name, includeInactive: true)?.GetComponent<Button>();
        var before = _game.Run.Input.MousePosition;
        StepFailure expected = why switch
        {
            "interactable" => new StepFailure.ButtonNotInteractable(name),
            "shown" => new StepFailure.ButtonNotShown(name),
            _ => new StepFailure.ButtonCovered(name, "Cover"),
        };
        var step = new Click(button, name);
        // False on the very first call means the step gave up before any game frame was played, so
        // the mouse checks below see untouched input.
        Assert.False(step.Frame(_game.Run, _game.Run.Input));
        Assert.Equal(expected, step.Failure);
        Assert.Equal(before, _game.Run.Input.MousePosition);
        Assert.False(_game.Run.Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData(false, false, true)]  // covered while pressed: lost
    [InlineData(true, false, true)]   // gone with the press: lost for a script
    [InlineData(true, true, false)]   // ... but not for a driver that lets a button vanish
    public void A_click_that_does_not_arrive_is_told(bool vanish, bool mayVanish, bool lost)
    {
        _game.Run.FindObjectOfType<TrapOnPress>()!.Vanish = vanish;
        var failure = Play(new Click(_trap, "Trap") { MayVanish = mayVanish });
        Assert.Equal(lost ? new StepFailure.ClickLost("Trap") : null, failure);
        // The count stays at zero in all three cases: MayVanish only drops the failure, it does
        // not turn the press into a click. The field still refers to the button object after the
        // scene has destroyed it.
        Assert.Equal(0, _trap.ClickCount);
    }

    [Theory]
    [InlineData("click \"Locked\"", "line 1: the button \"Locked\" is not interactable")]
    [InlineData("frames 1\nclick \"Hidden\"", "line 2: the button \"Hidden\" is not shown")]
    [InlineData("click \"Under\"", "line 1: the button \"Under\" is covered by \"Cover\"")]
    [InlineData("click \"Trap\"", "line 1: the click on \"Trap\" did not reach it (something covers it)")]
    [InlineData("click \"Cover\"", "line 1: \"Cover\" is not a button")]
    [InlineData("click \"Nowhere\"", "line 1: no object named \"Nowhere\" in the scene \"Desk\"")]
    [InlineData("look \"Buy\"", "line 1: there is no player in the scene \"Desk\"")]
    [InlineData("goto \"Buy\" 2", "line 1: there is no player in the scene \"Desk\"")]
    [InlineData("press \"Hidden\"", "line 1: \"Hidden\" is not active")]
    [InlineData("press \"Buy\"", "line 1: \"Buy\" has no collider to press")]
    [InlineData("click \"Buy\"\nclick \"Buy\"\nexpect text \"Buy\" \"x\"", "line 3: \"Buy\" has no text label")]
    public void A_script_says_what_kept_its_line_from_being_done(string script, string failure)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _game.Log);
        for (var frame = 0; frame < 30 && !runner.Finished; frame++)
        {
            // Comes before the game frame, so that the frame sees the input the script has just
            // given.
            runner.BeforeFrame(_game.Run);
            _game.Frames(1);
        }
        Assert.Equal(failure, runner.Failure);
        // Tells a script that stopped at its failure from one that merely ran out of the 30
        // frames.
        Assert.True(runner.Finished);
    }

    [Fact]
    public void Held_keys_stay_held_through_frames_until_let_go_and_a_tap_lasts_one_frame()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("key down W\nframes 3\ntap E\nkey up W\nframes 1"), _game.Log);
        var held = new List<string>();
        var input = _game.Run.Input;
        for (var frame = 0; frame < 30; frame++)
        {
            runner.BeforeFrame(_game.Run);
            // The call that finishes the script plays no frame, so it must not add an entry.
            if (runner.Finished) break;
            // Read before ReleaseAll clears the keys; W shows in later entries only because the
            // runner presses it again each frame.
            held.Add((input.GetKey(Key.W) ? "W" : "") + (input.GetKey(Key.E) ? "E" : ""));
            input.ReleaseAll(); // as the window does, reading the keyboard afresh every frame
            _game.Frames(1);
        }
        Assert.Null(runner.Failure);
        // Three frames with W alone, one with the tap, one with E gone and W still down, and the
        // last after W is let go.
        Assert.Equal(["W", "W", "W", "WE", "W", ""], held);
    }
}
