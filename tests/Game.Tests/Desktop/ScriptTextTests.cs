/*
 * Pins down how ScriptText.Excerpt makes text fit to print: control and formatting characters
 * become visible escapes, and the result never exceeds MaxExcerpt characters, ellipsis included.
 * Length is counted after escaping, and an escape or surrogate pair is kept whole or dropped
 * whole.
 */
using PetShop.Desktop.Scripting;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public sealed class ScriptTextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("tap Hyperspace", "tap Hyperspace")]
    [InlineData("a\tb\rc\nd", "a\\tb\\rc\\nd")]
    [InlineData("\u001b[31mred\u0000\u007f\u0085", "\\u001B[31mred\\u0000\\u007F\\u0085")]
    [InlineData("abc\u202edcba", "abc\\u202Edcba")] // the text must not turn round on the terminal
    [InlineData("kitten 🐱", "kitten 🐱")]
    public void Control_and_formatting_characters_are_escaped(string text, string expected)
    {
        Assert.Equal(expected, ScriptText.Excerpt(text));
    }

    [Theory]
    [InlineData(80, 0, false)] // exactly the most: whole
    [InlineData(81, 0, true)]
    [InlineData(5_000_000, 0, true)]
    [InlineData(79, 1, true)] // the escape of the 80th character makes it 81
    [InlineData(78, 1, false)]
    public void A_long_text_is_cut_to_eighty_characters_with_an_ellipsis(int plain, int tabs, bool cut)
    {
        // A tab grows to the two characters \t, so 78 plain and one tab make exactly 80 and fit,
        // while 79 and one make 81.
        var text = new string('x', plain) + new string('\t', tabs);
        var excerpt = ScriptText.Excerpt(text);
        Assert.True(excerpt.Length <= ScriptText.MaxExcerpt, excerpt);
        Assert.Equal(cut, excerpt.EndsWith('…'));
        if (!cut) Assert.Equal(text.Replace("\t", "\\t"), excerpt);
        else Assert.StartsWith(new string('x', Math.Min(plain, ScriptText.MaxExcerpt - 2)), excerpt);
    }

    [Fact]
    public void A_cut_never_splits_an_escape_or_a_surrogate_pair()
    {
        // The escape takes six characters, and 77 + 6 passes 80, so all of it goes.
        var escapes = ScriptText.Excerpt(new string('x', 77) + "\u001b" + "tail");
        Assert.Equal(new string('x', 77) + "…", escapes);
        // One cat would end at 80, leaving no room for the ellipsis, so both are dropped.
        var pairs = ScriptText.Excerpt(new string('x', 78) + "🐱🐱");
        Assert.Equal(new string('x', 78) + "…", pairs);
        Assert.Equal("lone \\uD800 half", ScriptText.Excerpt("lone " + (char)0xD800 + " half"));
    }
}
