/*
 * Hands WindowHost a callback that creates the run and hooks the script, the frame limit and the
 * timing into the host's frames. Script input goes in before a frame and its figures are taken
 * after it. The draw counts outlive the callback, so the stats can end with them once the host
 * returns.
 */
using PetShop.Desktop.Scripting;
using PetShop.Desktop.Window;

namespace PetShop.Desktop.Hosting;

/// <summary>Runs the game in the Raylib window, with an optional script and frame-time log.</summary>
public static class WindowMode
{
    public static int Run(GameSetup setup, ScriptRunner? script, FrameStatsFile? stats, TextWriter error)
    {
        (int Meshes, int Vertices, int Triangles) drawn = default;
        try
        {
            return WindowHost.Run(host =>
            {
                var run = setup.CreateRun(host.Renderer, host.Audio, host.ScreenReader);
                var frames = setup.Settings.Frames;
                if (script != null || frames != null)
                {
                    host.BeforeFrame = r =>
                    {
                        // Tested before the script, so a script cut short by the limit reports no
                        // failure; with 0 the first call already closes.
                        if (frames is { } max && host.FrameCount >= max)
                        {
                            host.Close();
                            return;
                        }
                        if (script == null) return;
                        script.BeforeFrame(r);
                        if (!script.Finished) return;
                        if (script.Failure != null)
                        {
                            error.WriteLine($"Script failed at {script.Failure}");
                            host.ExitCode = 1;
                        }
                        host.Close();
                    };
                }
                if (stats != null)
                {
                    host.AfterFrame = r =>
                    {
                        // No duration is written while FrameCount is 0, but the counts are still
                        // taken.
                        if (host.FrameCount > 0) stats.Frame(host.LastFrameMilliseconds, r);
                        // What the last frame drew, for the benchmark that draws as much in a bare window.
                        drawn = (host.Renderer.DrawnRenderers, host.Renderer.DrawnVertices, host.Renderer.DrawnTriangles);
                    };
                }
                return run;
            }, error);
        }
        finally
        {
            // Reached on an exception too, with zeros if no frame was counted; without a run, a
            // failed write gives no warning.
            stats?.End(drawn.Meshes, drawn.Vertices, drawn.Triangles, run: null);
        }
    }
}
