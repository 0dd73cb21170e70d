/*
 * Pins down how colours are read from hex text and blended, and how layer numbers, names and the
 * raycast mask agree. The colour tests work on plain values, while the layer test first registers
 * a name and then relies on that entry in its later checks.
 */
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class ColorAndLayerTests
{
    /// <summary>
    /// The leading # is optional; six digits give alpha 1, and eight take alpha from the last pair,
    /// so 80 becomes 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128f / 255f)]
    [InlineData("ffffff", 1f, 1f, 1f, 1f)]
    public void Colours_from_hex(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Approx.Equal(r, c.R);
        Approx.Equal(g, c.G);
        Approx.Equal(b, c.B);
        Approx.Equal(a, c.A);
    }

    [Fact]
    public void Colour_arithmetic_keeps_alpha_where_it_should()
    {
        // Multiplying scales red, green and blue only, whereas Lerp blends alpha as well: halfway
        // from 0 to 1 is 0.5.
        var c = new Color(0.5f, 0.2f, 1f, 0.5f) * 0.5f;
        Assert.Equal(new Color(0.25f, 0.1f, 0.5f, 0.5f), c);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Black.WithAlpha(0), Color.White, 0.5f));
    }

    [Fact]
    public void Layers_have_names()
    {
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("UI", Layers.LayerToName(Layers.UI));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal("", Layers.LayerToName(99));
        Layers.Define(20, "Pets");
        // Defining the same pair again is accepted; only a different name for a taken number
        // throws.
        Layers.Define(20, "Pets");
        Assert.Equal(20, Layers.NameToLayer("Pets"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(20, "Customers"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Too far"));
        Assert.Equal(0, Layers.DefaultRaycastMask & (1 << Layers.IgnoreRaycast));
    }
}
