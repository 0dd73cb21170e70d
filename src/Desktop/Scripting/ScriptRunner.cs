using System.Globalization;
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.Platform;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// Plays a script through the same input a player uses. Call <see cref="BeforeFrame"/> before every
/// frame: it checks what the previous frame did and sets this frame's keys, mouse and presses.
/// A failed line stops the script with its line number and the reason.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly MemoryLogSink _log;
    private int _index;
    private long _logMark;
    private Step? _step;
    private ScriptCommand? _current;
    private readonly HashSet<Key> _held = new();
    private readonly PadScript _pad = new();

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, MemoryLogSink log)
    {
        _commands = commands;
        _log = log;
        KeepLogFor(0);
    }

    public bool Finished { get; private set; }

    /// <summary>The memory log holds only the latest lines: ask it to keep, from the mark on, the lines
    /// that the <c>expect log</c> lines from <paramref name="next"/> on may still look for.</summary>
    private void KeepLogFor(int next)
    {
        var texts = new List<string>();
        for (var i = next; i < _commands.Count; i++)
            if (_commands[i].Verb == "expect log" && _commands[i].Args.Count > 0) texts.Add(_commands[i].Arg(0));
        _log.KeepMatching(_logMark, texts);
    }

    /// <summary>Set when a line failed: "line N: why".</summary>
    public string? Failure { get; private set; }

    /// <summary>A command in progress over one or more frames.</summary>
    private abstract class Step
    {
        /// <summary>Sets input for the coming frame; false once the step is complete (checked after its frames).</summary>
        public abstract bool Frame(EngineRun run, InputState input);
    }

    private sealed class WaitStep(double until) : Step
    {
        public override bool Frame(EngineRun run, InputState input) => run.Time.UnscaledTime + 1e-9 < until;
    }

    private sealed class FramesStep(int frames) : Step
    {
        private int _left = frames;
        public override bool Frame(EngineRun run, InputState input) => _left-- > 0;
    }

    private sealed class TapStep(Key key) : Step
    {
        private int _phase;
        public override bool Frame(EngineRun run, InputState input)
        {
            switch (_phase++)
            {
                case 0: input.SetKey(key, true); return true;
                case 1: input.SetKey(key, false); return true;
                default: return false;
            }
        }
    }

    private sealed class MouseMoveStep(Vector2 delta) : Step
    {
        private bool _done;
        public override bool Frame(EngineRun run, InputState input)
        {
            if (_done) return false;
            input.MouseDelta = delta;
            _done = true;
            return true;
        }
    }

    /// <summary>Presses the mouse on the button's centre, releases it the next frame, and checks that the
    /// click arrived (the button may be gone by then: a click that changes the scene).</summary>
    private sealed class ClickStep(ScriptRunner owner, ScriptCommand cmd, Button button, Vector2 centre) : Step
    {
        private int _phase;
        private readonly int _clicksBefore = button.ClickCount;
        private Vector2 _centre = centre;

        public override bool Frame(EngineRun run, InputState input)
        {
            // Follow the button while its panel is still growing in.
            if (button.IsAlive() && button.Rect is { IsShown: true } r) _centre = run.UI.ReferenceToScreen(r.ScreenRect.Center);
            var centre = _centre;
            switch (_phase++)
            {
                case 0:
                    input.PointerFree = true;
                    input.MousePosition = centre;
                    input.SetMouseButton(0, true);
                    return true;
                case 1:
                    input.PointerFree = true;
                    input.MousePosition = centre;
                    input.SetMouseButton(0, false);
                    return true;
                default:
                    input.PointerFree = false;
                    if (button.ClickCount == _clicksBefore)
                        owner.Fail(cmd, $"the click on \"{Q(cmd.Arg(0))}\" did not reach it (something covers it)");
                    return false;
            }
        }
    }

    private sealed class PadStep(PadScript.IPadStep step) : Step
    {
        public override bool Frame(EngineRun run, InputState input) => step.Frame(input);
    }

    private sealed class PressStep(Collider collider) : Step
    {
        private int _phase;
        public override bool Frame(EngineRun run, InputState input)
        {
            switch (_phase++)
            {
                case 0: input.ScriptedPress = collider; return true;
                case 1: return true; // the release arrives in this frame
                default: return false;
            }
        }
    }

    /// <summary>Runs the script's side of one frame; call right before <see cref="EngineRun.Step"/>.</summary>
    public void BeforeFrame(EngineRun run)
    {
        if (Finished) return;
        var input = run.Input;
        foreach (var k in _held) input.SetKey(k, true);
        _pad.Hold(input);
        while (true)
        {
            if (_step != null)
            {
                bool more;
                try { more = _step.Frame(run, input); }
                catch (ScriptException) { return; }
                catch (Exception e)
                {
                    Failure ??= $"line {_current?.Line}: {e.GetType().Name}: {e.Message}";
                    Finished = true;
                    return;
                }
                if (Finished) return;
                if (more) return;
                _step = null;
            }
            if (_index >= _commands.Count)
            {
                Finished = true;
                return;
            }
            var cmd = _commands[_index++];
            _current = cmd;
            try { Begin(run, cmd); }
            catch (ScriptException e)
            {
                Failure ??= e.Message;
                Finished = true;
                return;
            }
            catch (Exception e)
            {
                Failure ??= $"line {cmd.Line}: {e.GetType().Name}: {e.Message}";
                Finished = true;
                return;
            }
            if (Finished) return;
        }
    }

    private void Fail(ScriptCommand cmd, string why)
    {
        Failure ??= $"line {cmd.Line}: {why}";
        Finished = true;
        throw new ScriptException(cmd.Line, why);
    }

    /// <summary>A script's (or the scene's) text as a message quotes it: short and safe to print.</summary>
    private static string Q(string text) => ScriptText.Excerpt(text);

    private static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private void Begin(EngineRun run, ScriptCommand cmd)
    {
        var input = run.Input;
        switch (cmd.Verb)
        {
            case "wait":
                _step = new WaitStep(run.Time.UnscaledTime + Num(cmd.Arg(0)));
                break;
            case "frames":
                _step = new FramesStep(int.Parse(cmd.Arg(0), CultureInfo.InvariantCulture));
                break;
            case "key down":
            {
                KeyNames.TryParse(cmd.Arg(0), out var k);
                _held.Add(k);
                input.SetKey(k, true);
                break;
            }
            case "key up":
            {
                KeyNames.TryParse(cmd.Arg(0), out var k);
                _held.Remove(k);
                input.SetKey(k, false);
                break;
            }
            case "tap":
            {
                KeyNames.TryParse(cmd.Arg(0), out var k);
                _step = new TapStep(k);
                break;
            }
            case "mouse":
                _step = new MouseMoveStep(new Vector2(Num(cmd.Arg(1)), Num(cmd.Arg(2))));
                break;
            case "click":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                var button = obj.GetComponent<Button>();
                if (button == null) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" is not a button");
                if (!button!.IsClickable)
                    Fail(cmd, $"the button \"{Q(cmd.Arg(0))}\" is not {(button.Rect is { IsShown: true } ? "interactable" : "shown")}");
                var centre = button.Rect!.ScreenRect.Center;
                var top = run.UI.HitTest(centre);
                if (top == null || !top.Transform.IsChildOf(button.Transform))
                    Fail(cmd, $"the button \"{Q(cmd.Arg(0))}\" is covered by \"{Q(top?.Name ?? "")}\"");
                _step = new ClickStep(this, cmd, button, run.UI.ReferenceToScreen(centre));
                break;
            }
            case "press":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                if (!obj.ActiveInHierarchy) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" is not active");
                var collider = obj.GetComponent<Collider>() ?? obj.GetComponentInChildren<Collider>();
                if (collider == null || !collider.Enabled) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" has no collider to press");
                _step = new PressStep(collider!);
                break;
            }
            case "look":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                Player(run, cmd).LookAt(CentreOf(obj));
                break;
            }
            case "goto":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                var dist = cmd.Args.Count > 1 ? Num(cmd.Arg(1)) : 1.5f;
                var player = Player(run, cmd);
                var centre = CentreOf(obj);
                var f = obj.Transform.Forward;
                f.Y = 0;
                f = f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
                var feet = player.Transform.Position;
                player.Teleport(new Vector3(centre.X + f.X * dist, feet.Y, centre.Z + f.Z * dist));
                player.LookAt(centre);
                break;
            }
            case "expect log":
            {
                var text = cmd.Arg(0);
                var found = _log.Find(text, _logMark);
                if (found < 0)
                {
                    var lost = _log.KeptLinesDropped > 0 ? $" (of the lines it could match, only the last {_log.Capacity} were kept)" : "";
                    Fail(cmd, $"no log line containing \"{Q(text)}\" after the one the previous expect found{lost}");
                }
                // The next one looks on from the line after this one: lines written in one frame
                // can be expected one after another, in the order they were written.
                _logMark = found + 1;
                KeepLogFor(_index);
                break;
            }
            case "expect text":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                var label = obj.GetComponent<TextLabel>() ?? obj.GetComponentInChildren<TextLabel>(includeInactive: true);
                if (label == null) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" has no text label");
                if (label!.Text != cmd.Arg(1)) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" shows \"{Q(label.Text)}\", not \"{Q(cmd.Arg(1))}\"");
                break;
            }
            case "expect active":
            {
                var obj = Find(run, cmd, cmd.Arg(0));
                if (!obj.ActiveInHierarchy) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" is inactive");
                break;
            }
            case "expect inactive":
            {
                var obj = run.FindObject(cmd.Arg(0), includeInactive: true);
                if (obj != null && obj.ActiveInHierarchy) Fail(cmd, $"\"{Q(cmd.Arg(0))}\" is active");
                break;
            }
            case var pad when PadScript.Owns(pad):
                if (_pad.Begin(cmd, input) is { } step) _step = new PadStep(step);
                break;
            default:
                Fail(cmd, $"unknown command '{Q(cmd.Text)}'");
                break;
        }
    }

    private SceneObject Find(EngineRun run, ScriptCommand cmd, string name)
    {
        var obj = run.FindObject(name, includeInactive: false) ?? run.FindObject(name, includeInactive: true);
        if (obj == null) Fail(cmd, $"no object named \"{Q(name)}\" in the scene \"{run.ActiveScene.Name}\"");
        return obj!;
    }

    private FirstPersonController Player(EngineRun run, ScriptCommand cmd)
    {
        var p = run.FindObjectOfType<FirstPersonController>();
        if (p == null) Fail(cmd, $"there is no player in the scene \"{run.ActiveScene.Name}\"");
        return p!;
    }

    /// <summary>Centre of what is seen of an object: its collider, else its meshes, else its position.</summary>
    internal static Vector3 CentreOf(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider != null) return collider.WorldBounds.Center;
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh != null)
        {
            var b = Bounds.OfTransformedBox(renderer.Mesh.Bounds.Center, renderer.Mesh.Bounds.Size, renderer.Transform.LocalToWorld);
            return b.Center;
        }
        return obj.Transform.Position;
    }
}
