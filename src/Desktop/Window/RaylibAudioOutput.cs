using PetShop.Engine.Audio;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Plays the game's clips on the machine's sound device. Each clip is converted once (16-bit mono at
/// its own rate) and each audio source plays through its own alias of it, so two sources can sound
/// the same clip at once and a source that plays again restarts. Without a working device every
/// call is silently ignored: the game runs the same on a machine without sound.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int PruneEveryFrames = 120;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<Sound> _loaded = new();
    private bool _disposed;
    private int _frame;

    /// <summary>Opens the default sound device (needs no window).</summary>
    public RaylibAudioOutput()
    {
        try
        {
            // No sound card is normal here (servers, CI); the window host says so once in the game's log.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (new NativeErrorsSilenced()) Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            IsAvailable = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            IsAvailable = false;
        }
    }

    /// <summary>False on a machine without a sound device: everything plays silently.</summary>
    public bool IsAvailable { get; }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || _disposed || clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
        var loaded = Load(clip);
        if (_voices.TryGetValue(source, out var voice) && !ReferenceEquals(voice.Clip, clip))
        {
            Release(voice);
            _voices.Remove(source);
            voice = null;
        }
        if (voice == null)
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(loaded.Sound));
            _voices[source] = voice;
        }
        else Raylib.StopSound(voice.Alias);
        voice.Loop = loop;
        voice.Active = true;
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (!IsAvailable || _disposed || !_voices.TryGetValue(source, out var voice)) return;
        voice.Active = false;
        Raylib.StopSound(voice.Alias);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!IsAvailable || _disposed || !_voices.TryGetValue(source, out var voice) || !voice.Active) return false;
        if (voice.Loop || Raylib.IsSoundPlaying(voice.Alias)) return true;
        voice.Active = false;
        return false;
    }

    /// <summary>Once a frame: restarts looping sounds that ran out and lets go of destroyed sources.</summary>
    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        foreach (var (_, voice) in _voices)
            if (voice.Active && voice.Loop && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        if (++_frame % PruneEveryFrames != 0) return;
        foreach (var (source, voice) in _voices)
            if (source.IsDestroyed && !(voice.Active && (voice.Loop || Raylib.IsSoundPlaying(voice.Alias)))) _gone.Add(source);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip existing && ReferenceEquals(existing.Owner, this)) return existing;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // Raylib copies and converts the samples to the device's format.
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            });
        }
        _loaded.Add(sound);
        var loaded = new LoadedClip(sound, this);
        clip.BackendHandle = loaded;
        return loaded;
    }

    private static void Release(Voice voice)
    {
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        foreach (var (_, voice) in _voices) Release(voice);
        _voices.Clear();
        foreach (var sound in _loaded) Raylib.UnloadSound(sound);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
