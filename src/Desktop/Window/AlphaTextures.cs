using System.Runtime.InteropServices;

namespace PetShop.Desktop.Window;

/// <summary>
/// Textures of one channel that are read as white with that channel as their alpha (the typefaces'
/// glyphs: coverage only). Raylib reads a one-channel texture as grey and opaque; OpenGL 3.3 lets a
/// texture say which channel each of red, green, blue and alpha reads from (its swizzle), set here
/// straight through the system's OpenGL library, which Raylib does not offer.
/// </summary>
internal static unsafe class AlphaTextures
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv;

    static AlphaTextures()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(library, "glTexParameteriv", out var parameters))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                TexParameteriv = (delegate* unmanaged<int, int, int*, void>)parameters;
                return;
            }
        }
    }

    /// <summary>Whether the OpenGL library was found (else the glyphs keep Raylib's two-channel form).</summary>
    public static bool Available => BindTexture != null && TexParameteriv != null;

    /// <summary>Makes the one-channel texture <paramref name="id"/> read as white with its channel as
    /// alpha; false when that cannot be asked (the texture is then not fit for text).</summary>
    public static bool ReadAsWhiteWithAlpha(uint id)
    {
        if (!Available) return false;
        int* swizzle = stackalloc int[] { One, One, One, Red };
        BindTexture(Texture2D, id);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
        return true;
    }
}
