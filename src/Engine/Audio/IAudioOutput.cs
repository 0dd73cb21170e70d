namespace PetShop.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}
