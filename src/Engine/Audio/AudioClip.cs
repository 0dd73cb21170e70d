namespace PetShop.Engine.Audio;

/// <summary>A mono sound in memory, 16-bit at a sample rate; the game's clips are generated in code.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    /// <summary>Backend-owned handle (the window's loaded sound).</summary>
    public object? BackendHandle { get; set; }
}
