using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>
/// Walks the player along a way of points as a player does: turns towards the next point with the
/// mouse, holds the walk-forward key, steers with the mouse on the way, and at the end turns to look
/// at <paramref name="lookAt"/>. The turns go at <see cref="TurnDegreesPerSecond"/> and the walk at the
/// player's own speed. It ends early when <paramref name="until"/> says so. When the player makes no
/// headway for <see cref="StuckSeconds"/> (a customer in the way who does not move on, a door shut
/// since the way was planned) it gives up with <see cref="GotStuck"/> set, the key let go.
/// </summary>
public sealed class WalkTo(IReadOnlyList<Vector3> way, Vector3? lookAt, Func<bool>? until = null) : InputStep
{
    public const float TurnDegreesPerSecond = 220f;

    /// <summary>How close to a point of the way counts as there (the last point: closer).</summary>
    public const float Near = 0.3f;
    public const float NearEnd = 0.12f;

    /// <summary>Walking with the way this far off to one side turns in place first.</summary>
    public const float TurnInPlaceDegrees = 35f;

    public const double StuckSeconds = 1.5;

    /// <summary>While walking the view tips this far down, to see the floor ahead.</summary>
    public const float WalkPitch = 8f;

    private int _next;
    private float _best = float.MaxValue;
    private double _bestAt = double.NaN;
    private bool _walking;
    private Key _forward = Key.W;

    /// <summary>True once the walk ended without getting there.</summary>
    public bool GotStuck { get; private set; }

    public override bool Frame(EngineRun run, InputState input)
    {
        _forward = BoundKey.Of(run, InputAction.WalkForward);
        var player = Sight.Player(run);
        if (player == null)
        {
            Failure = new StepFailure.NoPlayer(run.ActiveScene.Name);
            return Stop(input);
        }
        if (until != null && until()) return Stop(input);
        var now = run.Time.UnscaledTime;
        var dt = MathF.Max(run.Time.UnscaledDeltaTime, 1f / 240f);
        var feet = player.Transform.Position;

        if (_next < way.Count)
        {
            var point = way[_next];
            var last = _next == way.Count - 1;
            var distance = new Vector2(point.X - feet.X, point.Z - feet.Z).Length();
            if (distance < (last ? NearEnd : Near))
            {
                _next++;
                _best = float.MaxValue;
                _bestAt = double.NaN;
                if (_next == way.Count) input.SetKey(_forward, _walking = false);
                return true;
            }
            if (distance < _best - 0.05f || double.IsNaN(_bestAt))
            {
                _best = distance;
                _bestAt = now;
            }
            else if (now - _bestAt > StuckSeconds)
            {
                GotStuck = true;
                return Stop(input);
            }
            var yaw = MathF.Atan2(point.X - feet.X, point.Z - feet.Z) * (180f / MathF.PI);
            var off = Turn.Degrees(player.Yaw, yaw);
            // Slow down near the end so the last step does not overshoot: hold the key only part of the time.
            var walk = MathF.Abs(off) < TurnInPlaceDegrees && (!last || distance > 0.4f || run.Time.FrameCount % 2 == 0);
            input.SetKey(_forward, _walking = walk);
            Turn.Towards(run, input, player, yaw, WalkPitch, TurnDegreesPerSecond * dt);
            return true;
        }

        // There: face what the walk was for.
        input.SetKey(_forward, _walking = false);
        if (lookAt is not { } target) return false;
        var eye = player.Head?.Position ?? feet;
        var (wantYaw, wantPitch) = Turn.Facing(eye, target);
        if (MathF.Abs(Turn.Degrees(player.Yaw, wantYaw)) < 0.6f && MathF.Abs(wantPitch - player.Pitch) < 0.6f)
        {
            // The last fraction of a degree at once, so the look ray meets what is looked at.
            player.LookAt(target);
            return false;
        }
        Turn.Towards(run, input, player, wantYaw, wantPitch, TurnDegreesPerSecond * dt);
        return true;
    }

    private bool Stop(InputState input)
    {
        if (_walking) input.SetKey(_forward, _walking = false);
        return false;
    }
}
