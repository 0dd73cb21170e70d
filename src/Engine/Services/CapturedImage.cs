namespace PetShop.Engine.Services;

/// <summary>Pixels read back from the screen: RGBA8, rows top to bottom.</summary>
public sealed class CapturedImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
}
