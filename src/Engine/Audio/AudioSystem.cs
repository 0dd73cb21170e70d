using System.Numerics;
using PetShop.Engine.Rendering;

namespace PetShop.Engine.Audio;

/// <summary>
/// Hands play requests to the audio output and keeps the account of what plays: once a frame it
/// mixes every playing source again (volumes and settings, distance and side from the listener,
/// fades) and tells the output what changed. A failing output is replaced by silence.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The shortest fall of a stopped sound: long enough not to click, too short to hear.</summary>
    public const float StopFadeSeconds = 0.03f;

    /// <summary>How far to one side a sound beside the listener is panned (1 would be one ear only).</summary>
    public const float PanWidth = 0.7f;

    private readonly List<AudioSource> _active = new(32);
    private readonly EngineTime _time;
    private readonly Scene3D _scene;

    internal AudioSystem(IAudioOutput output, AudioSettings settings, EngineTime time, Scene3D scene)
    {
        Output = output;
        Settings = settings;
        _time = time;
        _scene = scene;
    }

    public IAudioOutput Output { get; set; }

    /// <summary>The player's volumes (master, effects, ambient).</summary>
    public AudioSettings Settings { get; }

    /// <summary>Where sounds are heard from; when not set, the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>How many plays were asked for in this run (for tests).</summary>
    public int PlaysRequested { get; private set; }

    /// <summary>Sources playing or fading out now.</summary>
    public int ActiveCount => _active.Count;

    internal void Request(AudioSource source)
    {
        PlaysRequested++;
        var now = _time.UnscaledTime;
        var clip = source.Clip!;
        if (source.Stopping && source.Loop && ReferenceEquals(source.PlayingClip, clip))
        {
            // Played again while it fades out: it comes back up from where it is, without a restart.
            var level = source.StopFade <= 0 ? 0 : Math.Clamp(1 - (now - source.StopAt) / source.StopFade, 0, 1);
            source.Stopping = false;
            source.StartedAt = now - level * source.FadeSeconds;
            return;
        }
        source.PlayingClip = clip;
        source.StartedAt = now;
        source.EndsAt = source.Loop ? double.PositiveInfinity : now + clip.Length / source.Pitch;
        source.Stopping = false;
        if (source.ActiveIndex < 0)
        {
            source.ActiveIndex = _active.Count;
            _active.Add(source);
        }
        var mix = MixOf(source, now, ListenerTransform());
        Apply(source, mix);
        try { Output.Play(source, clip, mix, source.Loop); }
        catch { Output = SilentAudioOutput.Instance; }
    }

    internal void StopRequest(AudioSource source)
    {
        if (source.ActiveIndex < 0 || source.Stopping) return;
        BeginStop(source, MathF.Max(source.FadeSeconds, StopFadeSeconds));
    }

    internal bool IsPlaying(AudioSource source) =>
        source.ActiveIndex >= 0 && !source.Stopping && _time.UnscaledTime < source.EndsAt;

    /// <summary>Once a frame, after the game has moved things: mixes what plays again.</summary>
    internal void Update()
    {
        if (_active.Count == 0) return;
        var now = _time.UnscaledTime;
        var listener = ListenerTransform();
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            if (!source.Stopping)
            {
                if (now >= source.EndsAt)
                {
                    Remove(source);   // ran out by itself
                    continue;
                }
                // A sound whose object is gone falls silent (a loop would otherwise play on for good).
                if (source.IsDestroyed) BeginStop(source, MathF.Max(source.FadeSeconds, StopFadeSeconds));
            }
            var mix = MixOf(source, now, listener);
            if (source.Stopping)
            {
                var left = source.StopFade <= 0 ? 0 : 1 - (float)((now - source.StopAt) / source.StopFade);
                if (left <= 0)
                {
                    Remove(source);
                    try { Output.Stop(source); } catch { Output = SilentAudioOutput.Instance; }
                    continue;
                }
                mix = mix with { Gain = mix.Gain * left };
            }
            if (!Differs(mix, source.Applied)) continue;
            Apply(source, mix);
            try { Output.Mix(source, mix); } catch { Output = SilentAudioOutput.Instance; }
        }
    }

    /// <summary>How loud a spatial source is heard at a distance: full within the near distance,
    /// then falling as near / distance, and easing to silence over the last quarter before the far one.</summary>
    public static float Attenuation(float distance, float near, float far)
    {
        if (distance >= far) return 0f;
        var falloff = near / MathF.Max(distance, near);
        var edge = Math.Clamp((far - distance) / (far * 0.25f), 0f, 1f);
        return falloff * edge;
    }

    private void BeginStop(AudioSource source, float fade)
    {
        source.Stopping = true;
        source.StopAt = _time.UnscaledTime;
        source.StopFade = fade;
    }

    private Transform? ListenerTransform()
    {
        if (Listener.IsAlive()) return Listener;
        var camera = _scene.MainCamera;
        return camera.IsAlive() ? camera!.Transform : null;
    }

    private AudioMix MixOf(AudioSource source, double now, Transform? listener)
    {
        var gain = source.Volume * Settings.Gain(source.Channel);
        var pan = 0f;
        if (source.Spatial && listener != null && !source.IsDestroyed)
        {
            var offset = source.Transform.Position - listener.Position;
            var distance = offset.Length();
            gain *= Attenuation(distance, source.MinDistance, source.MaxDistance);
            if (distance > 1e-3f)
            {
                var right = Vector3.Transform(Vector3.UnitX, listener.Rotation);
                // Close by, a sound is heard with both ears alike.
                var near = Math.Clamp(distance / source.MinDistance, 0f, 1f);
                pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * PanWidth * near;
            }
        }
        if (source.FadeSeconds > 0)
            gain *= (float)Math.Clamp((now - source.StartedAt) / source.FadeSeconds, 0, 1);
        return new AudioMix(gain, pan, source.Pitch);
    }

    /// <summary>A change worth telling the output: a gain by more than half a per cent (or to or from
    /// silence), a pan by a fraction of a degree, any pitch.</summary>
    private static bool Differs(AudioMix a, AudioMix b) =>
        MathF.Abs(a.Gain - b.Gain) > MathF.Max(0.005f * MathF.Max(a.Gain, b.Gain), 1e-6f) || (a.Gain == 0) != (b.Gain == 0)
        || MathF.Abs(a.Pan - b.Pan) > 0.002f || a.Pitch != b.Pitch;

    private static void Apply(AudioSource source, AudioMix mix)
    {
        source.Applied = mix;
        source.Gain = mix.Gain;
        source.Pan = mix.Pan;
    }

    private void Remove(AudioSource source)
    {
        var i = source.ActiveIndex;
        var last = _active.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(_active[i], source)) return;
        if (i != last)
        {
            var moved = _active[last];
            _active[i] = moved;
            moved.ActiveIndex = i;
        }
        _active.RemoveAt(last);
        source.ActiveIndex = -1;
        source.Stopping = false;
        source.PlayingClip = null;
    }
}
