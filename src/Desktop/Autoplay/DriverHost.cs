using PetShop.Desktop.Hosting;
using PetShop.Desktop.Window;
using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>Runs the game under an input driver, headless at the fixed step or in the window.</summary>
public static class DriverHost
{
    /// <summary>Runs frames until the driver is done, the frame limit is reached or the game quits.</summary>
    public static int RunHeadless(EngineRun run, IInputDriver driver, int? frames, TextWriter output)
    {
        var n = 0;
        while (!run.QuitRequested && !driver.Finished)
        {
            if (frames is { } max && n >= max) break;
            driver.BeforeFrame(run);
            if (driver.Finished) break;
            run.Step(HeadlessHost.Step);
            n++;
        }
        return Finish(run, driver, output);
    }

    public static int RunWindow(GameSetup setup, IInputDriver driver, TextWriter output, TextWriter error)
    {
        EngineRun? current = null;
        var code = WindowHost.Run(host =>
        {
            var run = setup.CreateRun(host.Renderer, host.Audio, host.ScreenReader);
            current = run;
            var frames = setup.Settings.Frames;
            host.BeforeFrame = r =>
            {
                if (frames is { } max && host.FrameCount >= max)
                {
                    host.Close();
                    return;
                }
                driver.BeforeFrame(r);
                if (driver.Finished) host.Close();
            };
            return run;
        }, error);
        if (current == null) return code;
        var result = Finish(current, driver, output);
        return code != 0 ? code : result;
    }

    private static int Finish(EngineRun run, IInputDriver driver, TextWriter output)
    {
        if (driver is IRunEnd end) end.RunEnded(run);
        run.Log.Flush(); // the summary comes after every log line
        output.WriteLine(driver.Report);
        return driver.ExitCode;
    }
}
