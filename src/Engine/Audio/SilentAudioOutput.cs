namespace PetShop.Engine.Audio;

/// <summary>No audio device (headless runs, or a machine without sound): every sound plays silently.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Play(AudioSource source, AudioClip clip, AudioMix mix, bool loop) { }
    public void Mix(AudioSource source, AudioMix mix) { }
    public void Stop(AudioSource source) { }
    public bool IsHeard => false;
}
