/*
 * Plays the settings panel by scripts of clicks, taps and expectations, then checks on the running
 * game that bindings, sound, display and input follow. ScriptedShop.Play returns null when a
 * script passes, so each call is wrapped in Assert.Null and a failure shows its result. Several
 * tests reach the key list through the pause panel with OpenFromPause; others start from a
 * settings file, from the main menu or with the pad. Drag, Status, Label and Marked do what the
 * tests need beyond the scripts: moving a slider, reading a text and finding the highlighted rows.
 * Successive scripts in one test go on from the state the last one left.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Options;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Saves;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Options;

/// <summary>The settings panel played through the keyboard and the mouse, on the real scenes.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// A raw string has no line break after its last line, so a script appended to this one must
    /// start with an empty line; otherwise its first command would run into the final click. It
    /// leaves the panel open on the keys tab.
    /// </summary>
    private const string OpenFromPause = """
        tap Escape
        frames 20
        click "PauseSettingsButton"
        frames 20
        expect active "SettingsPanel"
        expect inactive "PausePanel"
        click "SettingsTabKeys"
        """;

    /// <summary>
    /// Esc means three things in turn here: it cancels the wait for a key, then closes the
    /// settings, then closes the pause panel. At the computer the old key E is tried before I, to
    /// show that the action moved to the new key instead of gaining one.
    /// </summary>
    [Fact]
    public void A_key_bound_in_the_panel_is_on_the_prompt_at_once_and_does_the_action_and_Esc_only_cancels_the_wait()
    {
        using var game = TestGame.Shop();
        Assert.Null(ScriptedShop.Play(game, OpenFromPause + """

            expect text "Key_interact" "E"
            click "Key_interact"
            expect text "Key_interact" "Press a key"
            tap I
            expect text "Key_interact" "I"
            expect text "KeysStatus" "\"Use what you look at\" is on I."
            click "Key_drop"
            tap Escape
            expect text "Key_drop" "Q"
            expect text "KeysStatus" "Nothing changed."
            expect active "SettingsPanel"
            tap Escape
            frames 2
            expect active "PausePanel"
            expect inactive "SettingsPanel"
            tap Escape
            frames 2
            expect inactive "PausePanel"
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
    public void A_key_of_another_action_swaps_or_leaves_it_unbound_and_both_rows_are_marked_until_the_reset()
    {
        using var game = TestGame.Shop();
        Assert.Null(ScriptedShop.Play(game, OpenFromPause + """

            click "Key_interact"
            tap Q
            expect text "Key_interact" "Q"
            expect text "Key_drop" "E"
            """));
        // Interact gives up E when it takes Q, so there is a key to hand to drop in exchange.
        Assert.Equal("Q was a key of \"Drop what you carry\": it has E in its place.", Status(game));
        var panel = game.Run.FindObjectOfType<SettingsPanel>()!;
        // The lists are compared in order, and Marked follows the order of the panel's rows, so
        // expected actions stand in row order and not in the order they were changed.
        Assert.Equal([InputAction.Interact, InputAction.Drop], Marked(panel));
        Assert.Equal((Key.Q, Key.E), (game.Run.Bindings.Get(InputAction.Interact).Key, game.Run.Bindings.Get(InputAction.Drop).Key));

        // A second key where there was none: the screenshot key is taken, and its action has no key left.
        Assert.Null(ScriptedShop.Play(game, """
            click "SecondKey_interact"
            tap R
            expect text "SecondKey_interact" "R"
            expect text "Key_screenshotArm" "Not bound"
            """));
        Assert.Equal("R was a key of \"Arm screenshots\": it has no key now.", Status(game));
        // Drop has lost its mark although it still has E and not its default: a mark tells of the
        // latest change, not of a difference from the defaults. Interact had no second key to give
        // back, which is why the screenshot action ends up with nothing.
        Assert.Equal([InputAction.Interact, InputAction.ScreenshotArm], Marked(panel));

        // The next change clears the marks of the last one, but not the mark of a row without a key.
        Assert.Null(ScriptedShop.Play(game, """
            click "SecondKey_walkForward"
            tap Delete
            expect text "SecondKey_walkForward" "-"
            click "Key_pause"
            tap Delete
            expect text "Key_pause" "Esc"
            """));
        // Delete empties the second key of walking forward, but is refused on pause, which may not
        // be left without a key. The refusal changes the status line and no binding.
        Assert.Equal("\"Pause (and back out of a panel)\" needs a key: it keeps Esc.", Status(game));
        Assert.Equal([InputAction.ScreenshotArm], Marked(panel));

        Assert.Null(ScriptedShop.Play(game, """
            click "ResetKeysButton"
            expect text "Key_interact" "E"
            expect text "SecondKey_interact" "-"
            expect text "Key_screenshotArm" "R"
            expect text "SecondKey_walkForward" "Up"
            """));
        Assert.Empty(Marked(panel));
        // Goes through all the actions and not just those touched above, so a reset that disturbed
        // another binding would show.
        foreach (var a in InputActions.All) Assert.Equal(Bindings.Default(a), game.Run.Bindings.Get(a));
    }

    [Fact]
    public void The_guide_follows_its_switch_and_its_key_from_the_pause_panel_at_once()
    {
        using var game = TestGame.Shop();
        // The object is looked up once and kept, so its state can be read directly while the
        // settings panel is open, hidden or not.
        var guide = game.Run.FindObject(GuideArea.Names.GuidePanel, includeInactive: true)!;
        Assert.Null(ScriptedShop.Play(game, """
            expect active "GuidePanel"
            expect text "GuideHideButton" "[H] Hide"
            """ + "\n" + OpenFromPause + """

            click "Key_hideGuide"
            tap J
            click "SettingsTabGeneral"
            expect text "GuideToggleButton" "Shown"
            click "GuideToggleButton"
            expect text "GuideToggleButton" "Hidden"
            """));
        Assert.False(guide.ActiveSelf);
        // The space before the closing quotes is needed: a quote directly against them would be
        // taken as part of the delimiter.
        Assert.Null(ScriptedShop.Play(game, """click "GuideToggleButton" """));
        Assert.True(guide.ActiveSelf);
        // The hint on the guide's button already names J, and H must leave the guide open before J
        // hides it.
        Assert.Null(ScriptedShop.Play(game, """
            click "SettingsBackButton"
            click "ResumeButton"
            frames 2
            expect active "GuidePanel"
            expect text "GuideHideButton" "[J] Hide"
            tap H
            frames 2
            expect active "GuidePanel"
            tap J
            frames 2
            expect inactive "GuidePanel"
            """));
        // The key writes to the same setting as the switch in the panel, so hiding the guide
        // during play is remembered too.
        Assert.False(PlayerSettingsStore.Of(game.Run).ShowGuide);
    }

    /// <summary>
    /// Goes by the colour of each row's card, which is the mark the player sees, and keeps the
    /// order of panel.Keys.
    /// </summary>
    private static List<InputAction> Marked(SettingsPanel panel) =>
        panel.Keys.Where(r => r.Card.Color == SettingsPanel.RowMarked).Select(r => r.Action).ToList();

    [Fact]
    public void A_key_bound_in_settings_json_is_on_the_prompts_from_the_start()
    {
        // The game is built without a scene so that the file can be put in its data folder before
        // LoadFirstScene.
        using var game = new TestGame(GameScenes.Catalog());
        File.WriteAllText(Path.Combine(game.DataDir, PlayerSettingsFile.FileName),
            """{ "bindings": { "interact": "I", "pause": "P" }, "fieldOfView": 80 }""");
        game.Run.LoadFirstScene(GamePlayScene.Name);
        game.Frames(2);
        Assert.Null(ScriptedShop.Play(game, """
            expect text "PauseButton" "[P] Pause"
            goto "OrderComputer" 1.2
            frames 2
            expect text "ComputerONButton" "[I] Use computer"
            tap I
            frames 2
            expect active "StockPurchasingPanel"
            """));
        // Read from the camera itself, to show that the value reached the scene and not just the
        // settings.
        Assert.Equal(80f, Camera.Main!.FieldOfView);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= PetShop.Engine.Platform.LogLevel.Warning);
    }

    [Fact]
    public void What_the_panel_sets_is_applied_at_once_kept_in_settings_json_and_read_at_the_next_start()
    {
        // Both visits use one data folder, v.Dir, which is how the second game comes to read what
        // the first one wrote.
        using var v = new ShopVisits();
        var game = v.Visit(MenuScene.Name);
        Assert.Null(ScriptedShop.Play(game, """
            click "SettingsButton"
            frames 20
            expect active "VolumeSlider"
            expect active "MasterVolumeSlider"
            click "GuideToggleButton"
            expect text "GuideToggleButton" "Hidden"
            click "SettingsTabDisplay"
            click "WindowModeNext"
            expect text "WindowModeValue" "Borderless full screen"
            click "FrameCapPrevious"
            expect text "FrameCapValue" "Unlimited"
            click "SettingsTabControls"
            click "InvertYToggle"
            click "SettingsTabGeneral"
            """));
        // Half of the track gives 50% and 0.5, as this slider runs from 0 to 1.
        Drag(game, "MasterVolumeSlider", 0.5f);
        Assert.Equal("50%", Label(game, SettingsArea.Names.Value(SliderSetting.MasterVolume)));
        Assert.Equal(0.5f, game.Run.Audio.Settings.MasterVolume);
        Assert.True(game.Run.InputSettings.InvertY);
        Assert.Equal((WindowMode.Borderless, FrameRateCap.Unlimited), (game.Run.Display.WindowMode, game.Run.Display.FrameCap));
        Assert.False(PlayerSettingsStore.Of(game.Run).ShowGuide);

        // The UI scale moves the panel itself: it changes when the knob is let go.
        Assert.Null(ScriptedShop.Play(game, """click "SettingsTabDisplay" """));
        // The left end of this slider is 0.75, not 0. While the button is held the label already
        // reads 75% but the scale stays at 1; applying it at once would move the slider away from
        // under the pointer.
        Drag(game, "UiScaleSlider", 0f, release: false);
        Assert.Equal(1f, game.Run.Display.UiScale);
        Assert.Equal("75%", Label(game, SettingsArea.Names.Value(SliderSetting.UiScale)));
        // The button is still down from the call before, so this one repeats the same point and
        // then lets go.
        Drag(game, "UiScaleSlider", 0f);
        Assert.Equal(0.75f, game.Run.Display.UiScale);

        Assert.Null(ScriptedShop.Play(game, """
            click "SettingsBackButton"
            expect active "MainMenuPanel"
            """));
        // The write may still be under way when the panel has closed, so the file is read only
        // after the wait.
        game.Run.WaitForSaves();
        var text = File.ReadAllText(Path.Combine(v.Dir, PlayerSettingsFile.FileName));
        Assert.Contains("\"masterVolume\": 0.5,", text);
        Assert.Contains("\"showGuide\": false,", text);

        v.Leave();
        var next = v.Visit(GamePlayScene.Name);
        Assert.Equal(0.5f, next.Run.Audio.Settings.MasterVolume);
        Assert.Equal(0.75f, next.Run.Display.UiScale);
        Assert.True(next.Run.InputSettings.InvertY);
        Assert.False(PlayerSettingsStore.Of(next.Run).ShowGuide);
    }

    [Fact]
    public void A_pad_walks_the_panel_down_its_rows_and_sets_a_slider_with_left_and_right()
    {
        using var game = TestGame.Shop();
        // Evaluated anew at each call; "none" stands for no focus, so a failed comparison shows a
        // word and not an exception.
        string Focused() => game.Run.UI.Focused?.SceneObject.Name ?? "none";
        Assert.Null(ScriptedShop.Play(game, """
            pad tap Start
            frames 20
            expect active "PausePanel"
            """));
        // Clicked from code and not by a script's mouse click, which would make the mouse the
        // device used last and leave the panel without a focused control.
        game.Run.FindObject(HudArea.Names.PauseSettingsButton, includeInactive: false)!.GetComponent<Button>()!.Click();
        // The pad was used last: the first control of the panel takes the focus.
        Assert.Null(ScriptedShop.Play(game, "frames 20"));
        Assert.Equal(SettingsArea.Names.Tab("General"), Focused());
        var seen = new List<string>();
        // Each press is a script of its own, so the focus can be noted between presses. From the
        // General tab, four presses pass the three volume sliders and end on the guide switch.
        for (var i = 0; i < 4; i++)
        {
            Assert.Null(ScriptedShop.Play(game, "pad tap DpadDown\nframes 1"));
            seen.Add(Focused());
        }
        Assert.Equal([SettingsArea.Names.Slider(SliderSetting.MasterVolume), SettingsArea.Names.Slider(SliderSetting.EffectsVolume),
            SettingsArea.Names.Slider(SliderSetting.AmbientVolume), SettingsArea.Names.Toggle(ToggleSetting.ShowGuide)], seen);
        // One press up goes from the guide switch back to the ambient slider, which left then
        // lowers. B backs out to the pause panel, as Esc does on the keyboard.
        Assert.Null(ScriptedShop.Play(game, """
            pad tap DpadUp
            frames 1
            pad tap DpadLeft
            frames 1
            pad tap DpadLeft
            frames 1
            expect text "AmbientVolumeValue" "90%"
            pad tap B
            frames 2
            expect inactive "SettingsPanel"
            expect active "PausePanel"
            """));
        // Compared to three decimals, since a value reached in steps need not be exactly 0.9f.
        Assert.Equal(0.9f, game.Run.Audio.Settings.AmbientVolume, 3);
    }

    /// <summary>Presses the mouse on a slider at a fraction of its track, moves it there and lets go.</summary>
    private static void Drag(TestGame game, string name, float at, bool release = true)
    {
        var slider = game.Run.FindObject(name, includeInactive: true)!.GetComponent<Slider>()!;
        var r = slider.Rect!.ScreenRect;
        // The slider's rectangle is in the UI's reference units and the mouse in screen pixels, so
        // the point is converted. With a left edge of 100 and a width of 200, a fraction of 0.5
        // gives x = 200 before the conversion.
        var point = game.Run.UI.ReferenceToScreen(new Vector2(r.X + r.Width * at, r.Y + r.Height / 2));
        var input = game.Run.Input;
        input.PointerFree = true;
        input.MousePosition = point;
        input.SetMouseButton(0, true);
        game.Frames(2);
        // Returning here leaves the button down and the pointer free; the caller has to call again
        // with release to end the drag.
        if (!release) return;
        input.SetMouseButton(0, false);
        game.Frames(2);
        input.PointerFree = false;
    }

    /// <summary>The line under the key list, as one line (it is broken to fit beside the buttons).</summary>
    private static string Status(TestGame game) => Label(game, SettingsArea.Names.KeysStatus).Replace('\n', ' ');

    /// <summary>
    /// Finds inactive objects too, so a label on a tab that is not showing can be read; a name that
    /// is missing or has no TextLabel throws.
    /// </summary>
    private static string Label(TestGame game, string name) => game.Run.FindObject(name, includeInactive: true)!.GetComponent<TextLabel>()!.Text;
}
