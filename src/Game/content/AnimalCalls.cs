/*
 * Builds each animal call as a clip from formulas instead of recorded sound. Each public method
 * takes the parity of its variant to choose between two forms, allocates one buffer long enough
 * for that form, renders one or more CallShape voices into it at set start times, and passes it to
 * Synth.Clip with the shared peak level. The private Cluck and Snort helpers hold shapes that are
 * placed several times in a call. Nothing is kept between calls, so a caller that wants to reuse a
 * clip must hold on to it.
 */
namespace PetShop.Game.Content;

/// <summary>
/// The animals' voices, made in code: a cat's meow, a dog's double bark, the bulldog's gruff woof and
/// snort, a hen's clucks and cackle, a duck's quacks. Two of each, so a kind does not always say the
/// same thing; the game varies their pitch a little more as it plays them.
/// </summary>
public static class AnimalCalls
{
    /// <summary>The peak of every call, in dB full scale.</summary>
    public const float PeakDb = -8f;

    public static AudioClip Meow(int variant)
    {
        // Only the parity counts: 0 and 2 share the low form, 1 and 3 the high one. A negative odd
        // number leaves remainder -1 and so gets the low form.
        var high = variant % 2 == 1;
        var s = Synth.Buffer(high ? 0.62f : 0.8f);
        new CallShape
        {
            // The voice starts at 0.02, so it ends at 0.57 of 0.62 when high and 0.76 of 0.8 when
            // low. Lengthen the buffer along with this value. At runs from 0 to 1 across the
            // voice, and each list below it needs one value per point.
            Length = high ? 0.55f : 0.74f,
            At = [0f, 0.15f, 0.4f, 0.75f, 1f],
            Pitch = high ? [600f, 760f, 830f, 700f, 560f] : [520f, 640f, 720f, 600f, 470f],
            Loudness = [0.55f, 1f, 1f, 0.8f, 0.45f],
            F1 = [450f, 800f, 1100f, 900f, 600f],
            F2 = [1900f, 1750f, 1600f, 1250f, 900f],
            F3 = [3200f, 3000f, 2900f, 2700f, 2500f],
            Q1 = 6f, Q2 = 8f, Q3 = 10f,
            Breath = 0.04f,
            Attack = 0.06f,
            Release = 0.2f,
            VibratoHz = 5.5f,
            VibratoDepth = 0.012f,
        }.Render(s, 0.02f, 1f, 11u + (uint)variant);
        // The name carries the full variant, not its parity, so variant 2 is "meow2" although it
        // has the form of variant 0; its seed differs too.
        return Synth.Clip("meow" + variant, s, PeakDb, fadeOut: 0.04f);
    }

    public static AudioClip Bark(int variant)
    {
        // Room for the last bark: three barks start at 0.01, 0.31 and 0.61 and end by 0.78; two
        // end by 0.46.
        var s = Synth.Buffer(variant % 2 == 1 ? 0.95f : 0.6f);
        var barks = variant % 2 == 1 ? 3 : 2;
        for (var b = 0; b < barks; b++)
        {
            // Later barks drop in pitch and level: the third has k = 0.9, so it opens at 387
            // instead of 430, at level 0.76. The seed step of 7 per variant exceeds the three
            // barks, so neighbouring variants share no seed.
            var k = 1f - 0.05f * b;
            new CallShape
            {
                Length = 0.17f,
                At = [0f, 0.2f, 1f],
                Pitch = [430f * k, 400f * k, 270f * k],
                Loudness = [1f, 1f, 0.6f],
                F1 = [600f, 750f, 500f],
                F2 = [1300f, 1500f, 1100f],
                F3 = [2600f, 2600f, 2400f],
                Q1 = 4f, Q2 = 5f, Q3 = 6f,
                Breath = 0.3f,
                Attack = 0.008f,
                Release = 0.09f,
                Jitter = 0.03f,
            }.Render(s, 0.01f + b * (variant % 2 == 1 ? 0.3f : 0.28f), 1f - 0.12f * b, 21u + (uint)(variant * 7 + b));
        }
        return Synth.Clip("bark" + variant, s, PeakDb);
    }

    /// <summary>The bulldog (the panda kind): a deep, rough woof and a snort or two through the nose.</summary>
    public static AudioClip BulldogWoof(int variant)
    {
        var grumble = variant % 2 == 1;
        var s = Synth.Buffer(1.05f);
        new CallShape
        {
            Length = grumble ? 0.5f : 0.3f,
            At = [0f, 0.25f, 1f],
            Pitch = grumble ? [140f, 152f, 118f] : [250f, 230f, 150f],
            Loudness = [1f, 1f, 0.7f],
            F1 = [450f, 550f, 400f],
            F2 = [1000f, 1100f, 850f],
            F3 = [2200f, 2300f, 2000f],
            Q1 = 4f, Q2 = 5f, Q3 = 6f,
            Breath = 0.45f,
            Attack = grumble ? 0.05f : 0.015f,
            Release = 0.12f,
            GrowlHz = grumble ? 28f : 33f,
            GrowlDepth = grumble ? 0.8f : 0.6f,
            Jitter = 0.04f,
        }.Render(s, 0.01f, 1f, 31u + (uint)variant);
        // Snorts follow the voice without overlapping it. The grumble ends at 0.51 and its snort
        // runs from 0.68 to 0.90; the woof ends at 0.31 and its snorts start at 0.45 and 0.75, the
        // last ending at 0.97 of 1.05.
        var snorts = grumble ? 1 : 2;
        for (var n = 0; n < snorts; n++)
            Snort(s, (grumble ? 0.68f : 0.45f) + n * 0.3f, 0.45f - 0.1f * n, 41u + (uint)(variant * 3 + n));
        return Synth.Clip("bulldog" + variant, s, PeakDb);
    }

    public static AudioClip Cluck(int variant)
    {
        // Here the even variant is the special form, the reverse of the tests in the other calls.
        var cackle = variant % 2 == 0;
        var s = Synth.Buffer(cackle ? 0.95f : 0.8f);
        // Pitch, level and spacing are drawn from this one generator in turn, so adding or
        // reordering a draw changes all that follow. The voices' own seeds, from 52 up, are the
        // same for both forms.
        var rng = new SynthRandom(51u + (uint)variant);
        var clucks = cackle ? 3 : 5;
        var at = 0.01f;
        for (var c = 0; c < clucks; c++)
        {
            var k = rng.Range(0.93f, 1.07f);
            Cluck(s, at, 0.07f, [420f * k, 380f * k, 330f * k], rng.Range(0.7f, 1f), 52u + (uint)c);
            at += cackle ? rng.Range(0.11f, 0.14f) : rng.Range(0.13f, 0.17f);
        }
        // After three clucks the start time lies between 0.34 and 0.43, so the long cry below ends
        // by 0.89 at the latest, inside 0.95. Wider gaps need a longer buffer.
        if (cackle)
        {
            Cluck(s, at + 0.06f, 0.06f, [400f, 400f, 380f], 0.8f, 60u);
            new CallShape
            {
                Length = 0.3f,
                At = [0f, 0.3f, 0.6f, 1f],
                Pitch = [480f, 820f, 760f, 560f],
                Loudness = [0.8f, 1f, 0.9f, 0.5f],
                F1 = [900f, 1100f, 1000f, 800f],
                F2 = [2000f, 2300f, 2100f, 1800f],
                F3 = [3000f, 3200f, 3100f, 2900f],
                Q1 = 5f, Q2 = 6f, Q3 = 8f,
                PulseWidth = 0.25f,
                Breath = 0.1f,
                Attack = 0.015f,
                Release = 0.1f,
            }.Render(s, at + 0.16f, 1f, 61u);
        }
        return Synth.Clip("cluck" + variant, s, PeakDb);
    }

    public static AudioClip Quack(int variant)
    {
        var three = variant % 2 == 1;
        var s = Synth.Buffer(three ? 0.9f : 0.6f);
        var quacks = three ? 3 : 2;
        for (var q = 0; q < quacks; q++)
        {
            // Each quack is 4% lower than the first per step: 260, 249.6, then 239.2 at the start.
            // The third begins at 0.51 and ends at 0.71 of 0.9.
            var k = 1f - 0.04f * q;
            new CallShape
            {
                Length = 0.2f,
                At = [0f, 0.3f, 1f],
                Pitch = [260f * k, 250f * k, 205f * k],
                Loudness = [0.9f, 1f, 0.7f],
                F1 = [900f, 1100f, 1000f],
                F2 = [2300f, 2500f, 2200f],
                F3 = [3300f, 3400f, 3200f],
                Q1 = 9f, Q2 = 10f, Q3 = 12f,
                G1 = 1f, G2 = 0.9f, G3 = 0.5f,
                PulseWidth = 0.12f,
                Breath = 0.12f,
                Attack = 0.012f,
                Release = 0.06f,
                GrowlHz = 60f,
                GrowlDepth = 0.3f,
                Jitter = 0.02f,
            }.Render(s, 0.01f + q * (three ? 0.25f : 0.27f), 1f - 0.1f * q, 71u + (uint)(variant * 5 + q));
        }
        return Synth.Clip("quack" + variant, s, PeakDb);
    }

    /// <summary>
    /// Callers must give three pitches, one for each At point.
    /// </summary>
    private static void Cluck(float[] s, float at, float length, float[] pitch, float level, uint seed) => new CallShape
    {
        Length = length,
        At = [0f, 0.4f, 1f],
        Pitch = pitch,
        F1 = [800f, 900f, 700f],
        F2 = [1800f, 2000f, 1700f],
        F3 = [2900f, 3000f, 2800f],
        Q1 = 4f, Q2 = 5f, Q3 = 7f,
        PulseWidth = 0.25f,
        Breath = 0.1f,
        Attack = 0.006f,
        Release = 0.03f,
    }.Render(s, at, level, seed);

    /// <summary>A short breath out through the nose: noise in two low, wide resonances.</summary>
    private static void Snort(float[] s, float at, float level, uint seed) => new CallShape
    {
        Length = 0.22f,
        At = [0f, 0.3f, 1f],
        Loudness = [0.6f, 1f, 0.4f],
        F1 = [450f, 550f, 400f],
        F2 = [900f, 1000f, 800f],
        F3 = [1800f, 1800f, 1600f],
        Q1 = 2f, Q2 = 2.5f, Q3 = 3f,
        G3 = 0.15f,
        Breath = 1f,
        Attack = 0.03f,
        Release = 0.12f,
    }.Render(s, at, level, seed);
}
