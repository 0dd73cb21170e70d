namespace PetShop.Engine.Audio;

/// <summary>
/// The player's volumes, from 0 (silent) to 1 (full, the default): a master volume over everything,
/// and one per channel. A source is heard at its own volume times its channel's volume times the
/// master volume; a change reaches sounds that are already playing within a frame.
/// </summary>
public sealed class AudioSettings
{
    private float _master = 1f;
    private float _effects = 1f;
    private float _ambient = 1f;

    public float MasterVolume
    {
        get => _master;
        set => Set(ref _master, value);
    }

    public float EffectsVolume
    {
        get => _effects;
        set => Set(ref _effects, value);
    }

    public float AmbientVolume
    {
        get => _ambient;
        set => Set(ref _ambient, value);
    }

    /// <summary>The channel's volume times the master volume.</summary>
    public float Gain(AudioChannel channel) => _master * (channel == AudioChannel.Ambient ? _ambient : _effects);

    private static void Set(ref float field, float value) => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
