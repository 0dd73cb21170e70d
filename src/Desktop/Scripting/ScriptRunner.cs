using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.Platform;

namespace PetShop.Desktop.Scripting;

/// <summary>
/// Plays a script through the same input a player uses. Call <see cref="BeforeFrame"/> before every
/// frame: it checks what the previous frame did and sets this frame's keys, mouse and presses.
/// Each line starts as its verb says (<see cref="ScriptVerbs"/>) and plays its step to the end.
/// A failed line stops the script with its line number and the reason.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly MemoryLogSink _log;
    private readonly HeldKeys _held = new();
    private readonly HeldPad _pad = new();
    private int _index;
    private long _logMark;
    private InputStep? _step;
    private ScriptCommand? _current;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, MemoryLogSink log)
    {
        _commands = commands;
        _log = log;
        KeepLogFor(0);
    }

    public bool Finished { get; private set; }

    /// <summary>Set when a line failed: "line N: why".</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the script's side of one frame; call right before <see cref="EngineRun.Step"/>.</summary>
    public void BeforeFrame(EngineRun run)
    {
        if (Finished) return;
        var input = run.Input;
        _held.HoldAgain(input);
        _pad.HoldAgain(input);
        while (true)
        {
            try
            {
                if (_step != null)
                {
                    var more = _step.Frame(run, input);
                    if (_step.Failure is { } failure)
                    {
                        Stop($"line {_current!.Line}: {Say(failure)}");
                        return;
                    }
                    if (more) return;
                    _step = null;
                }
                if (_index >= _commands.Count)
                {
                    Finished = true;
                    return;
                }
                _current = _commands[_index++];
                var verb = ScriptVerbs.Find(_current.Verb) ?? throw new ScriptException(_current.Line, $"unknown command '{ScriptLine.Q(_current.Text)}'");
                _step = verb.Start(new ScriptLine(this, run, _current, _held, _pad));
            }
            catch (ScriptException e)
            {
                Stop(e.Message);
                return;
            }
            catch (Exception e)
            {
                Stop($"line {_current?.Line}: {e.GetType().Name}: {e.Message}");
                return;
            }
        }
    }

    private void Stop(string failure)
    {
        Failure ??= failure;
        Finished = true;
    }

    /// <summary>What a step that could not be done says in a script's words.</summary>
    private static string Say(StepFailure failure) => failure switch
    {
        StepFailure.ButtonNotShown f => $"the button \"{ScriptLine.Q(f.Button)}\" is not shown",
        StepFailure.ButtonNotInteractable f => $"the button \"{ScriptLine.Q(f.Button)}\" is not interactable",
        StepFailure.ButtonCovered f => $"the button \"{ScriptLine.Q(f.Button)}\" is covered by \"{ScriptLine.Q(f.By ?? "")}\"",
        StepFailure.ClickLost f => $"the click on \"{ScriptLine.Q(f.Button)}\" did not reach it (something covers it)",
        StepFailure.NoPlayer f => $"there is no player in the scene \"{f.Scene}\"",
        StepFailure.WaitedTooLong f => $"waited {f.Seconds:0.#} s for {f.What}",
        _ => failure.ToString(),
    };

    /// <summary>The memory log holds only the latest lines: ask it to keep, from the mark on, the lines
    /// that the <c>expect log</c> lines from <paramref name="next"/> on may still look for.</summary>
    private void KeepLogFor(int next)
    {
        var texts = new List<string>();
        for (var i = next; i < _commands.Count; i++)
            if (_commands[i].Verb == "expect log" && _commands[i].Args.Count > 0) texts.Add(_commands[i].Arg(0));
        _log.KeepMatching(_logMark, texts);
    }

    /// <summary><c>expect log</c>: fails the line unless a log line after the one the previous
    /// expectation found contains <paramref name="text"/>.</summary>
    internal void ExpectLog(ScriptLine line, string text)
    {
        var found = _log.Find(text, _logMark);
        if (found < 0)
        {
            var lost = _log.KeptLinesDropped > 0 ? $" (of the lines it could match, only the last {_log.Capacity} were kept)" : "";
            line.Fail($"no log line containing \"{ScriptLine.Q(text)}\" after the one the previous expect found{lost}");
        }
        // The next one looks on from the line after this one: lines written in one frame
        // can be expected one after another, in the order they were written.
        _logMark = found + 1;
        KeepLogFor(_index);
    }
}
