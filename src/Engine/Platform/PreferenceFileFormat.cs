using System.Globalization;
using System.Text;

namespace PetShop.Engine.Platform;

/// <summary>
/// The preferences file on disk. It is plain ASCII so a player can read it:
/// <code>
/// petshop-preferences 2
/// sequence 42
/// PlayerScore=1250
/// crc32 1A2B3C4D
/// </code>
/// The sequence number counts the saves of a data folder: each file written carries a higher one
/// than every file it replaces, so after a crash the newest complete file can be told from older
/// ones by its content alone (file times can go backwards and are coarse). Files of version 1,
/// written before the sequence line existed, are still read, as sequence 0.
/// Keys are escaped so any string survives: every character outside printable ASCII, and the
/// characters '\', '=' and space, become \uXXXX (one UTF-16 unit each). The last line is the
/// CRC-32 of every byte before it, so a torn or hand-mangled file is noticed instead of
/// silently resetting the player's money.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string Magic = "petshop-preferences";
    public const int Version = 2;

    /// <summary>
    /// No preferences file the game writes comes near this: its three numbers take under 100 bytes,
    /// and even thousands of keys stay far below. Anything larger is not one of ours, and reading it
    /// whole would cost memory and time at every start, so it is treated as damaged (and never
    /// written: a save that would exceed it fails instead of leaving a file the next start refuses).
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string Header = "petshop-preferences 2\n";
    private const string LegacyHeader = "petshop-preferences 1";
    private const string SequencePrefix = "sequence ";
    private const string ChecksumPrefix = "crc32 ";

    public static byte[] Serialize(IReadOnlyList<KeyValuePair<string, int>> entries, long sequence)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sequence);
        var sorted = new KeyValuePair<string, int>[entries.Count];
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = entries[i];
        }

        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Key, b.Key));

        var text = new StringBuilder(Header.Length + (sorted.Length * 24) + 16);
        text.Append(Header);
        text.Append(SequencePrefix);
        text.Append(sequence.ToString(CultureInfo.InvariantCulture));
        text.Append('\n');
        foreach (var (key, value) in sorted)
        {
            AppendEscaped(text, key);
            text.Append('=');
            text.Append(value.ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }

        var bodyLength = text.Length;
        var bytes = new byte[bodyLength + ChecksumPrefix.Length + 8 + 1];
        for (var i = 0; i < bodyLength; i++)
        {
            bytes[i] = (byte)text[i];
        }

        var crc = Crc32.Compute(bytes.AsSpan(0, bodyLength));
        var trailer = string.Create(CultureInfo.InvariantCulture, $"{ChecksumPrefix}{crc:X8}\n");
        for (var i = 0; i < trailer.Length; i++)
        {
            bytes[bodyLength + i] = (byte)trailer[i];
        }

        return bytes;
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says briefly what is wrong with it.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, int> values, out string? problem) =>
        TryParse(bytes, out values, out _, out problem);

    /// <summary>Parses a whole file and gives its sequence number too (0 for a version 1 file).</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, int> values, out long sequence, out string? problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        sequence = 0;
        problem = null;

        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        if (!bytes.StartsWith(Encoding.ASCII.GetBytes(Magic + " ")))
        {
            problem = "bad header (not a preferences file)";
            return false;
        }

        if (bytes[^1] != (byte)'\n')
        {
            problem = "truncated (no final line break)";
            return false;
        }

        foreach (var b in bytes)
        {
            if (b >= 0x80 || (b < 0x20 && b != (byte)'\n'))
            {
                problem = "garbage (bytes that are not plain text)";
                return false;
            }
        }

        // The checksum line is the last line; everything before it is covered by the CRC.
        var withoutFinalBreak = bytes[..^1];
        var lastBreak = withoutFinalBreak.LastIndexOf((byte)'\n');
        if (lastBreak < 0)
        {
            problem = "truncated (no checksum line)";
            return false;
        }

        var body = bytes[..(lastBreak + 1)];
        var checksumLine = Encoding.ASCII.GetString(withoutFinalBreak[(lastBreak + 1)..]);
        if (!checksumLine.StartsWith(ChecksumPrefix, StringComparison.Ordinal)
            || checksumLine.Length != ChecksumPrefix.Length + 8
            || !IsUpperHex(checksumLine.AsSpan(ChecksumPrefix.Length))
            || !uint.TryParse(checksumLine.AsSpan(ChecksumPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var storedCrc))
        {
            problem = "truncated or damaged (no valid checksum line)";
            return false;
        }

        var actualCrc = Crc32.Compute(body);
        if (actualCrc != storedCrc)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"checksum mismatch (stored {storedCrc:X8}, computed {actualCrc:X8})");
            return false;
        }

        var lines = Encoding.ASCII.GetString(body).Split('\n');

        // lines[^1] is the empty piece after the body's final line break.
        var header = lines[0];
        var first = 1;
        if (header == Header[..^1])
        {
            if (lines.Length < 3
                || !lines[1].StartsWith(SequencePrefix, StringComparison.Ordinal)
                || !TryParseSequence(lines[1].AsSpan(SequencePrefix.Length), out sequence))
            {
                problem = "bad line 2 (no valid sequence number)";
                return false;
            }

            first = 2;
        }
        else if (header != LegacyHeader)
        {
            problem = $"bad header \"{header}\"";
            return false;
        }

        for (var i = first; i < lines.Length - 1; i++)
        {
            var line = lines[i];
            var separator = line.IndexOf('=');
            if (separator < 0)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"bad line {i + 1} (no '=')");
                return false;
            }

            if (!TryUnescape(line.AsSpan(0, separator), out var key))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"bad line {i + 1} (badly escaped key)");
                return false;
            }

            if (!TryParseValue(line.AsSpan(separator + 1), out var value))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"bad line {i + 1} (value is not a whole number)");
                return false;
            }

            if (!values.TryAdd(key, value))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"bad line {i + 1} (repeated key)");
                return false;
            }
        }

        return true;
    }

    internal static string Escape(string key)
    {
        var text = new StringBuilder(key.Length);
        AppendEscaped(text, key);
        return text.ToString();
    }

    internal static bool TryUnescape(ReadOnlySpan<char> escaped, out string key)
    {
        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c != '\\')
            {
                if (NeedsEscape(c))
                {
                    key = string.Empty;
                    return false;
                }

                text.Append(c);
                continue;
            }

            if (i + 6 > escaped.Length
                || escaped[i + 1] != 'u'
                || !IsUpperHex(escaped.Slice(i + 2, 4))
                || !ushort.TryParse(escaped.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
            {
                key = string.Empty;
                return false;
            }

            text.Append((char)unit);
            i += 5;
        }

        key = text.ToString();
        return true;
    }

    private static void AppendEscaped(StringBuilder text, string key)
    {
        foreach (var c in key)
        {
            if (NeedsEscape(c))
            {
                text.Append("\\u");
                text.Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
    }

    private static bool NeedsEscape(char c) => c <= ' ' || c >= '\x7F' || c == '\\' || c == '=';

    private static bool IsUpperHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F'))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryParseSequence(ReadOnlySpan<char> text, out long sequence)
    {
        sequence = 0;
        if (text.IsEmpty || (text[0] == '0' && text.Length > 1))
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out sequence);
    }

    private static bool TryParseValue(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.IsEmpty || text[0] == '+')
        {
            return false;
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
