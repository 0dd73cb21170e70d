using RColor = Raylib_cs.Color;

namespace PetShop.Desktop.Window;

/// <summary>The game's float colours as Raylib's bytes.</summary>
internal static class RaylibColors
{
    public static byte Channel(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    public static RColor ToRaylib(PetShop.Engine.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>The colour with its alpha multiplied (a canvas group fading it).</summary>
    public static RColor ToRaylib(PetShop.Engine.Color c, float alpha) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A * alpha));
}
