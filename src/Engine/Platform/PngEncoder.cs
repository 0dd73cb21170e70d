/*
 * Builds a complete PNG in memory from raw RGBA pixels and returns it as a byte array. Encode
 * checks the sizes, then writes the signature and the IHDR, IDAT and IEND chunks in that order,
 * which the format requires. CompressRows supplies the IDAT data as one zlib stream, and
 * WriteChunk frames each chunk with its length and checksum. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PetShop.Engine.Platform;

/// <summary>Turns a frame grab into a PNG file (used for screenshots and shop thumbnails).</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Encodes 8-bit RGBA pixels, rows from top to bottom, as a PNG: colour type 6 (RGBA) when
    /// <paramref name="withAlpha"/> is set, otherwise colour type 2 (RGB, alpha dropped).
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool withAlpha)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Widened to long because an int product can wrap: 65536 x 16384 x 4 is 2^32, which would
        // become 0 and match an empty span. Passing this check also means the int offsets in
        // CompressRows fit.
        var expected = (long)width * height * 4;
        if (rgba.Length != expected)
        {
            throw new ArgumentException($"Expected {expected} bytes for a {width}x{height} RGBA image, got {rgba.Length}.", nameof(rgba));
        }

        var channels = withAlpha ? 4 : 3;
        var rowBytes = (long)width * channels;
        // The extra byte is the filter type that precedes each row, so the row buffer must hold
        // rowBytes + 1.
        if (rowBytes + 1 > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The image is too wide to encode.");
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = withAlpha ? (byte)6 : (byte)2;
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, each row names its filter
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        WriteChunk(output, "IDAT"u8, CompressRows(width, height, rgba, withAlpha, (int)rowBytes));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static ReadOnlySpan<byte> CompressRows(int width, int height, ReadOnlySpan<byte> rgba, bool withAlpha, int rowBytes)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before the result is read; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[rowBytes + 1];
            var sourceRowBytes = width * 4;
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * sourceRowBytes, sourceRowBytes);
                row[0] = 0; // filter: none
                if (withAlpha)
                {
                    source.CopyTo(row.AsSpan(1));
                }
                else
                {
                    // The output index starts at 1, after the filter byte: for width 2, x takes 0
                    // and 4 while o takes 1 and 4, filling a 7-byte row.
                    for (int x = 0, o = 1; x < sourceRowBytes; x += 4, o += 3)
                    {
                        row[o] = source[x];
                        row[o + 1] = source[x + 1];
                        row[o + 2] = source[x + 2];
                    }
                }

                zlib.Write(row);
            }
        }

        // The buffer can be longer than what was written, hence the cut to Length.
        return compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the CRC below covers type and data but not the
        // length; IEND therefore has length 0 and a CRC of its type only.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);

        var crc = Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
