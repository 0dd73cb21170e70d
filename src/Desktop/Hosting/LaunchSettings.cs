/*
 * Carries the parsed options from the command line to the launch, unchecked: Program.Launch
 * refuses bad numbers and conflicting modes before the game is set up.
 */
using PetShop.Game.Scenes;

namespace PetShop.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchSettings
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no limit, except that the monkey then plays MonkeyDefaultFrames.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScriptPath { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? LogPath { get; init; }
    public string Scene { get; init; } = MenuScene.Name;
    public double? TimeLeft { get; init; }
    public bool Offline { get; init; }
    public string? FrameStatsPath { get; init; }
    public bool Autoplay { get; init; }
    public int Days { get; init; } = 1;
    public bool QuitAfterEachDay { get; init; }
    public bool Monkey { get; init; }
}
