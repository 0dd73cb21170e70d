/*
 * Feeds single lines to ScriptParser.Parse to fix which are accepted and the exact words of each
 * refusal, then checks that docs/scripts.md mentions each entry of ScriptVerbs.All. No game is
 * started, as parsing alone decides the outcome.
 */
using PetShop.Desktop.Scripting;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The script language's table of verbs: how lines are read and refused, and the docs that
/// describe it.</summary>
public class ScriptVerbTests
{
    [Theory]
    [InlineData("mouse move -5 1e3", null)]
    [InlineData("MOUSE Move 1 2", null)]
    [InlineData("Key DOWN shift", null)]
    [InlineData("goto \"Player\"", null)]
    [InlineData("goto \"Player\" 0.5", null)]
    [InlineData("mouse jump 1 2", "line 1: expected 'mouse move DX DY'")]
    [InlineData("mouse", "line 1: expected 'mouse move DX DY'")]
    [InlineData("mouse move 1", "line 1: 'mouse' takes 3 arguments")]
    [InlineData("mouse move 1 Infinity", "line 1: 'Infinity' is not a number")]
    [InlineData("goto", "line 1: expected goto \"NAME\" [DIST]")]
    [InlineData("goto \"A\" 1 2", "line 1: expected goto \"NAME\" [DIST]")]
    [InlineData("goto \"A\" -1", "line 1: '-1' is not a number")]
    [InlineData("wait -1", "line 1: '-1' is not a number")]
    [InlineData("frames 1.5", "line 1: '1.5' is not a whole number")]
    [InlineData("tap", "line 1: 'tap' takes 1 argument")]
    [InlineData("key", "line 1: unknown command 'key'")]
    [InlineData("key sideways A", "line 1: unknown command 'key sideways A'")]
    [InlineData("expect", "line 1: unknown command 'expect'")]
    public void A_line_is_read_by_its_verb_and_refused_in_the_verb_s_words(string line, string? refusal)
    {
        // Record.Exception gives null when nothing is thrown, so a null refusal in a row means the
        // line must parse. Rows cover mixed case, and a minus sign that mouse move takes but goto
        // and wait refuse.
        var e = Record.Exception(() => ScriptParser.Parse(line));
        Assert.Equal(refusal, e?.Message);
    }

    [Fact]
    public void The_script_docs_describe_every_verb()
    {
        var docs = File.ReadAllText(Docs("scripts.md"));
        // The backtick and trailing space pin the name's both ends, so a longer verb starting with
        // the same letters cannot satisfy the check.
        foreach (var verb in ScriptVerbs.All) Assert.Contains("`" + verb.Name + " ", docs);
    }

    private static string Docs(string file)
    {
        // The nearest folder upwards that has the file under docs wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "docs", file))) return Path.Combine(dir.FullName, "docs", file);
        throw new FileNotFoundException($"no docs/{file} above {AppContext.BaseDirectory}");
    }
}
