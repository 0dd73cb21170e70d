namespace PetShop.Engine.Audio;

/// <summary>No audio device (headless runs, or a machine without sound): every sound plays silently.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
}
