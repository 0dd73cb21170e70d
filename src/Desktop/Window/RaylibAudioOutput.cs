using System.Runtime.InteropServices;
using PetShop.Engine.Audio;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Plays the game's clips on the machine's sound device. Each clip is converted once (16-bit mono at
/// its own rate) and each audio source plays through its own alias of it, so two sources can sound
/// the same clip at once and a source that plays again restarts. A looping clip plays as a stream
/// of its own, which goes round without a gap. Gain, pan and pitch follow the engine's mix. Without
/// a working device every call is silently ignored: the game runs the same on a machine without sound.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int PruneEveryFrames = 120;

    /// <summary>Frames in each half of a stream's buffer: at the clips' 22050 Hz, 0.19 s, so a long
    /// frame does not run a looping sound dry.</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, AudioMix Mix, bool Loop)> _waiting = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<LoadedClip> _loaded = new();
    private bool _disposed;
    private int _frame;

    /// <summary>Opens the default sound device (needs no window).</summary>
    public RaylibAudioOutput()
    {
        if (!SoundDevices.MayBePresent()) return;
        try
        {
            // No sound card is normal here (servers, CI); the window host says so once in the game's log.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (new NativeErrorsSilenced()) Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            IsAvailable = Raylib.IsAudioDeviceReady();
            if (IsAvailable) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            IsAvailable = false;
        }
    }

    /// <summary>False on a machine without a sound device: everything plays silently.</summary>
    public bool IsAvailable { get; }

    public void Play(AudioSource source, AudioClip clip, AudioMix mix, bool loop)
    {
        if (!IsAvailable || _disposed) return;
        _waiting.Remove(source);
        // A clip still being made on a worker thread starts once it is there: the frame does not wait.
        if (!clip.IsMade)
        {
            clip.MakeInBackground();
            if (_voices.TryGetValue(source, out var playing)) Silence(playing);
            _waiting[source] = (clip, mix, loop);
            return;
        }
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
        var loaded = Load(clip);
        if (_voices.TryGetValue(source, out var voice) && (!ReferenceEquals(voice.Clip, clip) || voice.IsStream != loop))
        {
            Release(voice);
            _voices.Remove(source);
            voice = null;
        }
        if (voice == null)
        {
            voice = loop ? StreamOf(clip, loaded) : new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip, loaded)));
            if (voice == null) return;
            _voices[source] = voice;
        }
        else if (voice.IsStream) Raylib.StopMusicStream(voice.Music);
        else Raylib.StopSound(voice.Alias);
        voice.Active = true;
        Apply(voice, mix);
        if (voice.IsStream) Raylib.PlayMusicStream(voice.Music);
        else Raylib.PlaySound(voice.Alias);
    }

    public void Mix(AudioSource source, AudioMix mix)
    {
        if (!IsAvailable || _disposed) return;
        if (_waiting.TryGetValue(source, out var waiting)) _waiting[source] = waiting with { Mix = mix };
        else if (_voices.TryGetValue(source, out var voice)) Apply(voice, mix);
    }

    public void Stop(AudioSource source)
    {
        if (!IsAvailable || _disposed) return;
        _waiting.Remove(source);
        if (_voices.TryGetValue(source, out var voice)) Silence(voice);
    }

    private static void Silence(Voice voice)
    {
        voice.Active = false;
        if (voice.IsStream) Raylib.StopMusicStream(voice.Music);
        else Raylib.StopSound(voice.Alias);
    }

    /// <summary>Once a frame: starts sounds whose clips have been made since, feeds the looping
    /// streams and lets go of destroyed sources.</summary>
    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        if (_waiting.Count > 0)
        {
            foreach (var (source, waiting) in _waiting)
                if (waiting.Clip.IsMade) _gone.Add(source);
            foreach (var source in _gone)
            {
                var (clip, mix, loop) = _waiting[source];
                Play(source, clip, mix, loop);
            }
            _gone.Clear();
        }
        foreach (var (_, voice) in _voices)
            if (voice.Active && voice.IsStream) Raylib.UpdateMusicStream(voice.Music);
        if (++_frame % PruneEveryFrames != 0) return;
        foreach (var (source, voice) in _voices)
            if (source.IsDestroyed && !(voice.Active && (voice.IsStream || Raylib.IsSoundPlaying(voice.Alias)))) _gone.Add(source);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    /// <summary>Raylib's pan is the left ear's share (1 all left, 0.5 the middle); the engine's runs
    /// from -1 (left) to 1 (right).</summary>
    private static void Apply(Voice voice, AudioMix mix)
    {
        var volume = Math.Clamp(mix.Gain, 0f, 1f);
        var pan = 0.5f - 0.5f * Math.Clamp(mix.Pan, -1f, 1f);
        var pitch = Math.Clamp(mix.Pitch, 0.25f, 4f);
        if (voice.IsStream)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPan(voice.Music, pan);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPan(voice.Alias, pan);
            Raylib.SetSoundPitch(voice.Alias, pitch);
        }
    }

    public bool IsHeard => IsAvailable;

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip existing && ReferenceEquals(existing.Owner, this)) return existing;
        var loaded = new LoadedClip(this);
        _loaded.Add(loaded);
        clip.BackendHandle = loaded;
        return loaded;
    }

    /// <summary>The clip's sound for playing once, made on its first such play: a clip only ever looped
    /// (the ambience, the van's engine) plays from its stream alone and never needs one, which, in the
    /// device's own format (two channels of 32-bit samples at its rate), is about eight times the clip.</summary>
    private static Sound SoundOf(AudioClip clip, LoadedClip loaded)
    {
        if (loaded.Sound is { } made) return made;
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
        loaded.Sound = sound;
        return sound;
    }

    /// <summary>A stream of the clip, read from the clip as a WAV file in native memory (made on the
    /// clip's first loop and kept while the device is open, since the streams read it as they play).</summary>
    private static Voice? StreamOf(AudioClip clip, LoadedClip loaded)
    {
        if (loaded.Wav == null)
        {
            var length = WavFile.LengthOf(clip);
            var wav = (byte*)NativeMemory.Alloc((nuint)length);
            WavFile.Write(clip, new Span<byte>(wav, length));
            loaded.Wav = wav;
            loaded.WavLength = length;
        }
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.Wav, loaded.WavLength);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = true;
        return new Voice(clip, music);
    }

    private static void Release(Voice voice)
    {
        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        foreach (var (_, voice) in _voices) Release(voice);
        _voices.Clear();
        foreach (var loaded in _loaded)
        {
            if (loaded.Sound is { } sound) Raylib.UnloadSound(sound);
            if (loaded.Wav != null) NativeMemory.Free(loaded.Wav);
            loaded.Wav = null;
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
