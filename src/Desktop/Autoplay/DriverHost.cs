using PetShop.Desktop.Hosting;
using PetShop.Desktop.Window;
using PetShop.Engine;

namespace PetShop.Desktop.Autoplay;

/// <summary>
/// Runs the game under an input driver, headless at the fixed step or in the window. When the built-in
/// player quits the game to start it again (<see cref="AutoPlayer.QuitAfterEachDay"/>), the run ends as
/// the window's close button ends it (the shop saved, the writes waited for), the game is set up anew
/// on the same data folder (everything read back from the disk) and a fresh run plays on.
/// </summary>
public static class DriverHost
{
    /// <summary>Runs frames of one run until the driver is done, the frame limit is reached or the game quits.</summary>
    public static int RunHeadless(EngineRun run, IInputDriver driver, int? frames, TextWriter output)
    {
        var n = 0;
        Frames(run, driver, frames, ref n);
        return Finish(run, driver, output);
    }

    /// <summary>Runs the game headless from <paramref name="setup"/>, setting it up again with
    /// <paramref name="setUpAgain"/> whenever the built-in player has quit it.</summary>
    public static int RunHeadless(GameSetup setup, Func<GameSetup?> setUpAgain, IInputDriver driver, int? frames, TextWriter output)
    {
        var player = driver as AutoPlayer;
        var n = 0;
        var run = setup.CreateRun(renderer: null, audio: null, screen: null);
        var setups = new List<GameSetup>();
        try
        {
            while (true)
            {
                Frames(run, driver, frames, ref n);
                if (player is not { WantsToQuit: true }) break;
                if (!StartAgain(ref setup, ref run, setups, setUpAgain, player, s => s.CreateRun(renderer: null, audio: null, screen: null))) break;
            }
            return Finish(run, driver, output, () => CountSaves(run, setup, player));
        }
        finally
        {
            run.Dispose();
            foreach (var s in setups) s.Dispose();
        }
    }

    private static void Frames(EngineRun run, IInputDriver driver, int? frames, ref int n)
    {
        var player = driver as AutoPlayer;
        while (!run.QuitRequested && !driver.Finished)
        {
            if (frames is { } max && n >= max) break;
            driver.BeforeFrame(run);
            if (driver.Finished || player is { WantsToQuit: true }) break;
            run.Step(HeadlessHost.Step);
            n++;
        }
    }

    public static int RunWindow(GameSetup setup, Func<GameSetup?> setUpAgain, IInputDriver driver, TextWriter output, TextWriter error)
    {
        using var host = WindowHost.Open(out var message);
        if (host == null)
        {
            error.WriteLine(message);
            return 2;
        }
        var player = driver as AutoPlayer;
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
        var run = setup.CreateRun(host.Renderer, host.Audio, host.ScreenReader);
        var setups = new List<GameSetup>();
        try
        {
            while (true)
            {
                while (host.RunFrame(run))
                {
                    if (player is { WantsToQuit: true }) break;
                }
                if (player is not { WantsToQuit: true }) break;
                if (!StartAgain(ref setup, ref run, setups, setUpAgain, player, s =>
                    {
                        var next = s.CreateRun(host.Renderer, host.Audio, host.ScreenReader);
                        next.Time.MaximumDeltaTime = WindowHost.MaximumFrameSeconds;
                        return next;
                    })) break;
            }
            var result = Finish(run, driver, output, () => CountSaves(run, setup, player));
            return host.ExitCode != 0 ? host.ExitCode : result;
        }
        finally
        {
            run.Dispose();
            foreach (var s in setups) s.Dispose();
        }
    }

    /// <summary>Ends the run as quitting the game does and starts a fresh one on a new setup of the
    /// same data folder; false when the folder cannot be set up again (the run stays the last one).</summary>
    private static bool StartAgain(ref GameSetup setup, ref EngineRun run, List<GameSetup> setups, Func<GameSetup?> setUpAgain,
        AutoPlayer player, Func<GameSetup, EngineRun> createRun)
    {
        CountSaves(run, setup, player);
        // Let go of the data folder (its lock and files) before it is set up again; the caller's own
        // setup may be disposed again later, which does nothing.
        setup.Dispose();
        setups.Remove(setup);
        var again = setUpAgain();
        if (again == null) return false;
        setups.Add(again);
        setup = again;
        run = createRun(again);
        player.StartedAgain();
        return true;
    }

    /// <summary>Quits the run (the shop saved and written) and counts the shop's writes that reached the disk.</summary>
    private static void CountSaves(EngineRun run, GameSetup setup, AutoPlayer? player)
    {
        run.Dispose();
        player?.CountShopSaves(setup.Shop.WritesCompleted);
    }

    private static int Finish(EngineRun run, IInputDriver driver, TextWriter output, Action? beforeReport = null)
    {
        if (driver is IRunEnd end) end.RunEnded(run);
        beforeReport?.Invoke();
        run.Log.Flush(); // the summary comes after every log line
        output.WriteLine(driver.Report);
        return driver.ExitCode;
    }
}
