namespace PetShop.Engine.Audio;

/// <summary>Plays a clip at a volume; the window backend makes it heard (silently without a device).</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>Times <see cref="Play"/> started a clip (tests and scripts count clicks with it).</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Clip != null && SceneObject.Run.Audio.IsPlaying(this);

    /// <summary>Starts the clip from the beginning at the current volume.</summary>
    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        SceneObject.Run.Audio.Request(this);
    }

    public void Stop() => SceneObject.Run.Audio.StopRequest(this);
}
