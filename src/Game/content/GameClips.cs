namespace PetShop.Game.Content;

/// <summary>The game's generated sounds, made once and shared by every scene.</summary>
public static class GameClips
{
    private static readonly Lazy<AudioClip> ClickClip = new(ClipFactory.Click);
    private static readonly Lazy<AudioClip> AmbientClip = new(ClipFactory.Ambient);
    private static readonly Lazy<AudioClip> ChimeClip = new(ClipFactory.Chime);

    /// <summary>The button click every control plays.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>The soft pad of the general sound source.</summary>
    public static AudioClip Ambient => AmbientClip.Value;

    /// <summary>The two-note chime of a confirmed order.</summary>
    public static AudioClip Chime => ChimeClip.Value;
}
