/*
 * Checks how the folder for saved data is chosen, created or refused. Most tests call
 * DataFolder.Resolve with a made-up variable lookup and base folders under a temporary root, so
 * the outcome does not depend on the machine's own settings. One test uses the real environment
 * variables and restores them afterwards. Refusals are checked through the text of the
 * DataFolderException, which has to name the path and its source.
 */
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

/// <summary>
/// Environment variables belong to the whole process, so this class shares a collection with others
/// that touch such state and does not run alongside them.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own root, removed
    /// through Dispose.
    /// </summary>
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The order is command line, variable, XDG_DATA_HOME, then the home folder. The first two are
    /// used as given, while the others get a petshop folder inside them. An empty variable counts
    /// as not set, and a relative XDG path is passed over. Without the XDG layout that variable is
    /// ignored and the application data folder takes its place.
    /// </summary>
    [Theory]
    [InlineData("cli", "env", "xdg", true, "cli")]
    [InlineData(null, "env", "xdg", true, "env")]
    [InlineData(null, null, "xdg", true, "xdg/petshop")]
    [InlineData(null, "", "xdg", true, "xdg/petshop")]
    [InlineData(null, null, null, true, "home/.local/share/petshop")]
    [InlineData(null, null, "", true, "home/.local/share/petshop")]
    [InlineData(null, null, "relative/xdg", true, "home/.local/share/petshop")]
    [InlineData(null, null, "xdg", false, "appdata/petshop")]
    [InlineData(null, "env", null, false, "env")]
    [InlineData("cli", null, null, false, "cli")]
    public void The_first_place_given_wins(string? commandLine, string? environment, string? xdg, bool xdgLayout, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Under(environment),
            ["XDG_DATA_HOME"] = xdg is "relative/xdg" ? xdg : Under(xdg),
        };

        var resolved = DataFolder.Resolve(
            Under(commandLine),
            name => variables.GetValueOrDefault(name),
            xdgLayout,
            homeFolder: _root.File("home"),
            applicationDataFolder: _root.File("appdata"));

        var expectedPath = Path.GetFullPath(Path.Combine(_root.Path, expected));
        Assert.Equal(expectedPath, resolved);
        // Resolve also creates the folder, including missing parents such as those of
        // home/.local/share/petshop.
        Assert.True(Directory.Exists(expectedPath));
    }

    /// <summary>
    /// An empty command line value is refused, unlike an empty variable, and it is refused even
    /// when the variable holds a good folder. A variable made of blanks is refused too.
    /// </summary>
    [Theory]
    [InlineData("", null, "--data-dir is empty")]
    [InlineData("  ", "env", "--data-dir is empty")]
    [InlineData(null, " ", "PETSHOP_DATA_DIR holds only blanks")]
    public void A_blank_folder_is_refused_instead_of_falling_back_to_the_real_one(string? commandLine, string? environment, string message)
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(
            commandLine,
            name => name == DataFolder.EnvironmentVariable ? environment : _root.File("xdg"),
            useXdgLayout: true,
            homeFolder: _root.File("home"),
            applicationDataFolder: _root.File("appdata")));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The XDG folder was on offer as the next choice, so its absence shows that Resolve
        // stopped and did not move on.
        Assert.False(Directory.Exists(_root.File("xdg")));
    }

    /// <summary>
    /// Each row gives the folder, whether it comes from the variable, and a part of the expected
    /// message. {root} stands for the temporary root, which is known only once the test runs. For
    /// nested paths the message has to name the parent that blocks them: a-file for
    /// a-file/deeper/petshop.
    /// </summary>
    public static TheoryData<string, bool, string> UnusableFolders() => new()
    {
        { "a-file", false, "is a file, not a folder" },
        { "a-file/petshop", false, "'{root}/a-file' is not a folder" },
        { "a-file/deeper/petshop", true, "'{root}/a-file' is not a folder" },
        { "/dev/null", false, "is a device, pipe or socket, not a folder" },
        { "/dev/null/petshop", true, "'/dev/null' is not a folder" },
        { "/proc/petshop-test", false, "cannot be created (the system allows no folder there)" },
        { "/sys/petshop-test", true, "cannot be created (permission denied)" },
        { "bad\0path", false, "is not a usable path" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_made_is_refused_in_one_line_naming_it(string folder, bool fromEnvironment, string why)
    {
        // The absolute rows rely on Linux device and system folders, so elsewhere they end as
        // passed.
        if (!OperatingSystem.IsLinux() && folder.StartsWith('/')) return;
        // An ordinary file stands where the rows beginning with a-file need a folder.
        File.WriteAllText(_root.File("a-file"), "");
        var path = folder.Replace("\\0", "\0", StringComparison.Ordinal);
        path = Path.IsPathRooted(path) ? path : _root.File(path);

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(
            fromEnvironment ? null : path,
            name => name == DataFolder.EnvironmentVariable && fromEnvironment ? path : null,
            useXdgLayout: true,
            homeFolder: _root.File("home"),
            applicationDataFolder: _root.File("appdata")));

        Assert.DoesNotContain('\n', error.Message);
        Assert.Contains(why.Replace("{root}", _root.Path, StringComparison.Ordinal), error.Message, StringComparison.Ordinal);
        // The row with a null character is left out, because its path is not required to appear as
        // it is in the message.
        if (!path.Contains('\0', StringComparison.Ordinal)) Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
        // The variable is mentioned exactly when the path came from it, so a player with a bad
        // command line value is not sent to the wrong setting.
        Assert.Equal(fromEnvironment, error.Message.Contains("(from PETSHOP_DATA_DIR)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_exists_is_used_even_when_it_cannot_be_written()
    {
        // The game then runs and tells the player that it cannot save; the saves already there still load.
        if (!OperatingSystem.IsLinux()) return;
        // This is the counterpart of the /proc/petshop-test row: creating a folder there fails,
        // but the folder itself exists and is accepted.
        Assert.Equal("/proc", DataFolder.Resolve("/proc"));
    }

    [Fact]
    public void The_real_environment_is_read()
    {
        var savedData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _root.File("from-env"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root.File("xdg"));
            Assert.Equal(_root.File("from-env"), DataFolder.Resolve(null));
            Assert.Equal(_root.File("from-cli"), DataFolder.Resolve(_root.File("from-cli")));

            // With the first variable cleared the choice falls to the next source, which is the
            // application data folder on Windows and macOS and XDG_DATA_HOME elsewhere.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            var expected = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "petshop")
                : Path.Combine(_root.File("xdg"), "petshop");
            Assert.Equal(expected, DataFolder.Resolve(null));
        }
        finally
        {
            // Restored even when an assertion fails, because later tests in this process would
            // otherwise see the changed values.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedData);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    /// <summary>
    /// Null and blank values pass through unchanged, so that Resolve gets to see them; other names
    /// become absolute paths under the test's root.
    /// </summary>
    private string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : _root.File(name);
}
