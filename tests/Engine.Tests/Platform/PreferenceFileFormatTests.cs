/*
 * Holds PreferenceFileFormat to its exact text form: a header, a sequence line, sorted entries and
 * a closing checksum. Whatever departs from that form must reject the whole file with a reason.
 * WithChecksum gives a handwritten body a valid checksum, so that a test reaches the rule it is
 * about instead of stopping at the checksum. TestCrc32 supplies the expected checksums and is
 * itself compared with known values, along with Crc32.
 */
using System.Text;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class PreferenceFileFormatTests
{
    [Fact]
    public void The_file_is_header_sequence_sorted_entries_and_checksum()
    {
        // The entries go in unsorted and must come out in ordinal order, where capitals precede
        // small letters: PlayerScore, Zoo, a. The '=' inside a key is escaped so that it cannot be
        // taken for the separator.
        var bytes = PreferenceFileFormat.Serialize([new("Zoo", 3), new("PlayerScore", -1250), new("a=b", 1)], 42);
        var text = Encoding.ASCII.GetString(bytes);

        const string body = "petshop-preferences 2\nsequence 42\nPlayerScore=-1250\nZoo=3\na\\u003Db=1\n";
        // The checksum covers everything before its own line, including the last newline of the
        // body, and is written as eight capital hex digits.
        Assert.Equal($"{body}crc32 {TestCrc32.Compute(Encoding.ASCII.GetBytes(body)):X8}\n", text);
        Assert.True(PreferenceFileFormat.TryParse(bytes, out var values, out var sequence, out _));
        Assert.Equal(42, sequence);
        Assert.Equal(-1250, values["PlayerScore"]);
    }

    [Fact]
    public void A_file_written_before_the_sequence_line_still_reads_as_sequence_0()
    {
        var file = WithChecksum("petshop-preferences 1\nPlayerScore=4321\n");

        Assert.True(PreferenceFileFormat.TryParse(file, out var values, out var sequence, out _));
        Assert.Equal(0, sequence);
        Assert.Equal(4321, values["PlayerScore"]);
    }

    [Theory]
    [InlineData("petshop-preferences 2\nPlayerScore=1\n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 2\nsequence \n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 2\nsequence -1\n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 2\nsequence 007\n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 2\nsequence 99999999999999999999\n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 2\n", "bad line 2 (no valid sequence number)")]
    [InlineData("petshop-preferences 1\nsequence 5\n", "bad line 2 (no '=')")]
    [InlineData("petshop-preferences 3\nsequence 5\n", "bad header")]
    public void The_sequence_line_must_be_exact(string body, string reason)
    {
        Assert.False(PreferenceFileFormat.TryParse(WithChecksum(body), out _, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("PlayerScore", "PlayerScore")]
    [InlineData("", "")]
    [InlineData("a b", "a\\u0020b")]
    [InlineData("x=y", "x\\u003Dy")]
    [InlineData("c:\\saves", "c:\\u005Csaves")]
    [InlineData("\u00e9", "\\u00E9")]
    [InlineData("\U0001F436", "\\uD83D\\uDC36")]
    public void Keys_are_escaped_to_printable_ascii(string key, string escaped)
    {
        // Escaping works on UTF-16 units, so a character outside the basic plane becomes two
        // escapes, one for each surrogate. Unescaping must give back the same key.
        Assert.Equal(escaped, PreferenceFileFormat.Escape(key));
        Assert.True(PreferenceFileFormat.TryUnescape(escaped, out var back));
        Assert.Equal(key, back);
    }

    [Theory]
    [InlineData("\\u00e9")] // lower-case hex is never written, so it is not accepted either
    [InlineData("\\u12")]
    [InlineData("\\x0041")]
    [InlineData("trailing\\")]
    [InlineData("raw space")]
    public void Badly_escaped_keys_are_rejected(string escaped)
    {
        Assert.False(PreferenceFileFormat.TryUnescape(escaped, out _));
    }

    [Theory]
    [InlineData("PlayerScore=+5\n", "bad line 2")]
    [InlineData("PlayerScore= 5\n", "bad line 2")]
    [InlineData("PlayerScore=\n", "bad line 2")]
    [InlineData("PlayerScore=2147483648\n", "bad line 2")]
    [InlineData("PlayerScore=1.5\n", "bad line 2")]
    [InlineData("A=1\nA=2\n", "bad line 3 (repeated key)")]
    [InlineData("A=1\n\n", "bad line 3")]
    [InlineData("bad\\q=1\n", "bad line 2 (badly escaped key)")]
    public void Lines_that_do_not_parse_exactly_reject_the_whole_file(string entries, string reason)
    {
        Assert.False(PreferenceFileFormat.TryParse(WithChecksum("petshop-preferences 1\n" + entries), out _, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_cut_of_a_good_file_is_rejected()
    {
        var good = PreferenceFileFormat.Serialize([new("PlayerScore", 123456), new("Volume", 80)], 7);
        Assert.True(PreferenceFileFormat.TryParse(good, out var values, out _));
        Assert.Equal(123456, values["PlayerScore"]);

        // The cuts run from an empty file to one that lacks only its final newline, so even that
        // last byte is required.
        for (var length = 0; length < good.Length; length++)
        {
            Assert.False(PreferenceFileFormat.TryParse(good.AsSpan(0, length), out _, out var problem), $"cut at {length}");
            Assert.NotNull(problem);
        }
    }

    [Fact]
    public void Every_single_bit_flip_is_caught()
    {
        var good = PreferenceFileFormat.Serialize([new("PlayerScore", 123456), new("Volume", 80)], 7);
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            // Each round starts from a fresh copy, so exactly one bit is wrong. Bit 19, for
            // example, is bit 3 of byte 2. The flips also reach the checksum line itself.
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.False(PreferenceFileFormat.TryParse(flipped, out _, out _), $"bit {bit}");
        }
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32_matches_known_values(string text, uint expected)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, Crc32.Compute(bytes));
        // Other tests take their expected checksums from TestCrc32, so it has to meet the same
        // known values as Crc32.
        Assert.Equal(expected, TestCrc32.Compute(bytes));
    }

    /// <summary>
    /// The body must end with a newline, because the checksum line is appended directly after it.
    /// </summary>
    private static byte[] WithChecksum(string body)
    {
        var bytes = Encoding.ASCII.GetBytes(body);
        return [.. bytes, .. Encoding.ASCII.GetBytes($"crc32 {TestCrc32.Compute(bytes):X8}\n")];
    }
}
