using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace PetShop.Desktop.Window;

/// <summary>
/// The UI's typefaces: DejaVu Sans (and its bold cut) when the system has it, rasterised once at a
/// large size and drawn smaller with mipmaps, else Raylib's own small pixel font. Text is drawn from
/// the labels' cached UTF-8 bytes, so nothing is marshalled per frame.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    public const int BaseSize = 64;
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly bool _ownsRegular;
    private byte[] _line = new byte[256];

    public UiFonts()
    {
        var codepoints = Codepoints();
        if (TryLoad(RegularPath, codepoints, out var regular))
        {
            Regular = regular;
            _ownsRegular = true;
            IsTrueType = true;
            if (TryLoad(BoldPath, codepoints, out var bold))
            {
                Bold = bold;
                HasBold = true;
            }
        }
        else Regular = Raylib.GetFontDefault();
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool HasBold { get; }

    /// <summary>False when only Raylib's built-in pixel font was found.</summary>
    public bool IsTrueType { get; }

    /// <summary>Latin-1 and the signs the shop's calculator and prices use, plus common punctuation.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        foreach (var c in "÷√±π×€£≈≠≤≥–—‘’“”•…←→↑↓✓")
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return false;
        // Labels are drawn from a quarter to full base size: mipmaps keep small text smooth.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Extra space between letters: TrueType advances already include it, the pixel font needs some.</summary>
    public float Spacing(float pixelSize) => IsTrueType ? 0f : pixelSize / 10f;

    /// <summary>
    /// Draws one line, bytes [start, end) of a null-terminated UTF-8 text, aligned within
    /// [left, left + width] with its top at <paramref name="top"/>.
    /// </summary>
    public void DrawLine(byte[] utf8, int start, int end, Font font, float pixelSize, float left, float width, float top,
        int align, RColor color, bool fakeBold)
    {
        if (end <= start) return;
        var spacing = Spacing(pixelSize);
        fixed (byte* whole = utf8)
        {
            var text = (sbyte*)whole;
            if (start != 0 || utf8[end] != 0)
            {
                var n = end - start;
                if (_line.Length < n + 1) _line = new byte[Math.Max(n + 1, _line.Length * 2)];
                Buffer.BlockCopy(utf8, start, _line, 0, n);
                _line[n] = 0;
                fixed (byte* line = _line) Draw((sbyte*)line);
                return;
            }
            Draw(text);
        }

        void Draw(sbyte* text)
        {
            var x = left;
            if (align != 0)
            {
                var w = Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
                x = align == 1 ? left + (width - w) * 0.5f : left + width - w;
            }
            var pos = new Vector2(MathF.Round(x), MathF.Round(top));
            Raylib.DrawTextEx(font, text, pos, pixelSize, spacing, color);
            if (fakeBold) Raylib.DrawTextEx(font, text, pos + new Vector2(MathF.Max(1f, pixelSize / 24f), 0), pixelSize, spacing, color);
        }
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (HasBold) Raylib.UnloadFont(Bold);
    }
}
