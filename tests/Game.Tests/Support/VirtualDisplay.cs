using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PetShop.Game.Tests.Support;

/// <summary>
/// A virtual X display of a test's own: Xvfb picks a free display number itself and says which
/// (<c>-displayfd</c>), so displays started side by side never meet on one number, and the test
/// waits for the game alone (xvfb-run, wrapped round the game, can end with its own exit code when
/// its clean-up trips on a busy machine, and the game's is lost).
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Where Xvfb lives, or null on a machine without it.</summary>
    public static string? Server => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>The value for DISPLAY (":123").</summary>
    public string Name { get; }

    /// <summary>Starts a display with <paramref name="serverArgs"/> ("-screen 0 1280x720x24"); null, with
    /// the reason, when it did not come up within the time given.</summary>
    public static VirtualDisplay? Start(string serverArgs, out string? why, int timeoutSeconds = 120)
    {
        why = null;
        if (Server == null)
        {
            why = "Xvfb is not installed";
            return null;
        }
        // The shell hands Xvfb the pipe as descriptor 3 for the display number, and nothing else.
        var psi = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add($"exec \"{Server}\" -displayfd 3 -nolisten tcp {serverArgs} 3>&1 >/dev/null 2>&1");
        var server = Process.Start(psi)!;
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(timeoutSeconds)) || line.Result is not { } number || !int.TryParse(number.Trim(), out _))
        {
            Stop(server);
            why = $"Xvfb {serverArgs} did not come up within {timeoutSeconds} s";
            return null;
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose() => Stop(_server);

    /// <summary>Asks the server to end (so it removes its lock file), and makes sure it has.</summary>
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                kill(server.Id, 15);
                if (!server.WaitForExit(10_000)) server.Kill();
                server.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int kill(int pid, int signal);
}
