using System.Diagnostics;
using PetShop.Game.Saves;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>A terminal's Ctrl+C or a shutdown's SIGTERM ends the game as its Exit does.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-signal-" + Guid.NewGuid().ToString("N"));

    public QuitSignalTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task The_signal_ends_the_run_normally_and_the_shop_is_saved_on_the_way_out(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopProcess.Dll, "--headless", "--offline", "--scene", "GamePlay", "--data-dir", _dir }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        var log = Path.Combine(_dir, "petshop.log");
        // The shop's first save is made at the start; wait for the shop's clock to be saved once more.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !(File.Exists(Path.Combine(_dir, ShopStore.FileName + ".bak")))) Thread.Sleep(50);
        var dispositions = SignalLines(game.Id);
        if (signal != "TERM" && Ignores(dispositions, signal))
        {
            // Started with the signal ignored, as a shell starts a background job (or nohup does): the
            // game keeps to that, and a shutdown's SIGTERM ends it as this signal would have.
            Send(game, signal);
            Assert.False(game.WaitForExit(1000), $"the game ended on SIG{signal}, which it was started ignoring");
            signal = "TERM";
        }
        Send(game, signal);
        if (!game.WaitForExit(60_000))
        {
            // Say where it stood: the end of its log and of what it printed.
            game.Kill();
            game.WaitForExit();
            var tail = File.Exists(log) ? string.Join('\n', File.ReadAllLines(log).TakeLast(15)) : "(no log)";
            Assert.Fail($"the game did not end within a minute of SIG{signal} ({dispositions}); its log ended:\n{tail}\nits errors ended:\n{Tail(await stderr)}");
        }
        var errors = await stderr;
        await stdout;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors}");
        Assert.Contains($"Quitting on SIG{signal}.", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.True(ShopFileFormat.TryParse(File.ReadAllBytes(Path.Combine(_dir, ShopStore.FileName)), out var shop, out _, out var problem), problem);
        Assert.True(shop.TimeLeft < 900);
    }

    private static void Send(Process game, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Whether the "SigIgn" mask of <see cref="SignalLines"/> holds the signal.</summary>
    private static bool Ignores(string dispositions, string signal)
    {
        var number = signal switch { "HUP" => 1, "INT" => 2, "QUIT" => 3, _ => 15 };
        var at = dispositions.IndexOf("SigIgn:", StringComparison.Ordinal);
        if (at < 0) return false;
        var hex = new string(dispositions[(at + "SigIgn:".Length)..].SkipWhile(char.IsWhiteSpace).TakeWhile(Uri.IsHexDigit).ToArray());
        return ulong.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (number - 1))) != 0;
    }

    /// <summary>Which signals the process ignores and catches, as the system shows them.</summary>
    private static string SignalLines(int pid)
    {
        try
        {
            return string.Join(", ", File.ReadAllLines($"/proc/{pid}/status").Where(l => l.StartsWith("SigIgn", StringComparison.Ordinal) || l.StartsWith("SigCgt", StringComparison.Ordinal)));
        }
        catch (IOException)
        {
            return "signals not readable";
        }
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
