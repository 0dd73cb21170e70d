namespace PetShop.Game.Content;

/// <summary>
/// The shop's ambience, the general sound of the sound manager: the quiet air of the room, the hush
/// of traffic in the street now and then, the bubbling of the aquarium pump and, far off, a few
/// birds. A loop of 16 seconds that runs round without a seam.
/// </summary>
public static class RoomTone
{
    public const float LoopSeconds = 16f;
    public const float PeakDb = -22f;

    public static AudioClip Make()
    {
        const float crossfade = 2f;
        var length = LoopSeconds + crossfade + Synth.LoopPreroll;
        var s = Synth.Buffer(length);
        var rng = new SynthRandom(301);

        // The room: pink-ish noise kept low and soft.
        var air1 = Biquad.LowPass(400f);
        var air2 = Biquad.LowPass(400f);
        // The street: deeper noise, rising as a car goes by.
        var road1 = Biquad.LowPass(250f);
        var road2 = Biquad.LowPass(250f);
        float[] passes = [1.5f, 7.2f, 12.4f];
        float[] passLevels = [1f, 0.7f, 1.2f];
        float b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var white = rng.Signed();
            // Paul Kellet's economy pink filter.
            b0 = 0.99765f * b0 + white * 0.0990460f;
            b1 = 0.96300f * b1 + white * 0.2965164f;
            b2 = 0.57000f * b2 + white * 1.0526913f;
            var pink = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
            var air = air2.Process(air1.Process(pink));
            var car = 0f;
            for (var p = 0; p < passes.Length; p++) car += Synth.Swell(t - passes[p], 3.5f, 1.6f, 1.9f) * passLevels[p];
            var road = road2.Process(road1.Process(rng.Signed())) * (0.35f + 1.3f * car);
            s[i] = air + road;
        }

        // The aquarium: little rising blips of bubbles, in clusters.
        for (var cluster = 0; cluster < 9; cluster++)
        {
            var at = Synth.LoopPreroll + rng.Range(0f, LoopSeconds + crossfade - 0.6f);
            var bubbles = 2 + (int)(rng.Next() * 4);
            for (var b = 0; b < bubbles; b++)
            {
                Bubble(s, at, rng.Range(500f, 1100f), rng.Range(0.012f, 0.03f));
                at += rng.Range(0.05f, 0.16f);
            }
        }

        // Birds outside: a few short, soft chirps in threes and fours.
        float[] songs = [3.1f, 9.6f, 14.2f];
        for (var g = 0; g < songs.Length; g++)
        {
            var at = Synth.LoopPreroll + songs[g];
            var chirps = 3 + (int)(rng.Next() * 2);
            var pitch = rng.Range(3200f, 4200f);
            for (var c = 0; c < chirps; c++)
            {
                Chirp(s, at, pitch * rng.Range(0.95f, 1.05f), rng.Range(0.05f, 0.07f), 0.012f);
                at += rng.Range(0.09f, 0.14f);
            }
        }
        return Synth.LoopClip("room-tone", s, PeakDb, crossfade);
    }

    /// <summary>One bubble: a tone rising quickly as it rings down.</summary>
    private static void Bubble(float[] s, float at, float hz, float level)
    {
        var first = Synth.Samples(at);
        var count = Math.Min(Synth.Samples(0.08f), s.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.Rate;
            s[first + i] += Synth.Sine(ref phase, hz * (1 + 0.4f * t / 0.05f)) * Synth.Strike(t, 0.002f, 0.018f) * level;
        }
    }

    /// <summary>One chirp of a small bird: a quick fall and rise of a high tone.</summary>
    private static void Chirp(float[] s, float at, float hz, float length, float level)
    {
        var first = Synth.Samples(at);
        var count = Math.Min(Synth.Samples(length), s.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.Rate;
            var u = t / length;
            var f = hz * Synth.Curve(u, [0f, 0.35f, 1f], [1.15f, 0.8f, 1.05f]);
            s[first + i] += Synth.Sine(ref phase, f) * Synth.Swell(t, length, 0.008f, 0.02f) * level;
        }
    }
}
