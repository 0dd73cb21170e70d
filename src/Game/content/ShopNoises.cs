namespace PetShop.Game.Content;

/// <summary>
/// The shop's own sounds, made in code: the doors with their little bell, the till, the delivery
/// van pulling up and driving round, and footsteps on the shop floor. Noise shaped by filters and
/// envelopes, struck partials for bells and coins; every clip starts and ends at silence.
/// </summary>
public static class ShopNoises
{
    /// <summary>How many different footsteps there are.</summary>
    public const int FootstepCount = 4;

    /// <summary>The latch, a breath of air and the bell over the door ringing a few times.</summary>
    public static AudioClip DoorOpen()
    {
        var s = Synth.Buffer(1.5f);
        var rng = new SynthRandom(101);
        Tick(s, 0.01f, 3000f, 0.5f, 0.004f, ref rng);
        Tick(s, 0.06f, 1800f, 0.3f, 0.005f, ref rng);
        Noise(s, 0.05f, 0.5f, 700f, 0.7f, 0.08f, ref rng, lowPass: true, attack: 0.2f, release: 0.3f);
        float[] strikes = [0.08f, 0.17f, 0.29f, 0.38f];
        float[] levels = [1f, 0.7f, 0.5f, 0.3f];
        for (var i = 0; i < strikes.Length; i++) Bell(s, strikes[i], levels[i] * 0.35f, 1f + rng.Range(-0.003f, 0.003f));
        return Synth.Clip("door-open", s, -12f, fadeOut: 0.1f);
    }

    /// <summary>The leaf meeting the frame: a soft low thud, the latch, the glass and one stir of the bell.</summary>
    public static AudioClip DoorClose()
    {
        var s = Synth.Buffer(0.9f);
        var rng = new SynthRandom(102);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var hz = 55f + 40f * MathF.Exp(-t / 0.04f);
            s[i] += Synth.Sine(ref phase, hz) * Synth.Strike(t - 0.005f, 0.003f, 0.06f);
        }
        Noise(s, 0.005f, 0.2f, 350f, 0.7f, 0.6f, ref rng, lowPass: true, attack: 0.002f, tau: 0.03f);
        Tick(s, 0.035f, 2500f, 0.35f, 0.005f, ref rng);
        Noise(s, 0.035f, 0.25f, 4000f, 4f, 0.08f, ref rng, attack: 0.002f, tau: 0.04f);
        Bell(s, 0.03f, 0.1f, 1f);
        return Synth.Clip("door-close", s, -12f, fadeOut: 0.08f);
    }

    /// <summary>The till: a key, the drawer rolling out and bumping open, the bell and the coins.</summary>
    public static AudioClip Till()
    {
        var s = Synth.Buffer(1.4f);
        var rng = new SynthRandom(103);
        Tick(s, 0.005f, 1500f, 0.4f, 0.01f, ref rng);
        Partial(s, 0.005f, 600f, 0.15f, 0.015f);
        // The drawer: a band of noise rising as it rolls, with a rumble of its runners.
        var band = new Biquad();
        var first = Synth.Samples(0.05f);
        var rolling = Synth.Samples(0.2f);
        for (var i = 0; i < rolling; i++)
        {
            var t = i / (float)Synth.Rate;
            if ((i & 31) == 0) band.SetBandPass(500f + 700f * t / 0.2f, 1.2f);
            var rumble = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 45f * t);
            s[first + i] += band.Process(rng.Signed()) * Synth.Swell(t, 0.2f, 0.03f, 0.08f) * rumble * 0.5f;
        }
        Partial(s, 0.25f, 120f, 0.35f, 0.05f, 0.003f);
        Noise(s, 0.25f, 0.15f, 400f, 0.7f, 0.3f, ref rng, lowPass: true, attack: 0.002f, tau: 0.025f);
        // The bell of the till, bright and ringing.
        float[] ratios = [1f, 2.01f, 2.76f, 5.4f];
        float[] ring = [1f, 0.45f, 0.35f, 0.15f];
        float[] taus = [0.6f, 0.4f, 0.25f, 0.1f];
        for (var p = 0; p < ratios.Length; p++) Synth.Partial(s, 0.08f, 2093f * ratios[p], 0.55f * ring[p], taus[p]);
        // The coins in the drawer.
        for (var c = 0; c < 6; c++)
        {
            var at = 0.28f + rng.Range(0f, 0.18f);
            var hz = rng.Range(4000f, 7000f);
            var level = rng.Range(0.06f, 0.12f);
            var tau = rng.Range(0.03f, 0.06f);
            Synth.Partial(s, at, hz, level, tau, 0.001f);
            Synth.Partial(s, at, hz * 1.47f, level * 0.5f, tau * 0.7f, 0.001f);
        }
        return Synth.Clip("till", s, -10f, fadeOut: 0.15f);
    }

    /// <summary>The van coming along the street and pulling up: the engine slowing down, the tyres,
    /// and a short hiss of the brakes as it stops.</summary>
    public static AudioClip VanArrives()
    {
        const float length = 3.2f;
        var s = Synth.Buffer(length);
        var rng = new SynthRandom(104);
        var tone1 = Biquad.LowPass(1000f);
        var tone2 = Biquad.LowPass(1000f);
        var road1 = Biquad.LowPass(400f);
        var road2 = Biquad.LowPass(400f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var hz = Synth.Curve(t, [0f, 1.4f, 2.1f, length], [58f, 48f, 34f, 30f]);
            var engine = tone2.Process(tone1.Process(Synth.Pulse(ref phase, hz, 0.15f)));
            var speed = Synth.Curve(t, [0f, 1.2f, 2.3f], [1f, 0.8f, 0f]);
            var tyres = road2.Process(road1.Process(rng.Signed())) * speed * 1.2f;
            var near = Synth.Swell(t, length - 0.05f, 0.9f, 0.7f);
            s[i] += (engine * (0.5f + 0.5f * speed) + tyres) * near;
        }
        Noise(s, 2.25f, 0.5f, 3500f, 0.8f, 0.12f, ref rng, attack: 0.02f, release: 0.35f);
        return Synth.Clip("van-arrives", s, -10f, fadeIn: 0.05f, fadeOut: 0.1f);
    }

    /// <summary>The van driving round: an engine's steady drone over the sound of the tyres (a loop).</summary>
    public static AudioClip VanDriving()
    {
        const float length = 4f, crossfade = 1f;
        var s = Synth.Buffer(length + crossfade + Synth.LoopPreroll);
        var rng = new SynthRandom(105);
        var tone1 = Biquad.LowPass(650f);
        var tone2 = Biquad.LowPass(650f);
        var road1 = Biquad.LowPass(450f);
        var road2 = Biquad.LowPass(450f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var hz = 52f * (1 + 0.02f * MathF.Sin(MathF.Tau * t / 2.6f));
            var engine = tone2.Process(tone1.Process(Synth.Pulse(ref phase, hz, 0.15f)));
            var tyres = road2.Process(road1.Process(rng.Signed())) * (1.1f + 0.2f * MathF.Sin(MathF.Tau * t / 1.7f));
            s[i] += engine * 0.8f + tyres;
        }
        return Synth.LoopClip("van-driving", s, -12f, crossfade);
    }

    /// <summary>One footstep on the shop floor: the heel's soft thump and the sole's light scuff.
    /// Each <paramref name="variant"/> is a little different.</summary>
    public static AudioClip Footstep(int variant)
    {
        var s = Synth.Buffer(0.2f);
        var rng = new SynthRandom(200u + (uint)variant * 17u);
        Noise(s, 0.002f, 0.12f, rng.Range(600f, 900f), 0.7f, 1f, ref rng, lowPass: true, attack: 0.002f, tau: 0.018f);
        Partial(s, 0.002f, rng.Range(90f, 130f), 0.5f, 0.03f);
        Noise(s, rng.Range(0.05f, 0.07f), 0.08f, rng.Range(1600f, 2600f), 1f, rng.Range(0.25f, 0.35f), ref rng, attack: 0.002f, tau: 0.012f);
        return Synth.Clip("footstep" + variant, s, -14f, fadeIn: 0.001f, fadeOut: 0.03f);
    }

    /// <summary>The bell over the door: a small brass bell's partials, ringing out.</summary>
    private static void Bell(float[] s, float at, float level, float tune)
    {
        float[] ratios = [1f, 2.32f, 4.25f, 6.63f];
        float[] ring = [1f, 0.5f, 0.25f, 0.12f];
        float[] taus = [0.5f, 0.3f, 0.15f, 0.08f];
        for (var p = 0; p < ratios.Length; p++) Synth.Partial(s, at, 1760f * tune * ratios[p], level * ring[p], taus[p]);
    }

    /// <summary>A click of metal: a very short burst of noise around <paramref name="hz"/>.</summary>
    private static void Tick(float[] s, float at, float hz, float level, float tau, ref SynthRandom rng) =>
        Noise(s, at, tau * 8f, hz, 1.5f, level, ref rng, attack: 0.001f, tau: tau);

    private static void Partial(float[] s, float at, float hz, float level, float tau, float attack = 0.002f) =>
        Synth.Partial(s, at, hz, level, tau, attack);

    /// <summary>A burst of noise through a band (or a low-pass) filter: with <paramref name="tau"/>
    /// it is struck and rings down, else it swells over its length.</summary>
    private static void Noise(float[] s, float at, float length, float hz, float q, float level, ref SynthRandom rng,
        bool lowPass = false, float attack = 0.01f, float release = 0.05f, float tau = 0f)
    {
        var filter = lowPass ? Biquad.LowPass(hz, q) : Biquad.BandPass(hz, q);
        var second = lowPass ? Biquad.LowPass(hz, q) : Biquad.BandPass(hz, q);
        var first = Synth.Samples(at);
        var count = Math.Min(Synth.Samples(length), s.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.Rate;
            var envelope = tau > 0 ? Synth.Strike(t, attack, tau) * Synth.Rise(length - t, length * 0.2f) : Synth.Swell(t, length, attack, release);
            s[first + i] += second.Process(filter.Process(rng.Signed())) * envelope * level;
        }
    }
}
