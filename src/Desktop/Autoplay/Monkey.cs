using System.Globalization;
using System.Numerics;
using PetShop.Desktop.Steps;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Scenes;

namespace PetShop.Desktop.Autoplay;

/// <summary>
/// The monkey: seeded random input as fast as the game takes it. Keys go down and up, the mouse
/// moves, clicks land anywhere on the screen, and 3D objects get pressed. The first exception that
/// the engine catches in game code ends the run with exit code 1, naming the seed and the frame,
/// so the same run can be played again with <c>--seed</c>. Space (the screenshot key) and F11 are
/// left alone, and so are the settings panel's window mode and screenshot key, so a long run neither
/// fills the disk with pictures nor flips the window, and the
/// menu's "Yes, quit" is never pressed, so a run lasts all its frames.
/// </summary>
public sealed class Monkey : IInputDriver, IRunEnd
{
    private static readonly Key[] KeyPool = BuildKeyPool();

    /// <summary>The one control that ends the game.</summary>
    public const string QuitButton = MenuUi.Names.ExitYesButton;

    private readonly Random _random;
    private readonly HeldKeys _held = new();
    private readonly List<Collider> _targets = new();
    private EngineRun? _attached;
    private int _clickPhase;
    private Vector2 _clickAt;
    private string? _failure;
    private string? _ending;

    public Monkey(int seed, int frames)
    {
        Seed = seed;
        Frames = frames;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>How many frames the monkey plays.</summary>
    public int Frames { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Clicks, key presses and 3D presses made so far.</summary>
    public int Actions { get; private set; }

    public bool Finished { get; private set; }

    public int ExitCode => _failure == null ? 0 : 1;

    public string Report => _failure ?? _ending ??
        $"Monkey: {Frame} frames, {Actions} actions, seed {Seed.ToString(CultureInfo.InvariantCulture)}: no exceptions.";

    public void BeforeFrame(EngineRun run)
    {
        if (Finished) return;
        Attach(run);
        if (Frame >= Frames)
        {
            Finished = true;
            return;
        }
        Frame++;
        var input = run.Input;
        _held.HoldAgain(input);
        input.MouseDelta = Vector2.Zero;

        if (_clickPhase == 1)
        {
            // The click's release, on the same spot.
            input.MousePosition = _clickAt;
            input.SetMouseButton(0, false);
            _clickPhase = 0;
        }

        var roll = _random.Next(100);
        var spared = run.FindObject(QuitButton, includeInactive: false)?.GetComponent<Button>() is { IsClickable: true } quit ? quit : null;
        if (spared != null) input.SetKey(spared.Hotkey, false);
        if (roll < 30) ToggleKey(input, spared);
        else if (roll < 55) input.MouseDelta = new Vector2(_random.Next(-240, 241), _random.Next(-160, 161));
        else if (roll < 75 && _clickPhase == 0) Click(run, input, spared);
        else if (roll < 85) Press(run, input);
        else if (roll < 88) input.PointerFree = !input.PointerFree;
        else if (roll < 90) _held.ReleaseAll(input);
    }

    public void RunEnded(EngineRun run)
    {
        if (_failure != null) return;
        if (run.QuitRequested && Frame < Frames)
            _ending = $"Monkey: the game quit at frame {Frame} ({Actions} actions, seed {Seed.ToString(CultureInfo.InvariantCulture)}): no exceptions.";
    }

    private void Attach(EngineRun run)
    {
        if (ReferenceEquals(_attached, run)) return;
        _attached = run;
        run.ExceptionReported += (e, where) =>
        {
            if (_failure != null) return;
            _failure = $"Monkey: exception at frame {Frame} (seed {Seed.ToString(CultureInfo.InvariantCulture)}) in {where}: {e.GetType().Name}: {e.Message}";
            Finished = true;
        };
        if (run.ExceptionCount > 0 && _failure == null)
        {
            _failure = $"Monkey: {run.ExceptionCount} exception(s) before the first frame (seed {Seed.ToString(CultureInfo.InvariantCulture)}).";
            Finished = true;
        }
    }

    private void ToggleKey(InputState input, Button? spared)
    {
        var key = KeyPool[_random.Next(KeyPool.Length)];
        if (spared != null && key == spared.Hotkey) return;
        if (_held.IsHeld(key))
        {
            _held.Up(key, input);
            return;
        }
        _held.Down(key, input);
        Actions++;
    }

    private void Click(EngineRun run, InputState input, Button? spared)
    {
        var size = input.ScreenSize;
        _clickAt = new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
        if (spared?.Rect is { } rect && rect.ScreenRect.Contains(run.UI.ScreenToReference(_clickAt))) return;
        if (Untouched(run.UI.HitTest(run.UI.ScreenToReference(_clickAt)))) return;
        input.MousePosition = _clickAt;
        input.SetMouseButton(0, true);
        _clickPhase = 1;
        Actions++;
    }

    /// <summary>The settings that would flip the window or move the screenshot key where the monkey
    /// presses keys: the settings panel's window mode and the screenshot key's two buttons.</summary>
    private static readonly HashSet<string> UntouchedControls =
    [
        SettingsArea.Names.Previous(Game.Options.ChoiceSetting.WindowMode),
        SettingsArea.Names.Next(Game.Options.ChoiceSetting.WindowMode),
        SettingsArea.Names.Key(InputAction.ScreenshotCapture),
        SettingsArea.Names.SecondKey(InputAction.ScreenshotCapture),
    ];

    private static bool Untouched(UIRect? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (UntouchedControls.Contains(t.SceneObject.Name)) return true;
        return false;
    }

    private void Press(EngineRun run, InputState input)
    {
        _targets.Clear();
        foreach (var c in run.Physics.Colliders)
            if (c.IsAlive() && c.Enabled && c.SceneObject.ActiveInHierarchy) _targets.Add(c);
        if (_targets.Count == 0) return;
        input.ScriptedPress = _targets[_random.Next(_targets.Count)];
        Actions++;
    }

    private static Key[] BuildKeyPool()
    {
        var keys = new List<Key>();
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (k is not (Key.Space or Key.F11)) keys.Add(k);
        return keys.ToArray();
    }
}
