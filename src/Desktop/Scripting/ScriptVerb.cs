using PetShop.Desktop.Steps;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// One command of the script language: its verb (one word, or two like <c>key down</c>), its
/// arguments, and how a line of it starts: <see cref="Start"/> gives the input step it plays over
/// the coming frames, or null when the line is done at once (an expectation that held).
/// </summary>
public sealed record ScriptVerb(string Name, ScriptArg[] Args, Func<ScriptLine, InputStep?> Start)
{
    /// <summary>How the command is written, told to a line that leaves out a fixed word or gives a
    /// count of arguments that its optional ones do not allow.</summary>
    public string? Usage { get; init; }

    /// <summary>Tell <see cref="Usage"/> also when a line of only required arguments gives too few or too many.</summary>
    public bool UsageOnCount { get; init; }

    /// <summary>Checks a parsed line's arguments before the game starts.</summary>
    public void Check(ScriptCommand c)
    {
        for (var i = 0; i < Args.Length; i++)
        {
            if (Args[i].Fixed && Args[i].Check(c.Arg(i)) is { } wrong) throw Refused(c, Usage != null ? "expected " + Usage : wrong);
        }
        var required = 0;
        foreach (var a in Args) if (!a.Optional) required++;
        if (c.Args.Count < required || c.Args.Count > Args.Length)
        {
            var why = Usage == null || (required == Args.Length && !UsageOnCount)
                ? $"'{Name}' takes {required} argument{(required == 1 ? "" : "s")}"
                : "expected " + Usage;
            throw Refused(c, why);
        }
        for (var i = 0; i < c.Args.Count; i++)
            if (Args[i].Check(c.Args[i]) is { } why) throw Refused(c, why);
    }

    private static ScriptException Refused(ScriptCommand c, string why) => new(c.Line, why);
}
