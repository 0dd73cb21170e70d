using BenchmarkDotNet.Attributes;
using PetShop.Engine;
using PetShop.Game.Scenes;

namespace PetShop.Bench;

/// <summary>One steady frame of the gameplay scene without a window: the clock runs, the balance is
/// saved, the look rays are cast, the UI is laid out. Reports time and allocated bytes per frame
/// (the target is 0 bytes).</summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private EngineRun _run = null!;
    private string _dir = "";

    [Params(GamePlayScene.Name, MenuScene.Name)]
    public string Scene { get; set; } = GamePlayScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "petshop-bench-" + Guid.NewGuid().ToString("N"));
        _run = new EngineRun(new EngineOptions { Scenes = GameScenes.Catalog(), DataDirectory = _dir, Seed = 1 });
        _run.LoadFirstScene(Scene);
        // Warm up: start hooks, first label texts, caches.
        _run.RunFrames(600);
    }

    [Benchmark]
    public void Frame() => _run.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _run.Dispose();
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }
}
