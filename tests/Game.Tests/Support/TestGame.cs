using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Engine.Services;

namespace PetShop.Game.Tests.Support;

/// <summary>A fresh engine run with a memory log and its own data folder, stepped frame by frame.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestGame(SceneCatalog? scenes = null, IScreenReader? screen = null, string? dataDir = null, int seed = 1, IFrameRenderer? renderer = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "petshop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Run = new EngineRun(new EngineOptions
        {
            Scenes = scenes ?? new SceneCatalog(),
            DataDirectory = DataDir,
            LogSinks = [Log],
            Platform = Platform,
            ScreenReader = screen,
            Renderer = renderer,
            Seed = seed,
            ApplicationIdentifier = "com.tinypaws.petshop",
        });
    }

    /// <summary>The real shop scene, built and run for two frames.</summary>
    public static TestGame Shop()
    {
        var game = new TestGame(PetShop.Game.Scenes.GameScenes.Catalog());
        game.Run.LoadFirstScene(PetShop.Game.Scenes.GamePlayScene.Name);
        game.Frames(2);
        return game;
    }

    /// <summary>Fails unless each name stands on exactly one live object.</summary>
    public void AssertEachOnce(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var count = 0;
            foreach (var o in Run.Objects)
                if (o.Name == name && !o.IsDestroyed) count++;
            Xunit.Assert.True(count == 1, $"{name} is there {count} times");
        }
    }

    public EngineRun Run { get; }
    public MemoryLogSink Log { get; } = new();
    public OfflinePlatformServices Platform { get; } = new();
    public string DataDir { get; }

    public void Frames(int n, float dt = Frame)
    {
        for (var i = 0; i < n; i++) Run.Step(dt);
    }

    public void Seconds(float s, float dt = Frame) => Run.RunFor(s, dt);

    /// <summary>Log lines that are exactly <paramref name="text"/>.</summary>
    public int Count(string text) => Log.Messages.Count(m => m == text);

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch { /* temp */ }
    }
}
