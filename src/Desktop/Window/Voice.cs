using PetShop.Engine.Audio;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>What one audio source is playing: its own alias of a clip's sound (so sources sharing a
/// clip can sound at the same time), or, for a looping clip, its own stream of it, which the device
/// plays round without a gap.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, Sound alias)
    {
        Clip = clip;
        Alias = alias;
    }

    public Voice(AudioClip clip, Music music)
    {
        Clip = clip;
        Music = music;
        IsStream = true;
    }

    public AudioClip Clip { get; }
    public Sound Alias { get; }
    public Music Music { get; }

    /// <summary>A looping clip, played as a stream.</summary>
    public bool IsStream { get; }

    /// <summary>Played and not stopped since.</summary>
    public bool Active { get; set; }
}
