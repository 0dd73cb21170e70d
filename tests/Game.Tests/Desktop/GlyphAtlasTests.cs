using PetShop.Desktop.Window;
using Raylib_cs;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The typefaces' glyphs are packed into one atlas of their own: every glyph must land whole,
/// inside the atlas, with its padding clear of every other glyph, and its coverage copied unchanged.</summary>
public unsafe class GlyphAtlasTests
{
    private const int Padding = 4;

    /// <summary>Glyphs of the given sizes, each pixel a value that tells glyph and place apart.</summary>
    private static GlyphInfo* Glyphs((int W, int H)[] sizes)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var data = w * h > 0 ? (byte*)Raylib.MemAlloc((uint)(w * h)) : null;
            for (var p = 0; p < w * h; p++) data[p] = Value(i, p);
            glyphs[i] = new GlyphInfo
            {
                Value = 32 + i,
                Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
            };
        }
        return glyphs;
    }

    private static byte Value(int glyph, int pixel) => (byte)(1 + (glyph * 31 + pixel * 7) % 255);

    public static TheoryData<string, (int W, int H)[]> Sets => new()
    {
        // Latin-1 at the base size: some 220 glyphs of ordinary widths.
        { "latin", Enumerable.Range(0, 220).Select(i => (20 + i * 13 % 45, 30 + i * 7 % 35)).ToArray() },
        // A space (no bitmap), a glyph as wide as a row allows, and one taller than the base size.
        { "odd", [(0, 0), (UiFonts.AtlasWidth - 2 * Padding, 40), (30, UiFonts.BaseSize + 12), (1, 1), (0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_lands_whole_inside_the_atlas_apart_from_the_others(string set, (int W, int H)[] sizes)
    {
        _ = set;
        var glyphs = Glyphs(sizes);
        var atlas = UiFonts.Pack(glyphs, sizes.Length, out var recs);
        try
        {
            Assert.Equal(UiFonts.AtlasWidth, atlas.Width);
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            // Not much more than the rows the glyphs take.
            Assert.InRange(atlas.Height, UiFonts.BaseSize, 1024);
            // A power of two, which the software rasteriser samples fastest.
            Assert.True(System.Numerics.BitOperations.IsPow2(atlas.Height), $"{atlas.Height} high");
            var pixels = (byte*)atlas.Data;
            for (var i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                Assert.Equal(sizes[i].W, (int)r.Width);
                Assert.Equal(sizes[i].H, (int)r.Height);
                Assert.True(r.X >= Padding && r.Y >= Padding && r.X + r.Width + Padding <= atlas.Width && r.Y + r.Height <= atlas.Height,
                    $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} leaves the {atlas.Width}x{atlas.Height} atlas");
                for (var j = 0; j < i; j++)
                {
                    var o = recs[j];
                    if (r.Width == 0 || r.Height == 0 || o.Width == 0 || o.Height == 0) continue;
                    var apart = r.X >= o.X + o.Width + 2 * Padding || o.X >= r.X + r.Width + 2 * Padding
                        || r.Y >= o.Y + o.Height + 2 * Padding || o.Y >= r.Y + r.Height + 2 * Padding;
                    Assert.True(apart, $"glyphs {j} and {i} come closer than their padding");
                }
                for (var y = 0; y < sizes[i].H; y++)
                    for (var x = 0; x < sizes[i].W; x++)
                        Assert.Equal(Value(i, y * sizes[i].W + x), pixels[((int)r.Y + y) * atlas.Width + (int)r.X + x]);
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, sizes.Length);
        }
    }
}
