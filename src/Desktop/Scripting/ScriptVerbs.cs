using System.Numerics;
using PetShop.Desktop.Steps;
using static PetShop.Desktop.Scripting.ScriptArg;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// The script language: every command, its arguments and the step it plays (docs/scripts.md says
/// what each does). A new command is one line here and, when it does something new with the
/// player's hands, a step in <see cref="PetShop.Desktop.Steps"/>; a new kind of word to check
/// (a gamepad button, say) is one more <see cref="ScriptArg"/>. A verb of two words ("key down")
/// makes its first word start a two-word verb ("pad tap" makes "pad" one).
/// </summary>
public static class ScriptVerbs
{
    public static readonly IReadOnlyList<ScriptVerb> All =
    [
        new("wait", [Amount], s => new WaitSeconds(s.Number(0))),
        new("frames", [Count], s => new WaitFrames(s.Count(0))),
        new("key down", [KeyName], s => new KeyDown(s.Key(0), s.Held)),
        new("key up", [KeyName], s => new KeyUp(s.Key(0), s.Held)),
        new("tap", [KeyName], s => new Tap(s.Key(0))),
        new("mouse", [Word("move"), Offset, Offset], s => new MouseMove(new Vector2(s.Number(1), s.Number(2)))) { Usage = "'mouse move DX DY'" },
        new("click", [Name], s => s.Click(0)),
        new("press", [Name], s => s.Press(0)),
        new("look", [Name], s => new Look(s.Object(0))),
        new("goto", [Name, Amount.OrNothing], s => new Goto(s.Object(0), s.Number(1, otherwise: 1.5f))) { Usage = "goto \"NAME\" [DIST]" },
        new("expect log", [Text], s => s.ExpectLog(0)),
        new("expect text", [Name, Text], s => s.ExpectText(0, 1)),
        new("expect active", [Name], s => s.ExpectActive(0)),
        new("expect inactive", [Name], s => s.ExpectInactive(0)),
        new("pad tap", [PadButtonName], s => new PadTap(s.PadButton(0), s.Pad)),
        new("pad down", [PadButtonName], s => PadHold.Down(s.PadButton(0), s.Pad)),
        new("pad up", [PadButtonName], s => PadHold.Up(s.PadButton(0), s.Pad)),
        new("pad stick", [StickName, Axis, Axis], s => PadHold.Stick(s.IsLeftStick(0), new Vector2(s.Number(1), s.Number(2)), s.Pad))
            { Usage = "'pad stick left|right X Y'", UsageOnCount = true },
    ];

    private static readonly Dictionary<string, ScriptVerb> ByName = All.ToDictionary(v => v.Name);

    /// <summary>The first words of the two-word verbs (<c>key</c>, <c>expect</c>): a line that starts
    /// with one of them reads its second word as part of the verb.</summary>
    private static readonly HashSet<string> FirstWords = All.Where(v => v.Name.Contains(' ')).Select(v => v.Name[..v.Name.IndexOf(' ')]).ToHashSet();

    public static bool StartsTwoWordVerb(string word) => FirstWords.Contains(word);

    public static ScriptVerb? Find(string verb) => ByName.GetValueOrDefault(verb);
}
