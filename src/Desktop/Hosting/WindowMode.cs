using System.Globalization;
using PetShop.Desktop.Scripting;
using PetShop.Desktop.Window;

namespace PetShop.Desktop.Hosting;

/// <summary>Runs the game in the Raylib window, with an optional script and frame-time log.</summary>
public static class WindowMode
{
    public static int Run(GameSetup setup, ScriptRunner? script, TextWriter error)
    {
        StreamWriter? stats = null;
        (int Meshes, int Vertices) drawn = default;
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
                if (setup.Settings.FrameStatsPath is { } path)
                {
                    stats = new StreamWriter(path);
                    host.AfterFrame = _ =>
                    {
                        if (host.FrameCount > 0)
                            stats.WriteLine(host.LastFrameMilliseconds.ToString("0.000", CultureInfo.InvariantCulture));
                        // What the last frame drew, for the benchmark that draws as much in a bare window.
                        drawn = (host.Renderer.DrawnRenderers, host.Renderer.DrawnVertices);
                    };
                }
                return run;
            }, error);
        }
        finally
        {
            if (stats != null)
            {
                stats.WriteLine($"# meshes {drawn.Meshes} vertices {drawn.Vertices}");
                stats.Dispose();
            }
        }
    }
}
