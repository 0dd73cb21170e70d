using System.Diagnostics.CodeAnalysis;
using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// A script line as it starts, in the running game: its arguments read as what they stand for, the
/// objects it names found in the scene, and its expectations checked. Anything it cannot find or
/// that does not hold fails the line with the script's own words (<see cref="ScriptException"/>).
/// </summary>
public sealed class ScriptLine
{
    private readonly ScriptRunner _runner;

    internal ScriptLine(ScriptRunner runner, EngineRun run, ScriptCommand command, HeldKeys held, HeldPad pad)
    {
        _runner = runner;
        Run = run;
        Command = command;
        Held = held;
        Pad = pad;
    }

    public EngineRun Run { get; }
    public ScriptCommand Command { get; }

    /// <summary>The keys the script holds down until it lets them go.</summary>
    public HeldKeys Held { get; }

    /// <summary>The script's gamepad: the buttons and sticks it holds until it lets them go.</summary>
    public HeldPad Pad { get; }

    /// <summary>The argument as written (empty when left off).</summary>
    public string this[int i] => Command.Arg(i);

    public float Number(int i) => ScriptArg.Number(this[i]);

    public float Number(int i, float otherwise) => i < Command.Args.Count ? Number(i) : otherwise;

    public int Count(int i) => int.Parse(this[i], System.Globalization.CultureInfo.InvariantCulture);

    public Key Key(int i)
    {
        KeyNames.TryParse(this[i], out var key);
        return key;
    }

    public PadButton PadButton(int i)
    {
        PadButtons.TryParse(this[i], out var button);
        return button;
    }

    public bool IsLeftStick(int i) => this[i].Equals("left", StringComparison.OrdinalIgnoreCase);

    /// <summary>The object named by argument <paramref name="i"/>: an active one first, else an inactive one.</summary>
    public SceneObject Object(int i)
    {
        var name = this[i];
        var obj = Run.FindObject(name, includeInactive: false) ?? Run.FindObject(name, includeInactive: true);
        if (obj == null) Fail($"no object named \"{Q(name)}\" in the scene \"{Run.ActiveScene.Name}\"");
        return obj;
    }

    /// <summary>A click on the button named by argument <paramref name="i"/>.</summary>
    public Click Click(int i)
    {
        var button = Object(i).GetComponent<Button>();
        if (button == null) Fail($"\"{Q(this[i])}\" is not a button");
        return new Click(button, this[i]);
    }

    /// <summary>A press on the 3D collider of the object named by argument <paramref name="i"/>.</summary>
    public Press Press(int i)
    {
        var obj = Object(i);
        if (!obj.ActiveInHierarchy) Fail($"\"{Q(this[i])}\" is not active");
        var collider = obj.GetComponent<Collider>() ?? obj.GetComponentInChildren<Collider>();
        if (collider == null || !collider.Enabled) Fail($"\"{Q(this[i])}\" has no collider to press");
        return new Press(collider);
    }

    /// <summary>Holds unless a log line after the one the previous <c>expect log</c> found contains the text.</summary>
    public InputStep? ExpectLog(int i)
    {
        _runner.ExpectLog(this, this[i]);
        return null;
    }

    /// <summary>Holds unless the text label on the named object shows exactly the text.</summary>
    public InputStep? ExpectText(int name, int text)
    {
        var obj = Object(name);
        var label = obj.GetComponent<TextLabel>() ?? obj.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label == null) Fail($"\"{Q(this[name])}\" has no text label");
        if (label.Text != this[text]) Fail($"\"{Q(this[name])}\" shows \"{Q(label.Text)}\", not \"{Q(this[text])}\"");
        return null;
    }

    public InputStep? ExpectActive(int i)
    {
        if (!Object(i).ActiveInHierarchy) Fail($"\"{Q(this[i])}\" is inactive");
        return null;
    }

    public InputStep? ExpectInactive(int i)
    {
        var obj = Run.FindObject(this[i], includeInactive: true);
        if (obj != null && obj.ActiveInHierarchy) Fail($"\"{Q(this[i])}\" is active");
        return null;
    }

    /// <summary>Fails the line: "line N: why".</summary>
    [DoesNotReturn]
    public void Fail(string why) => throw new ScriptException(Command.Line, why);

    /// <summary>A script's (or the scene's) text as a message quotes it: short and safe to print.</summary>
    internal static string Q(string text) => ScriptText.Excerpt(text);
}
