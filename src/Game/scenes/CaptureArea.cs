using PetShop.Game.Capture;

namespace PetShop.Game.Scenes;

/// <summary>The screenshot tool: "ScreenCapture", saving to the screenshots folder of the data
/// folder. It starts disarmed; R arms it, then holding Space saves numbered shots.</summary>
public static class CaptureArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string ScreenCapture = "ScreenCapture";
    }

    public static CaptureScreen Build(EngineRun run)
    {
        var folder = Path.Combine(run.DataDirectory, "screenshots");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Log.Warning($"The screenshots folder '{folder}' could not be made: {e.Message}");
        }
        var capture = new SceneObject(Names.ScreenCapture).AddComponent<CaptureScreen>();
        capture.startOnPlay = false;
        capture.transparent = false;
        capture.fileName = "PetShop";
        capture.savePath = folder;
        return capture;
    }
}
