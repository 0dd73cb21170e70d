namespace PetShop.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere. The engine keeps the account of
/// what plays; an output only makes it heard.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from its beginning on the source's voice (a sound the source was
    /// playing stops).</summary>
    void Play(AudioSource source, AudioClip clip, AudioMix mix, bool loop);

    /// <summary>Changes the gain, pan or pitch of what the source is playing.</summary>
    void Mix(AudioSource source, AudioMix mix);

    void Stop(AudioSource source);

    /// <summary>Whether anything played here is heard: false without a sound device, where a clip
    /// need never be made ahead of its first play.</summary>
    bool IsHeard => true;
}
