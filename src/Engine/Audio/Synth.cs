namespace PetShop.Engine.Audio;

/// <summary>
/// Building blocks of the generated sounds, on float samples at <see cref="ClipFactory.SampleRate"/>:
/// oscillators that do not alias, envelopes, curves, bell partials, and the finishing of a clip
/// (no offset, soft edges, a set peak level) or of a loop (its end flows into its start).
/// </summary>
public static class Synth
{
    public const int Rate = ClipFactory.SampleRate;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Level in dB full scale to a linear amplitude.</summary>
    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    // ----- oscillators (phase in cycles, 0..1) -----

    /// <summary>A sawtooth with its jump smoothed (PolyBLEP), advancing the phase by one sample.</summary>
    public static float Saw(ref float phase, float hz)
    {
        var dt = hz / Rate;
        var v = 2f * phase - 1f - Blep(phase, dt);
        Advance(ref phase, dt);
        return v;
    }

    /// <summary>A pulse wave high for <paramref name="width"/> of each cycle, edges smoothed, no offset.</summary>
    public static float Pulse(ref float phase, float hz, float width)
    {
        var dt = hz / Rate;
        var v = (phase < width ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase - width + 1f), dt);
        v -= 2f * width - 1f;
        Advance(ref phase, dt);
        return v;
    }

    public static float Sine(ref float phase, float hz)
    {
        var v = MathF.Sin(MathF.Tau * phase);
        Advance(ref phase, hz / Rate);
        return v;
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }

    private static void Advance(ref float phase, float dt) => phase = Wrap(phase + dt);

    private static float Wrap(float p) => p - MathF.Floor(p);

    // ----- shapes over time -----

    /// <summary>Rises from 0 to 1 over <paramref name="seconds"/> along a half cosine.</summary>
    public static float Rise(float t, float seconds) =>
        t >= seconds ? 1f : t <= 0 ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.PI * t / seconds);

    /// <summary>A note's envelope: a soft rise, then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static float Strike(float t, float attack, float tau) => t < 0 ? 0 : Rise(t, attack) * MathF.Exp(-MathF.Max(0, t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/>
    /// to silence at <paramref name="length"/>.</summary>
    public static float Swell(float t, float length, float attack, float release) =>
        t < 0 || t > length ? 0 : Rise(t, attack) * Rise(length - t, release);

    /// <summary>A value along a curve through points (x ascending), eased between them.</summary>
    public static float Curve(float x, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys)
    {
        if (x <= xs[0]) return ys[0];
        for (var i = 1; i < xs.Length; i++)
        {
            if (x > xs[i]) continue;
            var u = (x - xs[i - 1]) / (xs[i] - xs[i - 1]);
            u = 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
            return ys[i - 1] + (ys[i] - ys[i - 1]) * u;
        }
        return ys[^1];
    }

    /// <summary>Adds one ringing partial of a bell or a struck thing from <paramref name="start"/> seconds
    /// (nothing for a partial too high for the sample rate).</summary>
    public static void Partial(float[] into, float start, float hz, float level, float tau, float attack = 0.002f)
    {
        if (hz <= 0 || hz >= Rate * 0.45f || tau <= 0) return;
        var first = Samples(start);
        var end = Math.Min(into.Length, first + Samples(tau * 7f + attack));
        var attackSamples = Samples(attack);
        // A sine by recurrence and a decay by repeated multiplication: no sine or exponent per sample.
        var w = Math.Tau * hz / Rate;
        var k = 2 * Math.Cos(w);
        double s1 = 0, s2 = -Math.Sin(w);
        var fall = Math.Exp(-1.0 / (tau * Rate));
        var envelope = 1.0;
        for (var i = first; i < end; i++)
        {
            var y = k * s1 - s2;
            s2 = s1;
            s1 = y;
            var n = i - first;
            if (n >= attackSamples) envelope *= fall;
            var rise = n < attackSamples ? Rise(n, attackSamples) : 1f;
            into[i] += (float)(s2 * envelope) * rise * level;
        }
    }

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/> from <paramref name="start"/> seconds on, scaled.</summary>
    public static void Mix(float[] into, float[] from, float start, float level = 1f)
    {
        var first = Samples(start);
        for (var i = 0; i < from.Length && first + i < into.Length; i++) into[first + i] += from[i] * level;
    }

    // ----- finishing -----

    /// <summary>Takes out any offset and rumble below <paramref name="hz"/>.</summary>
    public static void HighPass(float[] samples, float hz = 25f)
    {
        var f = Biquad.HighPass(hz);
        for (var i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i]);
    }

    /// <summary>Fades the first and last stretch along half cosines, so the clip starts and ends at silence.</summary>
    public static void FadeEdges(float[] samples, float fadeIn, float fadeOut)
    {
        var n = samples.Length;
        var a = Math.Min(n / 2, Samples(fadeIn));
        var b = Math.Min(n / 2, Samples(fadeOut));
        for (var i = 0; i < a; i++) samples[i] *= Rise(i, a);
        for (var i = 0; i < b; i++) samples[n - 1 - i] *= Rise(i, b);
        if (n > 0)
        {
            samples[0] = 0;
            samples[n - 1] = 0;
        }
    }

    /// <summary>Scales the samples so that the loudest one stands at <paramref name="peakDb"/> dB full scale.</summary>
    public static void Normalize(float[] samples, float peakDb)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0) return;
        var k = Db(peakDb) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>
    /// A loop of the samples: the last <paramref name="crossfade"/> seconds are laid over the first
    /// ones (equal power), so the end flows into the start with nothing to hear. The loop is that much
    /// shorter than the samples given.
    /// </summary>
    public static float[] Loop(float[] samples, float crossfade)
    {
        var c = Math.Min(samples.Length / 2, Samples(crossfade));
        var n = samples.Length - c;
        var loop = new float[n];
        Array.Copy(samples, loop, n);
        for (var i = 0; i < c; i++)
        {
            var u = i / (float)c * MathF.PI / 2;
            loop[i] = samples[i] * MathF.Sin(u) + samples[n + i] * MathF.Cos(u);
        }
        return loop;
    }

    /// <summary>A one-shot clip: offset removed, soft edges, peak at <paramref name="peakDb"/>.</summary>
    public static AudioClip Clip(string name, float[] samples, float peakDb, float fadeIn = 0.002f, float fadeOut = 0.015f)
    {
        HighPass(samples);
        FadeEdges(samples, fadeIn, fadeOut);
        Normalize(samples, peakDb);
        return ToClip(name, samples);
    }

    /// <summary>Seconds at the start of a loop's samples that <see cref="LoopClip"/> leaves out, while
    /// the filters settle.</summary>
    public const float LoopPreroll = 0.2f;

    /// <summary>A looping clip made of the samples with <see cref="Loop"/>, peak at <paramref name="peakDb"/>;
    /// the first <see cref="LoopPreroll"/> seconds are left out, so give that much more.</summary>
    public static AudioClip LoopClip(string name, float[] samples, float peakDb, float crossfade)
    {
        HighPass(samples);
        var loop = Loop(samples[Math.Min(samples.Length, Samples(LoopPreroll))..], crossfade);
        Normalize(loop, peakDb);
        return ToClip(name, loop);
    }

    public static AudioClip ToClip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, Rate);
    }
}
