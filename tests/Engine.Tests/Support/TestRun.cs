using PetShop.Engine.Platform;

namespace PetShop.Engine.Tests.Support;

/// <summary>
/// One engine run for one test: its own data folder (deleted afterwards) and an in-memory log.
/// Frames are stepped at the fixed 1/60 s of the headless backend.
/// </summary>
internal sealed class TestRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestRun(SceneCatalog? scenes = null, IFrameRenderer? renderer = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "petshop-engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Run = new EngineRun(new EngineOptions
        {
            DataDirectory = DataDirectory,
            LogSinks = [Log],
            Scenes = scenes ?? new SceneCatalog(),
            Renderer = renderer,
            Seed = 1,
        });
    }

    public EngineRun Run { get; }

    public MemoryLogSink Log { get; } = new();

    public string DataDirectory { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Run.Step(Frame);
    }

    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var e in Log.Entries)
            if (e.Level == level) yield return e.Message;
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* left for the OS */ }
    }
}
