using PetShop.Engine.Platform;

namespace PetShop.Engine.Services;

/// <summary>Captures the drawn frame; call it from a routine after waiting for the end of the frame.</summary>
public static class ScreenCapture
{
    public static int ScreenWidth => (int)EngineRun.Current.Input.ScreenSize.X;
    public static int ScreenHeight => (int)EngineRun.Current.Input.ScreenSize.Y;

    /// <summary>The current screen pixels, or null without a screen (headless runs).</summary>
    public static CapturedImage? ReadScreen() => EngineRun.Current.ScreenReader?.ReadScreen();

    /// <summary>The screen encoded as PNG (with or without its alpha channel), or null without a screen.</summary>
    public static byte[]? CaptureAsPng(bool withAlpha)
    {
        var image = ReadScreen();
        return image == null ? null : PngEncoder.Encode(image.Width, image.Height, image.Rgba, withAlpha);
    }
}
