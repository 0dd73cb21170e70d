using System.Globalization;
using System.Text;
using PetShop.Engine;
using PetShop.Engine.Platform;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// Reads a script of scripted input, one command a line; "#" starts a comment. Every line is checked
/// before the game starts, so a typo fails at once with its line number.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// The largest script read: 4 MiB. A whole shop day played by hand is about 6 KB of script; a
    /// generated one that gives a command on every frame of a 15-minute day (54,000 lines of some 30
    /// bytes) is about 1.6 MB. Anything past this is not a script but a wrong path (a device, a log),
    /// and is refused before it is read whole.
    /// </summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Reads and checks the script at <paramref name="path"/>: a regular file of at most
    /// <see cref="MaxBytes"/> (an <see cref="IOException"/> otherwise).</summary>
    public static List<ScriptCommand> ReadFile(string path) => Parse(BoundedFile.ReadAllText(path, MaxBytes));

    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var tokens = Tokenize(lines[i], lineNo);
            if (tokens.Count == 0) continue;
            var verb = tokens[0].ToLowerInvariant();
            var args = tokens.Skip(1).ToList();
            if (verb is "key" or "expect" or "pad" && args.Count > 0)
            {
                verb = verb + " " + args[0].ToLowerInvariant();
                args.RemoveAt(0);
            }
            var cmd = new ScriptCommand(lineNo, verb, args, lines[i].Trim());
            Validate(cmd);
            list.Add(cmd);
        }
        return list;
    }

    private static void Validate(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait": Need(c, 1); Number(c, 0); break;
            case "frames": Need(c, 1); Integer(c, 0); break;
            case "key down" or "key up" or "tap": Need(c, 1); KeyArg(c, 0); break;
            case "mouse": 
                if (c.Arg(0).ToLowerInvariant() != "move") Fail(c, "expected 'mouse move DX DY'");
                Need(c, 3); Number(c, 1); Number(c, 2); break;
            case "click" or "press" or "look": Need(c, 1); break;
            case "goto": if (c.Args.Count is < 1 or > 2) Fail(c, "expected goto \"NAME\" [DIST]"); if (c.Args.Count == 2) Number(c, 1); break;
            case "expect log": Need(c, 1); break;
            case "expect text": Need(c, 2); break;
            case "expect active" or "expect inactive": Need(c, 1); break;
            case var pad when PadScript.Owns(pad): PadScript.Validate(c); break;
            default: Fail(c, $"unknown command '{ScriptText.Excerpt(c.Text)}'"); break;
        }
    }

    private static void Need(ScriptCommand c, int n)
    {
        if (c.Args.Count != n) Fail(c, $"'{c.Verb}' takes {n} argument{(n == 1 ? "" : "s")}");
    }

    private static void Number(ScriptCommand c, int i)
    {
        if (!float.TryParse(c.Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || (c.Verb != "mouse" && v < 0))
            Fail(c, $"'{ScriptText.Excerpt(c.Arg(i))}' is not a number");
    }

    private static void Integer(ScriptCommand c, int i)
    {
        if (!int.TryParse(c.Arg(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
            Fail(c, $"'{ScriptText.Excerpt(c.Arg(i))}' is not a whole number");
    }

    private static void KeyArg(ScriptCommand c, int i)
    {
        if (!KeyNames.TryParse(c.Arg(i), out _)) Fail(c, $"unknown key '{ScriptText.Excerpt(c.Arg(i))}'");
    }

    private static void Fail(ScriptCommand c, string why) => throw new ScriptException(c.Line, why);

    /// <summary>Splits a line into words and "quoted strings" (with \" and \\ inside quotes).</summary>
    internal static List<string> Tokenize(string line, int lineNo)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var ch = line[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            if (ch == '#') break;
            var sb = new StringBuilder();
            if (ch == '"')
            {
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    var c = line[i++];
                    if (c == '\\' && i < line.Length && line[i] is '"' or '\\') { sb.Append(line[i++]); continue; }
                    if (c == '"') { closed = true; break; }
                    sb.Append(c);
                }
                if (!closed) throw new ScriptException(lineNo, "a quoted text is not closed");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
            }
            tokens.Add(sb.ToString());
        }
        return tokens;
    }
}
