using System.Collections;
using System.Globalization;
using PetShop.Engine.Platform;

namespace PetShop.Game.Capture;

/// <summary>
/// Saves numbered PNG screenshots while the capture key (Space, as bound) is held; the arm key (R)
/// arms and disarms it. The next number is kept in the "screenshotID" preference so numbers go on
/// across runs.
/// </summary>
public sealed class CaptureScreen : Component
{
    public const string ScreenshotIdKey = "screenshotID";

    public bool startOnPlay = true;
    public bool transparent;
    public string savePath = "";
    public string fileName = "";
    public int i;

    protected override void Start() => i = Preferences.GetInt(ScreenshotIdKey, 0);

    protected override void Update()
    {
        if (Input.GetAction(InputAction.ScreenshotCapture) && startOnPlay)
        {
            var name = fileName + "-" + i.ToString(CultureInfo.InvariantCulture);
            StartRoutine(TakeScreenshot(savePath, name));
            i++;
            Preferences.SetInt(ScreenshotIdKey, i);
            Preferences.Save();
        }
        if (Input.GetActionDown(InputAction.ScreenshotArm)) startOnPlay = !startOnPlay;
    }

    private IEnumerator TakeScreenshot(string folder, string name)
    {
        yield return WaitForEndOfFrame.Instance;
        var path = folder + "/" + name + ".png";
        var image = ScreenCapture.ReadScreen();
        if (image == null)
        {
            Log.Error($"Screenshot '{path}' was not taken: there is no screen to read.");
            yield break;
        }
        try
        {
            var png = PngEncoder.Encode(image.Width, image.Height, image.Rgba, transparent);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
        }
    }
}
