using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;

namespace PetShop.Desktop.Steps;

/// <summary>
/// Turning the view with the mouse as a player does: so many pixels this frame, as the player's own
/// mouse sensitivity turns them into degrees. Also a step of its own: turn until facing a point.
/// </summary>
public sealed class Turn(Vector3 point, float degreesPerSecond = WalkTo.TurnDegreesPerSecond) : InputStep
{
    public override bool Frame(EngineRun run, InputState input)
    {
        var player = Sight.Player(run);
        if (player == null)
        {
            Failure = new StepFailure.NoPlayer(run.ActiveScene.Name);
            return false;
        }
        var eye = player.Head?.Position ?? player.Transform.Position;
        var (yaw, pitch) = Facing(eye, point);
        if (MathF.Abs(Degrees(player.Yaw, yaw)) < 0.6f && MathF.Abs(pitch - player.Pitch) < 0.6f)
        {
            player.LookAt(point);
            return false;
        }
        Towards(run, input, player, yaw, pitch, degreesPerSecond * MathF.Max(run.Time.UnscaledDeltaTime, 1f / 240f));
        return true;
    }

    /// <summary>The view's turn and tilt that face <paramref name="point"/> from <paramref name="eye"/>.</summary>
    public static (float Yaw, float Pitch) Facing(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return (MathF.Atan2(d.X, d.Z) * (180f / MathF.PI), -MathF.Atan2(d.Y, flat) * (180f / MathF.PI));
    }

    /// <summary>How far to turn from <paramref name="from"/> to <paramref name="to"/>, -180 to 180 degrees.</summary>
    public static float Degrees(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Moves the mouse this frame to turn at most <paramref name="maxDegrees"/> towards the
    /// yaw and pitch wanted.</summary>
    public static void Towards(EngineRun run, InputState input, FirstPersonController player, float yaw, float pitch, float maxDegrees)
    {
        var settings = run.InputSettings;
        var sensitivity = MathF.Max(settings.MouseSensitivity, 1e-4f);
        var dYaw = Math.Clamp(Degrees(player.Yaw, yaw), -maxDegrees, maxDegrees);
        var dPitch = Math.Clamp(pitch - player.Pitch, -maxDegrees, maxDegrees);
        var flip = settings.InvertY ? -1f : 1f;
        input.MouseDelta = new Vector2(dYaw / sensitivity, dPitch / sensitivity * flip);
    }
}
