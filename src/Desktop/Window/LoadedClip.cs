using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>A clip loaded into the audio device, kept in the clip's backend handle.</summary>
internal sealed class LoadedClip(Sound sound, object owner)
{
    public Sound Sound { get; } = sound;

    /// <summary>The audio output that loaded it (a sound from an earlier device is not valid).</summary>
    public object Owner { get; } = owner;
}
