/*
 * Checks the text a TextLabel holds and the zero-terminated UTF-8 bytes it keeps beside it. The
 * byte array and the version number change together when the text does, so code that reads them
 * can tell from either whether its copy is out of date.
 */
using System.Text;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class TextLabelTests
{
    /// <summary>
    /// The length is counted in bytes and not in characters: "Größe € 5" has 9 characters but 13
    /// bytes, since ö and ß take two and € takes three, so the array holds 14 with the terminator.
    /// Empty text still gives one zero byte.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Money: 120")]
    [InlineData("Größe € 5")]
    [InlineData("🐱 cat")]
    public void Utf8_is_the_text_null_terminated(string text)
    {
        using var t = new TestRun();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = text;
        var expected = Encoding.UTF8.GetBytes(text);
        Assert.Equal(expected.Length + 1, label.Utf8.Length);
        Assert.Equal(expected, label.Utf8[..^1]);
        Assert.Equal(0, label.Utf8[^1]);
    }

    [Fact]
    public void The_bytes_are_made_again_only_when_the_text_changes()
    {
        using var t = new TestRun();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = "Day 1";
        var bytes = label.Utf8;
        var version = label.Version;

        label.Text = "Day 1";
        // Builds a separate string object with the same content, so a setter that compared
        // references would make new bytes here and fail.
        label.Text = new string("Day 1".ToCharArray());   // equal text, another string
        Assert.Same(bytes, label.Utf8);
        Assert.Equal(version, label.Version);

        label.Text = "Day 2";
        Assert.NotSame(bytes, label.Utf8);
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("Day 2\0", Encoding.UTF8.GetString(label.Utf8));

        // Null is stored as empty text, so readers of Text and Utf8 need no null check.
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.Equal([0], label.Utf8);
    }

    [Fact]
    public void A_new_label_is_empty_and_does_not_take_clicks()
    {
        using var t = new TestRun();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        Assert.Equal("", label.Text);
        Assert.Equal([0], label.Utf8);
        Assert.False(label.RaycastTarget);
    }
}
