/*
 * Turns an encoded PNG back into plain samples and fails the running test, through xUnit
 * assertions, as soon as the structure is wrong. Read walks the chunks, collects the compressed
 * data, inflates it, strips the filter byte from each row and only then builds the object, so an
 * instance always describes a file that passed the checks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

/// <summary>
/// Just enough of a PNG reader to check what the encoder wrote: 8-bit RGB or RGBA, not
/// interlaced, every row with filter type 0. Every chunk's CRC is checked.
/// </summary>
internal sealed class PngTestReader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private PngTestReader(int width, int height, int colourType, byte[] pixels, IReadOnlyList<string> chunkTypes)
    {
        Width = width;
        Height = height;
        ColourType = colourType;
        Pixels = pixels;
        ChunkTypes = chunkTypes;
    }

    public int Width { get; }

    public int Height { get; }

    public int ColourType { get; }

    /// <summary>
    /// Read lets only colour types 2 (RGB) and 6 (RGBA) through, so anything but 6 means three
    /// channels.
    /// </summary>
    public int Channels => ColourType == 6 ? 4 : 3;

    /// <summary>The decoded samples, rows top to bottom, <see cref="Channels"/> bytes per pixel.</summary>
    public byte[] Pixels { get; }

    public IReadOnlyList<string> ChunkTypes { get; }

    public static PngTestReader Read(byte[] png)
    {
        Assert.True(png.AsSpan().StartsWith(Signature), "PNG signature");
        var offset = Signature.Length;
        var chunkTypes = new List<string>();
        // The compressed stream may be split over several IDAT chunks, so they are joined before
        // being inflated.
        var idat = new MemoryStream();
        // The -1 makes a file without an IHDR chunk fail the colour type check after the loop.
        int width = 0, height = 0, colourType = -1;

        while (offset < png.Length)
        {
            // A chunk is a four-byte length, a four-byte type, the data and a four-byte CRC. The
            // length counts the data only, while the CRC covers type and data.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var typeAndData = png.AsSpan(offset + 4, 4 + length);
            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            Assert.Equal(TestCrc32.Compute(typeAndData), storedCrc);
            chunkTypes.Add(type);

            switch (type)
            {
                case "IHDR":
                    Assert.Equal(13, length);
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    Assert.Equal(8, data[8]);
                    colourType = data[9];
                    Assert.Equal(0, data[10]);
                    Assert.Equal(0, data[11]);
                    Assert.Equal(0, data[12]);
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }

            // Length, type and CRC add 12 bytes to the data, so the 13-byte IHDR moves the offset
            // by 25.
            offset += 12 + length;
        }

        Assert.Equal(png.Length, offset);
        Assert.True(colourType is 2 or 6, $"colour type {colourType}");

        var channels = colourType == 6 ? 4 : 3;
        var rowBytes = width * channels;
        // Without going back to the start, the decompressor would find nothing to read.
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            zlib.CopyTo(raw);
        }

        var filtered = raw.ToArray();
        // Each row starts with one filter byte: 3 by 2 pixels in RGB make 2 * (9 + 1) = 20 bytes.
        Assert.Equal(height * (rowBytes + 1), filtered.Length);
        var pixels = new byte[height * rowBytes];
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 stores the samples unchanged, which is why a plain copy of the row is
            // enough.
            Assert.Equal(0, filtered[y * (rowBytes + 1)]);
            Array.Copy(filtered, (y * (rowBytes + 1)) + 1, pixels, y * rowBytes, rowBytes);
        }

        return new PngTestReader(width, height, colourType, pixels, chunkTypes);
    }
}
