using PetShop.Engine.Tests.Platform;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [WindowFact]
    public void The_window_opens_the_menu_goes_to_the_shop_and_draws_a_picture()
    {
        var script = Path.Combine(_dir, "smoke.txt");
        File.WriteAllText(script, """
            expect active "MainMenuPanel"
            click "PlayButton"
            wait 6
            expect active "HUD"
            tap R
            key down Space
            frames 2
            key up Space
            frames 2
            """);
        var result = DesktopProcess.Run(["--data-dir", _dir, "--offline", "--script", script],
            wrapper: WindowFactAttribute.XvfbRun, wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"], timeoutSeconds: 180);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");

        var shot = Path.Combine(_dir, "screenshots", "PetShop-0.png");
        Assert.True(File.Exists(shot), "the screenshot was written");
        var png = PngTestReader.Read(File.ReadAllBytes(shot));
        Assert.True(png.Width >= 640 && png.Height >= 360, $"{png.Width}x{png.Height}");

        // Not blank: the picture has many different colours and real contrast.
        var colours = new HashSet<int>();
        int min = 255, max = 0;
        for (var i = 0; i < png.Pixels.Length; i += png.Channels * 97)
        {
            int r = png.Pixels[i], g = png.Pixels[i + 1], b = png.Pixels[i + 2];
            colours.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            var luma = (r * 3 + g * 6 + b) / 10;
            min = Math.Min(min, luma);
            max = Math.Max(max, luma);
        }
        Assert.True(colours.Count > 30, $"only {colours.Count} colours");
        Assert.True(max - min > 60, $"contrast {max - min}");
    }
}
