namespace PetShop.Engine.Platform;

/// <summary>
/// How the log speaks of one kind of kept file, so that every save of the game reports its trouble
/// the same way in its own words ("Preferences file '...' is damaged", "Shop file '...' is damaged").
/// </summary>
/// <param name="File">The file with a capital: "Preferences file".</param>
/// <param name="Contents">What it holds, as the middle of a sentence: "preferences", "the shop".</param>
/// <param name="NothingYet">Info line for a first start, with {0} for the path: "No saved preferences at '{0}' yet; starting fresh."</param>
/// <param name="NothingLeft">Warning when nothing readable is left, with {0} for the path.</param>
/// <param name="SavedAgain">Info line when saving works again after failing, with {0} for the path.</param>
/// <param name="KeptInMemory">The end of the warning when a save fails: "keeping them in memory and trying again later".</param>
public sealed record SaveFileWords(string File, string Contents, string NothingYet, string NothingLeft, string SavedAgain, string KeptInMemory)
{
    /// <summary>How loud the lines that follow a file's trouble are (the last good copy taken, nothing
    /// left to take): warnings of their own, or information under the one warning about the file.</summary>
    public LogLevel FollowUpLevel { get; init; } = LogLevel.Warning;

    /// <summary>The file in the middle of a sentence: "preferences file".</summary>
    public string FileLower => File.ToLowerInvariant();
}
