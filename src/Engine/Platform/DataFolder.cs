namespace PetShop.Engine.Platform;

/// <summary>Finds the folder where the shop keeps its saves, logs and screenshots.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PETSHOP_DATA_DIR";
    private const string FolderName = "petshop";

    /// <summary>
    /// The first of: <paramref name="commandLineOverride"/>, the PETSHOP_DATA_DIR environment
    /// variable, $XDG_DATA_HOME/petshop, ~/.local/share/petshop (on Windows and macOS the
    /// application-data folder/petshop instead of the last two). Creates the folder if it can
    /// and returns its full path either way; a folder that cannot be created shows up later as
    /// a save warning, not as a crash at start.
    /// </summary>
    public static string Resolve(string? commandLineOverride) =>
        Resolve(
            commandLineOverride,
            Environment.GetEnvironmentVariable,
            useXdgLayout: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
            homeFolder: Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            applicationDataFolder: Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string Resolve(
        string? commandLineOverride,
        Func<string, string?> getEnvironmentVariable,
        bool useXdgLayout,
        string homeFolder,
        string applicationDataFolder)
    {
        var folder = Path.GetFullPath(Choose(commandLineOverride, getEnvironmentVariable, useXdgLayout, homeFolder, applicationDataFolder));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Reported when the first save fails; the game can still run without saving.
        }

        return folder;
    }

    private static string Choose(
        string? commandLineOverride,
        Func<string, string?> getEnvironmentVariable,
        bool useXdgLayout,
        string homeFolder,
        string applicationDataFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
        {
            return commandLineOverride;
        }

        var fromEnvironment = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        if (!useXdgLayout)
        {
            return Path.Combine(NonEmptyOr(applicationDataFolder, homeFolder), FolderName);
        }

        // Desktop conventions say a relative XDG_DATA_HOME is to be ignored.
        var xdgDataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        return Path.Combine(NonEmptyOr(homeFolder, Path.GetTempPath()), ".local", "share", FolderName);
    }

    private static string NonEmptyOr(string preferred, string fallback) =>
        string.IsNullOrWhiteSpace(preferred) ? fallback : preferred;
}
