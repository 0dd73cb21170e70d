using PetShop.Desktop.Hosting;
using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Game.Platform;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

/// <summary>What the launcher hands a run (the build settings, the first day's time left) belongs to
/// that run: the next run starts without it, as with every shared instance.</summary>
public sealed class LaunchStateTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void The_launcher_hands_its_run_the_build_settings_and_the_time_left_and_the_next_run_starts_without_them()
    {
        using (var setup = new GameSetup(new LaunchSettings { Headless = true, DataDir = _dir, Offline = true, TimeLeft = 30, Scene = GamePlayScene.Name }))
        {
            setup.Sinks.RemoveAll(sink => sink is ConsoleLogSink);
            using var run = setup.CreateRun(renderer: null, audio: null, screen: null);
            run.Step(TestGame.Frame);
            Assert.Same(setup.Build, BuildSettings.Current);
            Assert.Equal(30f - TestGame.Frame, run.FindObjectOfType<Gameplay>()!.remainingTime, 3);
        }

        // A run left with settings of its own and a time left that no shop took.
        using (new TestGame())
        {
            BuildSettings.Current = new BuildSettings { DeveloperName = "Someone Else" };
            LaunchOptions.FirstDayTimeLeft = 45;
        }

        using var game = TestGame.Shop();
        Assert.Equal(new BuildSettings().DeveloperName, BuildSettings.Current.DeveloperName);
        Assert.Null(LaunchOptions.FirstDayTimeLeft);
        Assert.True(game.Run.FindObjectOfType<Gameplay>()!.remainingTime > 899f);
    }
}
