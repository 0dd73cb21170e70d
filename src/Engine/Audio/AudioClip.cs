namespace PetShop.Engine.Audio;

/// <summary>A mono sound in memory, 16-bit at a sample rate; the game's clips are generated in code.
/// A clip may be made only when it is first needed (<see cref="MadeWhenNeeded"/>), so that a scene
/// can hold it before its samples exist.</summary>
public sealed class AudioClip
{
    private readonly short[]? _samples;
    private readonly int _sampleRate;
    private readonly Lazy<AudioClip>? _made;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    private AudioClip(string name, Func<AudioClip> make)
    {
        Name = name;
        _made = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip whose samples <paramref name="make"/> gives the first time they are asked for
    /// (on whichever thread asks first; once).</summary>
    public static AudioClip MadeWhenNeeded(string name, Func<AudioClip> make) => new(name, make);

    public string Name { get; }

    public short[] Samples => _samples ?? _made!.Value.Samples;

    public int SampleRate => _made == null ? _sampleRate : _made.Value.SampleRate;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => _made == null || _made.IsValueCreated;

    /// <summary>Makes the samples now, if they are not made yet.</summary>
    public void Make() => _ = Samples;

    private int _makingInBackground;

    /// <summary>Makes the samples on a worker thread, if they are not made or being made yet; a clip
    /// that cannot be made fails again, and is seen, where its samples are asked for.</summary>
    public void MakeInBackground()
    {
        if (!IsMade) BackgroundOnce.Start(ref _makingInBackground, Make);
    }

    /// <summary>Backend-owned handle (the window's loaded sound).</summary>
    public object? BackendHandle { get; set; }
}
