using PetShop.Engine.Audio;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>What one audio source is playing: its own alias of the clip's sound, so that sources
/// sharing a clip can sound at the same time.</summary>
internal sealed class Voice(AudioClip clip, Sound alias)
{
    public AudioClip Clip { get; } = clip;
    public Sound Alias { get; } = alias;
    public bool Loop { get; set; }

    /// <summary>Played and not stopped since (a looping voice restarts when it runs out).</summary>
    public bool Active { get; set; }
}
