using PetShop.Engine.Services;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Reads the frame back from the window's back buffer, where <see cref="RaylibRenderer.Render"/> has
/// just drawn it (it is shown only afterwards). Raylib turns the rows top to bottom. Every frame is
/// painted over an opaque sky or clear colour, so the screen is opaque and Raylib reports alpha 255.
/// </summary>
public sealed unsafe class RaylibScreenReader : IScreenReader
{
    public CapturedImage? ReadScreen()
    {
        if (!Raylib.IsWindowReady()) return null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new CapturedImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
