namespace PetShop.Game.ShopState;

/// <summary>
/// How the shop's sounds are set up and played: each on an audio source of the object it comes
/// from, on the effects or the ambient channel, heard from where it stands, at its own level times
/// the volume of the menu's slider, with a little variety in pitch and loudness so that nothing
/// sounds the same twice.
/// </summary>
public static class ShopSound
{
    /// <summary>Adds a source to <paramref name="obj"/> that is heard from where it stands: full within
    /// <paramref name="near"/> metres, silent from <paramref name="far"/>.</summary>
    public static AudioSource AddSource(SceneObject obj, float near, float far, AudioChannel channel = AudioChannel.Effects)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Channel = channel;
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="level"/> (times the slider's volume),
    /// its pitch and level varied by up to <paramref name="pitchSpread"/> and <paramref name="levelSpread"/>.</summary>
    public static void Play(AudioSource? source, AudioClip clip, float level, ref SynthRandom random,
        float pitchSpread = 0.04f, float levelSpread = 0.1f)
    {
        if (!source.IsAlive()) return;
        source!.Clip = clip;
        source.Loop = false;
        source.Pitch = 1f + random.Range(-pitchSpread, pitchSpread);
        source.Volume = level * (1f - random.Range(0f, levelSpread)) * SoundManager.SoundVolume;
        source.Play();
    }

    /// <summary>A random source for one object's sounds, the same in every run of the same seed.</summary>
    public static SynthRandom RandomFor(Component component, uint salt)
    {
        var seed = (uint)EngineRun.Current.Random.Seed * 2654435761u;
        return new SynthRandom(seed ^ (salt * 40503u + (uint)component.SceneObject.Name.Length * 97u + 1u));
    }
}
