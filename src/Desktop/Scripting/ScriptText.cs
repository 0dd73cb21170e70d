using System.Globalization;
using System.Text;

namespace PetShop.Desktop.Scripting;

/// <summary>How a message about a script quotes what the script said: a short excerpt that is safe
/// to print on a terminal, whatever bytes the line held.</summary>
public static class ScriptText
{
    /// <summary>The most characters of a script's text that a message quotes (the ellipsis included).</summary>
    public const int MaxExcerpt = 80;

    private const string Ellipsis = "…";

    /// <summary>
    /// <paramref name="text"/> with control and formatting characters written as escapes (\n, \t,
    /// \u001B: nothing in it can move the cursor, recolour the terminal or turn the text around),
    /// cut to <see cref="MaxExcerpt"/> characters with an ellipsis when it is longer.
    /// </summary>
    public static string Excerpt(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxExcerpt) + 8);
        var room = MaxExcerpt - Ellipsis.Length;
        for (var i = 0; i < text.Length; i++)
        {
            var piece = Piece(text, i, out var used);
            // Stop before a piece that would not fit with the ellipsis, unless it is the last piece and fits alone.
            if (sb.Length + piece.Length > room && !(i + used == text.Length && sb.Length + piece.Length <= MaxExcerpt))
            {
                sb.Append(Ellipsis);
                return sb.ToString();
            }
            sb.Append(piece);
            i += used - 1;
        }
        return sb.ToString();
    }

    /// <summary>The printable form of the character (or surrogate pair) at <paramref name="i"/>.</summary>
    private static string Piece(string text, int i, out int used)
    {
        used = 1;
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            used = 2;
            return text.Substring(i, 2);
        }
        switch (c)
        {
            case '\n': return "\\n";
            case '\r': return "\\r";
            case '\t': return "\\t";
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        var unsafeChar = category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
        return unsafeChar ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString();
    }
}
