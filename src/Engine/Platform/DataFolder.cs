namespace PetShop.Engine.Platform;

/// <summary>Finds the folder where the shop keeps its saves, logs and screenshots.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PETSHOP_DATA_DIR";
    private const string FolderName = "petshop";

    /// <summary>
    /// The first of: <paramref name="commandLineOverride"/>, the PETSHOP_DATA_DIR environment
    /// variable, $XDG_DATA_HOME/petshop, ~/.local/share/petshop (on Windows and macOS the
    /// application-data folder/petshop instead of the last two). Creates the folder if needed and
    /// returns its full path.
    /// </summary>
    /// <exception cref="DataFolderException">the option or the variable is blank, or the folder is
    /// not a folder or cannot be created; the message says which, in one line. A folder that exists
    /// but cannot be written is returned: the game then runs and tells the player it cannot save.</exception>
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
        var (chosen, source) = Choose(commandLineOverride, getEnvironmentVariable, useXdgLayout, homeFolder, applicationDataFolder);
        string folder;
        try
        {
            folder = Path.GetFullPath(chosen);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder '{chosen}'{source} is not a usable path: {OneLine(exception.Message)}");
        }

        Prepare(folder, source);
        return folder;
    }

    /// <summary>Makes sure <paramref name="folder"/> is a folder, creating it and its parents if needed.</summary>
    private static void Prepare(string folder, string source)
    {
        switch (BoundedFile.KindOf(folder))
        {
            case FileKind.Directory:
                return;
            case FileKind.Regular:
                throw new DataFolderException($"The data folder '{folder}'{source} is a file, not a folder. Choose a folder with --data-dir.");
            case FileKind.Other:
                throw new DataFolderException($"The data folder '{folder}'{source} is a device, pipe or socket, not a folder. Choose a folder with --data-dir.");
        }

        // Name the part of the path that is in the way, when it is a file or a device.
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            var kind = BoundedFile.KindOf(parent);
            if (kind == FileKind.Directory)
            {
                break;
            }

            if (kind != FileKind.Missing)
            {
                throw new DataFolderException($"The data folder '{folder}'{source} cannot be created: '{parent}' is not a folder. Choose a folder with --data-dir.");
            }
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var why = exception switch
            {
                UnauthorizedAccessException => "permission denied",
                FileNotFoundException or DirectoryNotFoundException => "the system allows no folder there",
                { HResult: 30 } => "the disk is read-only",
                { HResult: 28 } => "the disk is full",
                _ => OneLine(exception.Message),
            };
            throw new DataFolderException($"The data folder '{folder}'{source} cannot be created ({why}). Choose a folder with --data-dir.");
        }

        if (BoundedFile.KindOf(folder) != FileKind.Directory)
        {
            throw new DataFolderException($"The data folder '{folder}'{source} cannot be created. Choose a folder with --data-dir.");
        }
    }

    private static (string Folder, string Source) Choose(
        string? commandLineOverride,
        Func<string, string?> getEnvironmentVariable,
        bool useXdgLayout,
        string homeFolder,
        string applicationDataFolder)
    {
        // Given but blank would otherwise fall through to the player's real data folder.
        if (commandLineOverride is not null)
        {
            if (string.IsNullOrWhiteSpace(commandLineOverride))
            {
                throw new DataFolderException("--data-dir is empty: give it a folder, or leave it out to use the usual data folder.");
            }

            return (commandLineOverride, "");
        }

        // An empty variable counts as not set, as the shell conventions have it; one of only
        // blanks is a mistake.
        var fromEnvironment = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (string.IsNullOrWhiteSpace(fromEnvironment))
            {
                throw new DataFolderException($"{EnvironmentVariable} holds only blanks: give it a folder, or unset it to use the usual data folder.");
            }

            return (fromEnvironment, $" (from {EnvironmentVariable})");
        }

        if (!useXdgLayout)
        {
            return (Path.Combine(NonEmptyOr(applicationDataFolder, homeFolder), FolderName), "");
        }

        // Desktop conventions say a relative XDG_DATA_HOME is to be ignored.
        var xdgDataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return (Path.Combine(xdgDataHome, FolderName), "");
        }

        return (Path.Combine(NonEmptyOr(homeFolder, Path.GetTempPath()), ".local", "share", FolderName), "");
    }

    private static string NonEmptyOr(string preferred, string fallback) =>
        string.IsNullOrWhiteSpace(preferred) ? fallback : preferred;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
