/*
 * Launches the desktop game on data folders it has to refuse and checks the exit code, the error
 * text and what is left on disk. Two tests call Program.Launch inside the test process and capture
 * its error writer; the third starts the game as a separate process, so that the folder lock and
 * the environment variable are tried across processes. xUnit builds a new instance for each case,
 * so each one gets a temporary folder of its own.
 */
using PetShop.Desktop;
using PetShop.Desktop.Hosting;
using PetShop.Engine.Platform;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The data folder at launch: one that cannot be used, or that another copy holds, ends
/// the launch in one line with exit code 1 before anything is read or written.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "petshop-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderLaunchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    /// <summary>
    /// Two frames by default let a launch that is accepted end by itself, which the runs expecting
    /// exit code 0 rely on.
    /// </summary>
    private (int Code, string Error) Launch(string? dataDir, int frames = 2)
    {
        var error = new StringWriter();
        var code = Program.Launch(new LaunchSettings { Headless = true, DataDir = dataDir, Offline = true, Frames = frames }, new StringWriter(), error);
        return (code, error.ToString());
    }

    private static void AssertOneLine(string error, string expected)
    {
        // TrimEnd drops the closing line break, which would otherwise count as a second line.
        // Empty output also splits into one part, and then fails on the expected text.
        var lines = error.TrimEnd().Split('\n');
        Assert.True(lines.Length == 1, error);
        Assert.Contains(expected, lines[0]);
    }

    [Theory]
    [InlineData("", "--data-dir is empty")]
    [InlineData("   ", "--data-dir is empty")]
    [InlineData("{dir}/a-file", "is a file, not a folder")]
    [InlineData("{dir}/a-file/petshop", "cannot be created: '{dir}/a-file' is not a folder")]
    [InlineData("/dev/null", "is a device, pipe or socket, not a folder")]
    [InlineData("/proc/petshop-test", "cannot be created")]
    public void A_data_folder_that_cannot_be_used_ends_the_launch_in_one_line(string dataDir, string expected)
    {
        // The rows that begin with "{dir}" are tested before the replacement, so they run on every
        // system; only the /dev and /proc rows are passed over outside Linux.
        if (!OperatingSystem.IsLinux() && dataDir.StartsWith('/')) return;
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");

        var (code, error) = Launch(dataDir.Replace("{dir}", _dir));

        Assert.Equal(1, code);
        AssertOneLine(error, expected.Replace("{dir}", _dir));
        // The blocking file alone remains, so the refused launch left no folder, lock or log here.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_says_so_in_one_line_and_touches_nothing()
    {
        using (var held = DataFolderLock.Acquire(_dir))
        {
            var (code, error) = Launch(_dir);
            Assert.Equal(1, code);
            AssertOneLine(error, $"Another copy of the game is using the data folder '{_dir}'");
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        }

        // Released, the folder serves run after run in one process.
        Assert.Equal(0, Launch(_dir).Code);
        // This run would be refused if the one before had kept its lock after returning.
        Assert.Equal(0, Launch(_dir).Code);
    }

    [Fact]
    public void The_game_process_refuses_a_folder_held_by_another_process_and_one_named_by_the_variable()
    {
        if (!OperatingSystem.IsLinux()) return;
        using (DataFolderLock.Acquire(_dir))
        {
            var held = DesktopProcess.Run(["--headless", "--offline", "--frames", "2", "--data-dir", _dir], timeoutSeconds: 60);
            Assert.Equal(1, held.ExitCode);
            AssertOneLine(held.Stderr, "Another copy of the game is using the data folder");
        }

        var fromVariable = DesktopProcess.Run(["--headless", "--offline", "--frames", "2"],
            new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = "/dev/null" }, timeoutSeconds: 60);
        Assert.Equal(1, fromVariable.ExitCode);
        AssertOneLine(fromVariable.Stderr, "The data folder '/dev/null' (from PETSHOP_DATA_DIR) is a device, pipe or socket, not a folder.");
        // Lines of a .NET stack trace begin with this text, so an unhandled exception would show
        // here.
        Assert.DoesNotContain("   at ", fromVariable.Stderr + fromVariable.Stdout);
    }
}
