/*
 * Checks PngEncoder by a round trip: pixels go through Encode, PngTestReader decodes the result,
 * and the samples must match. Sizes that make no sense, or do not fit the buffer, must be refused.
 */
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(17, 9, true)]
    [InlineData(640, 360, false)]
    public void Decoding_the_output_gives_back_the_pixels(int width, int height, bool withAlpha)
    {
        var rgba = MakeImage(width, height);

        var png = PngReader(PngEncoder.Encode(width, height, rgba, withAlpha));

        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);
        Assert.Equal(withAlpha ? 6 : 2, png.ColourType);
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.ChunkTypes);
        for (var pixel = 0; pixel < width * height; pixel++)
        {
            // The source has four bytes per pixel, the output three or four, so each side needs
            // its own step. For pixel 2, channel 1, that is byte 9 in the source and byte 7 in
            // RGB.
            for (var channel = 0; channel < png.Channels; channel++)
            {
                Assert.Equal(rgba[(pixel * 4) + channel], png.Pixels[(pixel * png.Channels) + channel]);
            }
        }
    }

    [Fact]
    public void The_first_row_is_the_top_of_the_image()
    {
        // Two pixels stacked: red on top, blue below.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 128];

        var png = PngReader(PngEncoder.Encode(1, 2, rgba, withAlpha: true));

        Assert.Equal(rgba, png.Pixels);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 1, 4)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Bad_sizes_are_refused(int width, int height, int bytes)
    {
        // A 2 by 2 image needs 16 bytes, so 15 and 17 both fail. ThrowsAny also accepts types
        // derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes], withAlpha: true));
    }

    private static PngTestReader PngReader(byte[] png) => PngTestReader.Read(png);

    private static byte[] MakeImage(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeding from the size makes a failing image come back identical on the next run.
        var random = new Random(width * 31 + height);
        random.NextBytes(rgba);
        return rgba;
    }
}
