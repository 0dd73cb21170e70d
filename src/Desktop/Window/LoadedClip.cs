using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>A clip loaded into the audio device, kept in the clip's backend handle: its sound for
/// playing once, made on its first such play, and, when it has been looped, the clip as a WAV file in
/// native memory that its streams read from.</summary>
internal sealed unsafe class LoadedClip(object owner)
{
    public Sound? Sound { get; set; }

    /// <summary>The audio output that loaded it (a sound from an earlier device is not valid).</summary>
    public object Owner { get; } = owner;

    public byte* Wav { get; set; }
    public int WavLength { get; set; }
}
