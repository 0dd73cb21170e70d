/*
 * Runs the game through WindowFactAttribute.RunGame and judges it from outside: by its exit code,
 * its output and the files it leaves in a temporary data folder. One test starts it on displays
 * that must fail, another plays a script on a working display and samples the screenshot. The
 * DisplayProbe.Reason cases call the parser directly and run no game.
 */
using PetShop.Engine.Tests.Platform;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and finds
    /// no log or screenshot from another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    public static TheoryData<string, string, string?, string> StartFailures => new()
    {
        // An X server without GLX, and one whose OpenGL is older than 3.3.
        { "-extension GLX -screen 0 640x480x24", "", null, "GLX extension not found" },
        { "-screen 0 640x480x24", "MESA_GL_VERSION_OVERRIDE", "2.1", "GLX: Failed to create context" },
    };

    [WindowTheory]
    [MemberData(nameof(StartFailures))]
    public void A_display_the_window_library_cannot_start_on_is_one_line_and_exit_code_2(string server, string variable, string? value, string why)
    {
        // An empty variable name means the row changes nothing in the environment.
        var env = variable.Length == 0 ? null : new Dictionary<string, string?> { [variable] = value };
        var result = WindowFactAttribute.RunGame(["--data-dir", _dir, "--offline", "--frames", "5"], server, env, skipIfNoWindow: false);
        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Stderr}");
        // Empty output would also split into one item, an empty string, so the two Contains checks
        // below are what prove that a message was written.
        var line = Assert.Single(result.Stderr.Trim().Split('\n'));
        Assert.Contains(why, line);
        Assert.Contains("--headless", line);
        Assert.Equal("", result.Stdout.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "petshop.log")), "nothing of the game ran");
    }

    /// <summary>
    /// The text after "Description: " on a GLFW line wins, even when a libGL line stands before it;
    /// a libGL error is used when there is no GLFW line. The escape character is dropped but the
    /// printable "[31m" after it stays, and output with neither kind of line gives null.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig\n", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("libGL error: failed to load driver: swrast\nWARNING: GLFW: Error: 65542 Description: GLX: GLX extension not found\n", "GLX: GLX extension not found")]
    [InlineData("libGL error: failed to load driver: swrast\n", "failed to load driver: swrast")]
    [InlineData("GLFW: Error: 1 Description: bad\u001b[31m text\n", "bad[31m text")]
    [InlineData("Segmentation fault\n", null)]
    public void The_window_library_s_own_words_say_why_the_test_window_failed(string output, string? why) =>
        Assert.Equal(why, PetShop.Desktop.Window.DisplayProbe.Reason(output));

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
        var result = WindowFactAttribute.RunGame(["--data-dir", _dir, "--offline", "--script", script]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");

        var shot = Path.Combine(_dir, "screenshots", "PetShop-0.png");
        Assert.True(File.Exists(shot), "the screenshot was written");
        var png = PngTestReader.Read(File.ReadAllBytes(shot));
        Assert.True(png.Width >= 640 && png.Height >= 360, $"{png.Width}x{png.Height}");

        // Not blank: the picture has many different colours and real contrast.
        var colours = new HashSet<int>();
        int min = 255, max = 0;
        // Looks at one pixel in 97, stepping by whole pixels so that i stays on a red byte.
        for (var i = 0; i < png.Pixels.Length; i += png.Channels * 97)
        {
            int r = png.Pixels[i], g = png.Pixels[i + 1], b = png.Pixels[i + 2];
            // Keeps the top five bits of each channel, so near-equal shades count as one colour:
            // (255, 128, 0) becomes 31, 16, 0, packed as 32256.
            colours.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            // The weights add up to 10, so luma stays within 0 to 255; pure green gives 153.
            var luma = (r * 3 + g * 6 + b) / 10;
            min = Math.Min(min, luma);
            max = Math.Max(max, luma);
        }
        Assert.True(colours.Count > 30, $"only {colours.Count} colours");
        Assert.True(max - min > 60, $"contrast {max - min}");
    }
}
