using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace PetShop.Desktop.Window;

/// <summary>
/// The UI's typefaces: DejaVu Sans (and its bold cut) when the system has it, rasterised once at a
/// large size and drawn smaller with mipmaps, else Raylib's own small pixel font. Text is drawn from
/// the labels' cached UTF-8 bytes, so nothing is marshalled per frame.
///
/// Rasterising the glyphs is the longest step of the start, and needs no window: <see cref="Prepare"/>
/// starts it on two worker threads (one a typeface) before the window opens, and the constructor then
/// only turns the packed glyphs into textures. The glyphs' own bitmaps are let go once packed (text is
/// drawn from the texture alone).
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    public const int BaseSize = 64;
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>A typeface file larger than this is not read.</summary>
    public const long MaxFontFileBytes = 32L << 20;

    /// <summary>Room left round each glyph in the texture (Raylib's own choice for TrueType fonts).</summary>
    private const int GlyphPadding = 4;

    private static readonly object Gate = new();
    private static Task<PackedGlyphs?>? _regularTask;
    private static Task<PackedGlyphs?>? _boldTask;

    private readonly bool _ownsRegular;
    private byte[] _line = new byte[256];

    public UiFonts()
    {
        Prepare();
        Task<PackedGlyphs?> regularTask, boldTask;
        lock (Gate)
        {
            // Each preparation serves one window: a later one rasterises afresh.
            regularTask = _regularTask!;
            boldTask = _boldTask!;
            _regularTask = _boldTask = null;
        }
        var regularGlyphs = regularTask.GetAwaiter().GetResult();
        var boldGlyphs = boldTask.GetAwaiter().GetResult();
        if (regularGlyphs is { } r && TryMake(r, out var regular))
        {
            Regular = regular;
            _ownsRegular = true;
            IsTrueType = true;
            if (boldGlyphs is { } b && TryMake(b, out var bold))
            {
                Bold = bold;
                HasBold = true;
                boldGlyphs = null;
            }
        }
        else Regular = Raylib.GetFontDefault();
        if (boldGlyphs is { } unused) unused.Free();
    }

    /// <summary>Starts rasterising the typefaces in the background, if that is not under way already.</summary>
    public static void Prepare()
    {
        lock (Gate)
        {
            if (_regularTask != null) return;
            var codepoints = Codepoints();
            _regularTask = Task.Run(() => Rasterise(RegularPath, codepoints));
            _boldTask = Task.Run(() => Rasterise(BoldPath, codepoints));
        }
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

    /// <summary>The glyphs of one typeface packed into one image, in Raylib's memory, ready for a texture.</summary>
    private sealed record PackedGlyphs(nint Glyphs, nint Recs, int Count, Image Atlas)
    {
        public void Free()
        {
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
            Raylib.MemFree((void*)Recs);
        }
    }

    /// <summary>Reads a TrueType file (a regular file of at most <see cref="MaxFontFileBytes"/>) and packs
    /// its glyphs as Raylib's LoadFontEx does; null when the file is missing or unreadable.</summary>
    private static PackedGlyphs? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 || info.Length > MaxFontFileBytes) return null;
            data = File.ReadAllBytes(path);
            if (data.Length > MaxFontFileBytes) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = Pack(glyphs, codepoints.Length, out var recs);
        // Text is drawn from the texture: the glyphs' own bitmaps are not needed.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // Labels are drawn from a quarter to full base size: mipmaps keep small text smooth. They are
        // made here rather than by the graphics driver, which on a processor-drawn display first builds
        // a program for it (the longest wait of the start).
        Raylib.ImageMipmaps(&atlas);
        if (!AlphaTextures.Available) WhiteWithCoverageAsAlpha(ref atlas);
        return new PackedGlyphs((nint)glyphs, (nint)recs, codepoints.Length, atlas);
    }

    /// <summary>Width of the glyph atlas: rows of some 20 glyphs at the base size.</summary>
    public const int AtlasWidth = 1024;

    /// <summary>
    /// Packs the glyphs in rows, left to right, each with <see cref="GlyphPadding"/> of room round it,
    /// into an image of <see cref="AtlasWidth"/> and the height the rows take, rounded up to a power of
    /// two (the software rasteriser samples such a texture fastest): for the game's glyphs 1024 square,
    /// as Raylib's own packing makes it. One byte a pixel from the start, the glyph's coverage, which the
    /// texture reads back as white with that alpha (<see cref="AlphaTextures"/>): Raylib packs two bytes
    /// a pixel, white and the coverage, so its atlas and its mipmaps took twice the memory and the work
    /// before the coverage alone was kept. The rectangles come from Raylib's allocator, as UnloadFont
    /// frees them; a failed allocation gives no image.
    /// </summary>
    internal static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        // A row is as tall as the tallest glyph (an accented capital can reach above the base size).
        var tallest = BaseSize;
        for (var i = 0; i < count; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
        var rowHeight = tallest + 2 * GlyphPadding;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        if (recs == null) return default;
        int x = GlyphPadding, y = GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var w = Math.Clamp(glyphs[i].Image.Width, 0, AtlasWidth - 2 * GlyphPadding);
            if (x + w + GlyphPadding > AtlasWidth)
            {
                x = GlyphPadding;
                y += rowHeight;
            }
            recs[i] = new Rectangle(x, y, w, Math.Max(0, glyphs[i].Image.Height));
            x += w + 2 * GlyphPadding;
        }
        // A power of two high: the software rasteriser samples such textures faster (a mask, not a division).
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight - GlyphPadding));
        var data = (byte*)Raylib.MemAlloc((uint)(AtlasWidth * height));
        if (data == null)
        {
            Raylib.MemFree(recs);
            recs = null;
            return default;
        }
        new Span<byte>(data, AtlasWidth * height).Clear();
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            int rx = (int)recs[i].X, ry = (int)recs[i].Y, rw = (int)recs[i].Width, rh = (int)recs[i].Height;
            var source = (byte*)image.Data;
            for (var row = 0; row < rh; row++)
                new ReadOnlySpan<byte>(source + row * image.Width, rw).CopyTo(new Span<byte>(data + (ry + row) * AtlasWidth + rx, rw));
        }
        return new Image { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Where a texture cannot read one byte as white with alpha, the atlas is made two bytes a
    /// pixel, white and the coverage as its alpha (the mipmaps included, as made).</summary>
    private static void WhiteWithCoverageAsAlpha(ref Image atlas)
    {
        long pixels = 0;
        for (int level = 0, w = atlas.Width, h = atlas.Height; level < atlas.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += (long)w * h;
        var grayAlpha = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        if (grayAlpha == null) return;
        var coverage = (byte*)atlas.Data;
        for (long i = 0; i < pixels; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = coverage[i];
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = grayAlpha;
        atlas.Format = PixelFormat.UncompressedGrayAlpha;
    }

    private static bool TryMake(PackedGlyphs packed, out Font font)
    {
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = packed.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)packed.Glyphs,
            Recs = (Rectangle*)packed.Recs,
            Texture = Raylib.LoadTextureFromImage(packed.Atlas),
        };
        var coverageOnly = packed.Atlas.Format == PixelFormat.UncompressedGrayscale;
        Raylib.UnloadImage(packed.Atlas);
        // A texture of the coverage alone reads as white with that alpha, as the glyphs were packed.
        if (coverageOnly && font.Texture.Id != 0 && !AlphaTextures.ReadAsWhiteWithAlpha(font.Texture.Id))
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }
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
