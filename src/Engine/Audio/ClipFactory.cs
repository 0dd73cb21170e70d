namespace PetShop.Engine.Audio;

/// <summary>Makes the game's sounds from simple waves, so no sound file is needed.</summary>
public static class ClipFactory
{
    public const int SampleRate = 22050;

    /// <summary>A short, soft button click.</summary>
    public static AudioClip Click() => Tone("click", [(1800f, 0.012f), (900f, 0.02f)], 0.5f, decay: 90f);

    /// <summary>A two-note chime (an order has gone through).</summary>
    public static AudioClip Chime() => Tone("chime", [(880f, 0.16f), (1318.5f, 0.32f)], 0.45f, decay: 7f);

    /// <summary>A soft ambient pad for the general sound source.</summary>
    public static AudioClip Ambient() => Tone("ambient", [(220f, 0.6f), (277.2f, 0.6f), (329.6f, 0.8f)], 0.2f, decay: 2.5f);

    /// <summary>Sine notes played one after another, each fading out exponentially and, over its last
    /// few milliseconds, to silence, so that neither a change of note nor the end clicks.</summary>
    public static AudioClip Tone(string name, (float Hz, float Seconds)[] notes, float volume, float decay)
    {
        var total = 0;
        foreach (var n in notes) total += (int)(n.Seconds * SampleRate);
        var samples = new short[total];
        var k = 0;
        foreach (var (hz, seconds) in notes)
        {
            var count = (int)(seconds * SampleRate);
            var release = Math.Max(1, Math.Min(count / 4, (int)(SampleRate * 0.004f)));
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)SampleRate;
                var attack = MathF.Min(1f, i / (SampleRate * 0.002f));
                var end = MathF.Min(1f, (count - 1 - i) / (float)release);
                var env = attack * end * MathF.Exp(-decay * t);
                var v = MathF.Sin(MathF.Tau * hz * t) * env * volume;
                samples[k++] = (short)(Math.Clamp(v, -1f, 1f) * short.MaxValue);
            }
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
