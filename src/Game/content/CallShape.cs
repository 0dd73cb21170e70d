namespace PetShop.Game.Content;

/// <summary>
/// The shape of one animal call: a voiced tone (a sawtooth, or a pulse for a buzzier voice) with
/// some breath, sung through three moving resonances (the shape of the mouth) under a soft envelope.
/// Every curve is given at the same points <see cref="At"/> (fractions of the call's length).
/// </summary>
public sealed record CallShape
{
    public float Length { get; init; } = 0.3f;
    public float[] At { get; init; } = [0f, 1f];
    public float[] Pitch { get; init; } = [400f, 400f];
    public float[] Loudness { get; init; } = [1f, 1f];
    public float[] F1 { get; init; } = [800f, 800f];
    public float[] F2 { get; init; } = [1600f, 1600f];
    public float[] F3 { get; init; } = [2800f, 2800f];
    public float Q1 { get; init; } = 5f;
    public float Q2 { get; init; } = 7f;
    public float Q3 { get; init; } = 9f;
    public float G1 { get; init; } = 1f;
    public float G2 { get; init; } = 0.6f;
    public float G3 { get; init; } = 0.25f;

    /// <summary>Noise mixed into the voice, 0 (pure tone) to 1 (breath only).</summary>
    public float Breath { get; init; } = 0.05f;

    /// <summary>0 for a sawtooth; else the share of each cycle a pulse stays high (small: nasal, buzzy).</summary>
    public float PulseWidth { get; init; }

    public float Attack { get; init; } = 0.02f;
    public float Release { get; init; } = 0.06f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>A rough, growling flutter of the loudness at this rate (0: none).</summary>
    public float GrowlHz { get; init; }
    public float GrowlDepth { get; init; }

    /// <summary>Random wander of the pitch, as a fraction.</summary>
    public float Jitter { get; init; } = 0.01f;

    /// <summary>Sings the call into <paramref name="into"/> from <paramref name="start"/> seconds on.
    /// A curve with another number of points than <see cref="At"/> is spread evenly over the call.</summary>
    public void Render(float[] into, float start, float level, uint seed)
    {
        var pitchAt = PointsOf(Pitch);
        var loudnessAt = PointsOf(Loudness);
        var f1At = PointsOf(F1);
        var f2At = PointsOf(F2);
        var f3At = PointsOf(F3);
        var rng = new SynthRandom(seed);
        var first = Synth.Samples(start);
        var count = Math.Min(Synth.Samples(Length), into.Length - first);
        var b1 = new Biquad();
        var b2 = new Biquad();
        var b3 = new Biquad();
        float phase = 0, wander = 0, wanderTarget = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.Rate;
            var u = t / Length;
            if ((i & 31) == 0)
            {
                b1.SetBandPass(Synth.Curve(u, f1At, F1), Q1);
                b2.SetBandPass(Synth.Curve(u, f2At, F2), Q2);
                b3.SetBandPass(Synth.Curve(u, f3At, F3), Q3);
            }
            if (i % 220 == 0) wanderTarget = rng.Signed();
            wander += (wanderTarget - wander) * 0.002f;
            var hz = Synth.Curve(u, pitchAt, Pitch) * (1 + Jitter * wander);
            if (VibratoHz > 0) hz *= 1 + VibratoDepth * MathF.Sin(MathF.Tau * VibratoHz * t);
            var tone = PulseWidth > 0 ? Synth.Pulse(ref phase, hz, PulseWidth) : Synth.Saw(ref phase, hz);
            var source = tone * (1 - Breath) + rng.Signed() * Breath;
            if (GrowlHz > 0) source *= 1 - GrowlDepth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * GrowlHz * t));
            var voiced = G1 * b1.Process(source) + G2 * b2.Process(source) + G3 * b3.Process(source);
            var envelope = Synth.Swell(t, Length, Attack, Release) * Synth.Curve(u, loudnessAt, Loudness);
            into[first + i] += voiced * envelope * level;
        }
    }

    private float[] PointsOf(float[] curve)
    {
        if (curve.Length == At.Length) return At;
        var points = new float[curve.Length];
        for (var i = 0; i < points.Length; i++) points[i] = points.Length == 1 ? 0 : i / (float)(points.Length - 1);
        return points;
    }
}
