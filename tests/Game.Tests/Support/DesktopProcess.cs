/*
 * Runs the game's dll in a child process, through the dotnet host or through a wrapper command
 * that starts dotnet itself, and blocks until it ends. The caller gets the exit code with both
 * output streams, or a TimeoutException.
 */
using System.Diagnostics;

namespace PetShop.Game.Tests.Support;

/// <summary>Starts the built game executable as a player would, and collects its output.</summary>
public static class DesktopProcess
{
    /// <summary>The game's entry assembly, built next to the tests.</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "PetShop.Desktop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? wrapper = null,
        IEnumerable<string>? wrapperArgs = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo
        {
            FileName = wrapper ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper != null)
        {
            // Wrapper "w" with wrapperArgs "-a" and args "x" runs: w -a dotnet Dll x. Without a
            // wrapper, wrapperArgs is ignored.
            foreach (var a in wrapperArgs ?? []) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                // Null removes a variable the child would otherwise inherit from the test process.
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child blocks once an unread pipe is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
