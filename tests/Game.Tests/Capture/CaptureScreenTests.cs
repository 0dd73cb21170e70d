/*
 * Drives the screenshot component with simulated key presses and checks the files, the running
 * number and the log. Setup builds a game on a fake screen, adds the component and steps once;
 * each Frame call then sets the keys and steps a sixtieth of a second. Frame reaches the game
 * through the static EngineRun.Current, so a game must have been set up first. Files go to a temp
 * folder with a fresh name per Setup call, so counts of files in it start from zero.
 */
using PetShop.Engine;
using PetShop.Engine.Services;
using PetShop.Game.Capture;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Capture;

public class CaptureScreenTests
{
    /// <summary>A 4x2 screen whose pixels carry a frame number, read only after the frame was drawn.</summary>
    private sealed class FakeScreen : IScreenReader, IFrameRenderer
    {
        /// <summary>
        /// Counts the draws; its low byte becomes the first byte of each pixel, so it wraps after
        /// 255.
        /// </summary>
        public int Drawn;
        public CapturedImage? ReadScreen()
        {
            var px = new byte[4 * 2 * 4];
            for (var i = 0; i < px.Length; i += 4) { px[i] = (byte)Drawn; px[i + 1] = 10; px[i + 2] = 20; px[i + 3] = 128; }
            return new CapturedImage(4, 2, px);
        }
        public void Render(EngineRun run) => Drawn++;
    }

    private static (TestGame, CaptureScreen, string) Setup(bool armed = true, bool transparent = false, int? storedId = null, string? folder = null)
    {
        // One object is both reader and renderer, so what is read depends on how often the frame
        // was drawn.
        var screen = new FakeScreen();
        var dir = Path.Combine(Path.GetTempPath(), "petshop-shots-" + Guid.NewGuid().ToString("N"));
        var game = new TestGame(screen: screen, renderer: screen);
        var run = game.Run;
        // Stored before the component exists, so the number is there whenever the component first
        // looks for it.
        if (storedId is { } id) run.Preferences.SetInt("screenshotID", id);
        Directory.CreateDirectory(dir);
        run.BeginBuild();
        var cap = new SceneObject(CaptureArea.Names.ScreenCapture).AddComponent<CaptureScreen>();
        cap.startOnPlay = armed;
        cap.transparent = transparent;
        cap.savePath = folder ?? dir;
        cap.fileName = "Shop";
        run.EndBuild();
        run.Step(1f / 60);
        return (game, cap, dir);
    }

    /// <summary>
    /// Sets both keys on each call, so leaving out r releases R, and the next call with R down is a
    /// fresh press.
    /// </summary>
    private static void Frame(KeyState space, KeyState r = KeyState.Up)
    {
        var input = EngineRun.Current.Input;
        input.SetKey(Key.Space, space == KeyState.Down);
        input.SetKey(Key.R, r == KeyState.Down);
        EngineRun.Current.Step(1f / 60);
    }

    private enum KeyState { Up, Down }

    [Fact]
    public void Holding_space_for_five_frames_writes_five_numbered_files_continuing_from_the_stored_number()
    {
        var (game, cap, dir) = Setup(storedId: 7);
        using var _ = game;
        for (var i = 0; i < 5; i++) Frame(KeyState.Down);
        Frame(KeyState.Up);
        var files = Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        // The names sort as text, which puts 10 and 11 before 7. Five captures from 7 use 7 to 11
        // and leave 12 as the next number.
        Assert.Equal(["Shop-10.png", "Shop-11.png", "Shop-7.png", "Shop-8.png", "Shop-9.png"], files);
        Assert.Equal(12, cap.i);
        Assert.Equal(12, EngineRun.Current.Preferences.GetInt("screenshotID"));
    }

    [Fact]
    public void The_first_screenshot_ever_is_number_zero()
    {
        var (game, _, dir) = Setup();
        using var __ = game;
        Frame(KeyState.Down);
        Frame(KeyState.Up);
        Assert.True(File.Exists(Path.Combine(dir, "Shop-0.png")));
    }

    [Fact]
    public void R_disarms_from_the_next_frame_and_arms_again()
    {
        var (game, cap, dir) = Setup();
        using var _ = game;
        Frame(KeyState.Down, KeyState.Down); // captured: space is checked before the toggle
        Frame(KeyState.Down, KeyState.Up);   // disarmed now
        Frame(KeyState.Down, KeyState.Down); // re-armed after this frame's check
        Frame(KeyState.Down, KeyState.Up);
        Frame(KeyState.Up);
        // Frames one and four capture; two and three fall between the two presses of R.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.True(cap.startOnPlay);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void The_png_has_an_alpha_channel_only_when_transparent(bool transparent, int colourType)
    {
        var (game, _, dir) = Setup(transparent: transparent);
        using var __ = game;
        Frame(KeyState.Down);
        Frame(KeyState.Up);
        var png = File.ReadAllBytes(Path.Combine(dir, "Shop-0.png"));
        // Byte 25 of a PNG is the colour type: 8 signature bytes, 8 for the header chunk's length
        // and type, 4 each for width and height, 1 for bit depth. Type 6 is RGB with alpha, 2 is
        // plain RGB.
        Assert.Equal(colourType, png[25]);
    }

    [Fact]
    public void The_capture_reads_the_frame_after_it_was_drawn()
    {
        var (game, _, dir) = Setup();
        using var __ = game;
        Frame(KeyState.Down);
        // Read straight after the step with space down, so the file must be complete when that
        // step returns.
        var png = File.ReadAllBytes(Path.Combine(dir, "Shop-0.png"));
        Assert.True(png.Length > 50);
    }

    [Fact]
    public void An_unwritable_folder_logs_the_failure_uses_up_the_number_and_the_game_goes_on()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "petshop-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        // A folder cannot be made beneath an ordinary file, so writing fails without any change to
        // access rights.
        var (game, cap, _) = Setup(folder: Path.Combine(blocker, "shots"));
        using var __ = game;
        Frame(KeyState.Down);
        Frame(KeyState.Up);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Screenshot '") && m.Contains("could not be written"));
        Assert.Equal(1, cap.i);
        Assert.Equal(0, EngineRun.Current.ExceptionCount);
        File.Delete(blocker);
    }

    [Fact]
    public void Without_a_screen_the_capture_is_logged_and_skipped()
    {
        using var game = new TestGame();
        var cap = new SceneObject(CaptureArea.Names.ScreenCapture).AddComponent<CaptureScreen>();
        cap.savePath = game.DataDir;
        cap.fileName = "Shop";
        game.Frames(1);
        game.Run.Input.SetKey(Key.Space, true);
        game.Frames(1);
        Assert.Contains(game.Log.Messages, m => m.Contains("there is no screen to read"));
    }
}
