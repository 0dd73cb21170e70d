using System.Numerics;
using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>
/// Puts the player <paramref name="distance"/> from the centre of a thing, facing it: in front of it
/// along its forward axis (the script's <c>goto</c>), or on the side towards a point. The player's
/// feet keep their height. Over at once.
/// </summary>
public sealed class Goto(SceneObject target, float distance, Vector3? towards = null) : InputStep
{
    public override bool Frame(EngineRun run, InputState input)
    {
        var player = Sight.Player(run);
        if (player == null)
        {
            Failure = new StepFailure.NoPlayer(run.ActiveScene.Name);
            return false;
        }
        var centre = Sight.CentreOf(target);
        var d = towards is { } point ? point - centre : target.Transform.Forward;
        d.Y = 0;
        d = d.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(d);
        var feet = player.Transform.Position;
        player.Teleport(new Vector3(centre.X + d.X * distance, feet.Y, centre.Z + d.Z * distance));
        player.LookAt(centre);
        return false;
    }
}
