using System.Text;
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
            if (ScriptVerbs.StartsTwoWordVerb(verb) && args.Count > 0)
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
        var verb = ScriptVerbs.Find(c.Verb) ?? throw new ScriptException(c.Line, $"unknown command '{ScriptText.Excerpt(c.Text)}'");
        verb.Check(c);
    }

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
