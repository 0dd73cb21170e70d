using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace PetShop.Engine.Audio;

/// <summary>A clip as a mono 16-bit PCM WAV file (for the audio device's streams, and to look at a
/// generated clip with ordinary sound tools).</summary>
public static class WavFile
{
    public const int HeaderLength = 44;

    public static int LengthOf(AudioClip clip) => HeaderLength + clip.Samples.Length * 2;

    /// <summary>Writes the file into <paramref name="into"/>, which holds at least <see cref="LengthOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> into)
    {
        var data = clip.Samples.Length * 2;
        Tag(into, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + data);
        Tag(into, 8, "WAVE");
        Tag(into, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);                    // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);                    // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.SampleRate * 2);  // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);                    // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);                   // bits per sample
        Tag(into, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        if (BitConverter.IsLittleEndian) samples.CopyTo(into[HeaderLength..]);
        else
            for (var i = 0; i < clip.Samples.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderLength + 2 * i)..], clip.Samples[i]);
    }

    public static byte[] Bytes(AudioClip clip)
    {
        var bytes = new byte[LengthOf(clip)];
        Write(clip, bytes);
        return bytes;
    }

    private static void Tag(Span<byte> into, int at, string tag)
    {
        for (var i = 0; i < 4; i++) into[at + i] = (byte)tag[i];
    }
}
