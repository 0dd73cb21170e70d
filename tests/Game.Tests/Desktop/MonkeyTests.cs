/*
 * Plays the game with seeded random input and checks that a run lasts its full length, repeats
 * exactly, and reports an exception with its place. The first tests go through Program.Launch and
 * read the report from its output. The others hand a Monkey to DriverHost directly on a TestGame,
 * so that they can plant a failing component and read the monkey's counters afterwards.
 */
using PetShop.Desktop;
using PetShop.Desktop.Autoplay;
using PetShop.Desktop.Hosting;
using PetShop.Engine;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class MonkeyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-monkey-" + Guid.NewGuid().ToString("N"));

    public MonkeyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// The test chooses scene, seed and frames; everything set here overrides what it passed. Error
    /// output is dropped, so the checks rest on the exit code and the report.
    /// </summary>
    private (int code, string output) Launch(LaunchSettings s)
    {
        var output = new StringWriter();
        var code = Program.Launch(s with { Headless = true, DataDir = _dir, Offline = true, Monkey = true }, output, new StringWriter());
        return (code, output.ToString());
    }

    [Theory]
    [InlineData(MenuScene.Name, 6)]
    [InlineData(MenuScene.Name, 7)]
    [InlineData(GamePlayScene.Name, 3)]
    [InlineData(GamePlayScene.Name, 11)]
    public void A_seeded_monkey_run_plays_all_its_frames_without_quitting_or_an_exception(string scene, int seed)
    {
        // Seed 6 found the menu's quit within 300 frames before the monkey learnt to spare it.
        var (code, output) = Launch(new LaunchSettings { Scene = scene, Seed = seed, Frames = 2000 });
        // The report serves as the failure message, so a broken run shows its seed and where it
        // stopped.
        Assert.True(code == 0, output);
        Assert.StartsWith("Monkey: 2000 frames", output);
        Assert.Contains($"seed {seed}", output);
        Assert.Contains("no exceptions", output);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = Launch(new LaunchSettings { Scene = GamePlayScene.Name, Seed = 5, Frames = 600 });
        var second = Launch(new LaunchSettings { Scene = GamePlayScene.Name, Seed = 5, Frames = 600 });
        // Compares the exit code and the whole report. Both runs use the same data folder, one
        // after the other.
        Assert.Equal(first, second);
    }

    [Fact]
    public void An_exception_in_game_code_ends_the_run_with_1_naming_the_seed_and_the_frame()
    {
        using var game = new TestGame();
        new SceneObject("Trap").AddComponent<Trap>();
        var monkey = new Monkey(seed: 9, frames: 100);
        var code = DriverHostRun(game.Run, monkey);
        Assert.Equal(1, code);
        // The run stops at frame 40 of 100, and the monkey's counter agrees with the trap's own.
        Assert.Equal(Trap.Frame, monkey.Frame);
        Assert.StartsWith($"Monkey: exception at frame {Trap.Frame} (seed 9) in Trap.Update: InvalidOperationException: the trap went off", monkey.Report);
    }

    [Fact]
    public void Without_an_exception_the_monkey_plays_all_its_frames()
    {
        using var game = new TestGame();
        var monkey = new Monkey(seed: 2, frames: 50);
        Assert.Equal(0, DriverHostRun(game.Run, monkey));
        Assert.Equal(50, monkey.Frame);
        // Guards against a monkey that gets through its frames without doing anything.
        Assert.True(monkey.Actions > 0);
    }

    private static int DriverHostRun(EngineRun run, IInputDriver driver) => DriverHost.RunHeadless(run, driver, null, new StringWriter());

    /// <summary>Throws in its fortieth frame.</summary>
    private sealed class Trap : Component
    {
        public const int Frame = 40;
        private int _frames;

        protected override void Update()
        {
            // Counting before comparing makes the first update number 1, so the throw comes in the
            // update numbered Frame.
            if (++_frames == Frame) throw new InvalidOperationException("the trap went off");
        }
    }
}
