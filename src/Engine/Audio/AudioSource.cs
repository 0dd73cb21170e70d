namespace PetShop.Engine.Audio;

/// <summary>
/// Plays a clip at a volume on a channel of the audio settings; the window backend makes it heard
/// (silently without a device). The engine keeps its own account of what plays, on the real-time
/// clock, so a headless run knows what a player would hear. A spatial source is heard from the main
/// camera: quieter with distance, to the left or right as it stands.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 30f;
    private float _fadeSeconds;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>The volume of the audio settings it answers to (with the master volume).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Playback speed: 1 as the clip was made, 2 an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
    }

    /// <summary>Heard from where it stands: full within <see cref="MinDistance"/>, falling off with
    /// distance, silent from <see cref="MaxDistance"/>, and panned towards its side.</summary>
    public bool Spatial { get; set; }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 1000f);
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 30f : Math.Clamp(value, 0.02f, 10000f);
    }

    /// <summary>Seconds over which the sound rises when it starts and falls when it is stopped (0: at
    /// once; a stop still takes a few milliseconds, so nothing is cut off with a click).</summary>
    public float FadeSeconds
    {
        get => _fadeSeconds;
        set => _fadeSeconds = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 60f);
    }

    /// <summary>Times <see cref="Play"/> started a clip (tests and scripts count clicks with it).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The gain last handed to the output: volume, channel, master volume, distance and fade.</summary>
    public float Gain { get; internal set; }

    /// <summary>The pan last handed to the output: -1 left, 0 centre, 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>True from <see cref="Play"/> until the clip has run out (a looping clip until it is
    /// stopped), by the engine's real-time clock; the same with or without a sound device.</summary>
    public bool IsPlaying => Clip != null && SceneObject.Run.Audio.IsPlaying(this);

    // The audio system's account of this source.
    internal int ActiveIndex { get; set; } = -1;
    internal double StartedAt { get; set; }
    internal double EndsAt { get; set; }
    internal bool Stopping { get; set; }
    internal double StopAt { get; set; }
    internal float StopFade { get; set; }
    internal AudioMix Applied { get; set; }
    internal AudioClip? PlayingClip { get; set; }

    /// <summary>Starts the clip from the beginning at the current volume.</summary>
    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        SceneObject.Run.Audio.Request(this);
    }

    public void Stop() => SceneObject.Run.Audio.StopRequest(this);
}
