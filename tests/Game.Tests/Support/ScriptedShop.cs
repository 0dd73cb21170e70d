using PetShop.Desktop.Scripting;

namespace PetShop.Game.Tests.Support;

/// <summary>Plays a script on a game as the command line does: the script's input before each frame.</summary>
public static class ScriptedShop
{
    /// <summary>Runs <paramref name="script"/> to its end (at most <paramref name="maxFrames"/> frames)
    /// and gives its failure, or null when it ran through.</summary>
    public static string? Play(TestGame game, string script, int maxFrames = 100_000)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), game.Log);
        for (var frame = 0; frame < maxFrames; frame++)
        {
            runner.BeforeFrame(game.Run);
            if (runner.Finished) return runner.Failure;
            game.Frames(1);
        }
        return $"the script did not end in {maxFrames} frames";
    }
}
