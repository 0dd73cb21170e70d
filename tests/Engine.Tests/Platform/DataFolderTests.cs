using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("cli", "env", "xdg", true, "cli")]
    [InlineData(null, "env", "xdg", true, "env")]
    [InlineData("", "env", "xdg", true, "env")]
    [InlineData("  ", "env", "xdg", true, "env")]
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
        Assert.True(Directory.Exists(expectedPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_still_returned()
    {
        var blocker = _root.File("a-file");
        File.WriteAllText(blocker, "");
        var wanted = Path.Combine(blocker, "petshop");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.False(Directory.Exists(wanted));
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

            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            var expected = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "petshop")
                : Path.Combine(_root.File("xdg"), "petshop");
            Assert.Equal(expected, DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedData);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    private string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : _root.File(name);
}
