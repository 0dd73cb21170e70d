using PetShop.Desktop.Scripting;
using PetShop.Engine;

namespace PetShop.Desktop.Hosting;

/// <summary>Runs the game without a window at a fixed step of 1/60 s, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    /// <summary>Runs frames until the frame count is reached, the script ends or the game quits.
    /// Without either limit it runs until the game quits.</summary>
    public static int Run(EngineRun run, int? frames, ScriptRunner? script, TextWriter error)
    {
        var n = 0;
        while (!run.QuitRequested)
        {
            if (frames is { } max && n >= max) break;
            if (script != null)
            {
                script.BeforeFrame(run);
                if (script.Finished) break;
            }
            run.Step(Step);
            n++;
        }
        run.Log.Flush();
        if (script?.Failure is { } failure)
        {
            error.WriteLine($"Script failed at {failure}");
            return 1;
        }
        return 0;
    }
}
