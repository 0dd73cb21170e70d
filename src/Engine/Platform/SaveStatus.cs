namespace PetShop.Engine.Platform;

/// <summary>
/// Whether the player's progress is reaching the disk, as of the newest write: saving works, or it
/// does not and <see cref="Problem"/> says why in a few plain words ("the disk is full"). A store
/// makes one failing instance for each spell of failed writes (between two that worked), so a
/// reader tells a new spell by reference alone.
/// </summary>
public sealed class SaveStatus
{
    private SaveStatus(string? problem) => Problem = problem;

    /// <summary>Saving works (or nothing has needed saving yet).</summary>
    public static SaveStatus Working { get; } = new(null);

    public static SaveStatus Failing(string problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(problem);
        return new SaveStatus(problem);
    }

    public bool CanSave => Problem is null;

    /// <summary>Why saving fails, short enough to show the player; null while saving works.</summary>
    public string? Problem { get; }

    public override string ToString() => Problem is null ? "saving works" : "cannot save: " + Problem;
}
