using PetShop.Engine;

namespace PetShop.Desktop.Steps;

/// <summary>Turns the player's view to the centre of a thing: the script's <c>look</c>. Over at once.</summary>
public sealed class Look(SceneObject target) : InputStep
{
    public override bool Frame(EngineRun run, InputState input)
    {
        var player = Sight.Player(run);
        if (player == null) Failure = new StepFailure.NoPlayer(run.ActiveScene.Name);
        else player.LookAt(Sight.CentreOf(target));
        return false;
    }
}
