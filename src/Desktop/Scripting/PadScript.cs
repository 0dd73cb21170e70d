using System.Globalization;
using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// The script's gamepad: <c>pad tap BUTTON</c> (pressed one frame, let go the next), <c>pad down
/// BUTTON</c> and <c>pad up BUTTON</c> (held until said otherwise), and <c>pad stick left|right X Y</c>
/// (each -1..1, y up; kept until said otherwise). They fill the engine's pad state, the same that a
/// real pad fills, and a script that uses them plays a plugged-in pad. Kept in one place so they can
/// join the script's table of verbs as one.
/// </summary>
internal sealed class PadScript
{
    public const string Tap = "pad tap", Down = "pad down", Up = "pad up", Stick = "pad stick";

    private readonly HashSet<PadButton> _held = new();
    private Vector2 _left, _right;
    private bool _used;

    /// <summary>True for the verbs of this file (after the parser joined "pad" with its second word).</summary>
    public static bool Owns(string verb) => verb is Tap or Down or Up or Stick;

    /// <summary>Checks a pad line's arguments before the game starts.</summary>
    public static void Validate(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case Tap or Down or Up:
                if (c.Args.Count != 1) throw new ScriptException(c.Line, $"'{c.Verb}' takes 1 argument");
                if (!PadButtons.TryParse(c.Arg(0), out _)) throw new ScriptException(c.Line, $"unknown pad button '{ScriptText.Excerpt(c.Arg(0))}'");
                break;
            case Stick:
                if (c.Args.Count != 3) throw new ScriptException(c.Line, "expected 'pad stick left|right X Y'");
                if (!IsStickName(c.Arg(0))) throw new ScriptException(c.Line, $"unknown stick '{ScriptText.Excerpt(c.Arg(0))}' (left or right)");
                for (var i = 1; i <= 2; i++)
                    if (!TryAxis(c.Arg(i), out _)) throw new ScriptException(c.Line, $"'{ScriptText.Excerpt(c.Arg(i))}' is not a number from -1 to 1");
                break;
            default:
                throw new ScriptException(c.Line, $"unknown command '{ScriptText.Excerpt(c.Text)}'");
        }
    }

    /// <summary>Puts the held buttons and the sticks into this frame's input (the window's own pad
    /// reading comes first and would let go of them).</summary>
    public void Hold(InputState input)
    {
        if (!_used) return;
        input.PadConnected = true;
        foreach (var b in _held) input.SetPadButton(b, true);
        input.LeftStick = _left;
        input.RightStick = _right;
    }

    /// <summary>Starts a pad line: gives the step that plays it over frames, or null when it is done at once.</summary>
    public IPadStep? Begin(ScriptCommand c, InputState input)
    {
        _used = true;
        input.PadConnected = true;
        switch (c.Verb)
        {
            case Tap:
            {
                PadButtons.TryParse(c.Arg(0), out var b);
                return new TapStep(b);
            }
            case Down:
            {
                PadButtons.TryParse(c.Arg(0), out var b);
                _held.Add(b);
                input.SetPadButton(b, true);
                return null;
            }
            case Up:
            {
                PadButtons.TryParse(c.Arg(0), out var b);
                _held.Remove(b);
                input.SetPadButton(b, false);
                return null;
            }
            default:
            {
                TryAxis(c.Arg(1), out var x);
                TryAxis(c.Arg(2), out var y);
                var v = new Vector2(x, y);
                if (string.Equals(c.Arg(0), "left", StringComparison.OrdinalIgnoreCase)) _left = v;
                else _right = v;
                Hold(input);
                return null;
            }
        }
    }

    /// <summary>One pad line in progress over frames.</summary>
    public interface IPadStep
    {
        /// <summary>Sets input for the coming frame; false once the step is complete.</summary>
        bool Frame(InputState input);
    }

    private sealed class TapStep(PadButton button) : IPadStep
    {
        private int _phase;

        public bool Frame(InputState input)
        {
            switch (_phase++)
            {
                case 0: input.SetPadButton(button, true); return true;
                case 1: input.SetPadButton(button, false); return true;
                default: return false;
            }
        }
    }

    private static bool IsStickName(string s) =>
        string.Equals(s, "left", StringComparison.OrdinalIgnoreCase) || string.Equals(s, "right", StringComparison.OrdinalIgnoreCase);

    private static bool TryAxis(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v is >= -1f and <= 1f;
}
