/*
 * Filters sound one sample at a time: a factory or setter turns frequency and q into five
 * coefficients, and Process applies them using two remembered values. Setters leave that memory
 * alone, so a filter can be retuned between samples without restarting. A copy of this struct
 * carries its own memory, so keep calling Process on one variable.
 */
namespace PetShop.Engine.Audio;

/// <summary>A second-order filter (the usual low-pass, high-pass and band-pass shapes) for
/// generated sounds; its frequency may be moved while it runs.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad LowPass(float hz, float q = 0.7071f, int sampleRate = ClipFactory.SampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float hz, float q = 0.7071f, int sampleRate = ClipFactory.SampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q, sampleRate);
        return f;
    }

    /// <summary>A band around <paramref name="hz"/> that passes its centre at full level.</summary>
    public static Biquad BandPass(float hz, float q, int sampleRate = ClipFactory.SampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q, sampleRate);
        return f;
    }

    public void SetLowPass(float hz, float q = 0.7071f, int sampleRate = ClipFactory.SampleRate)
    {
        var (cos, alpha) = Angle(hz, q, sampleRate);
        // Both the b and the a terms sum to 2 * (1 - cos), so a constant input settles at gain 1.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q = 0.7071f, int sampleRate = ClipFactory.SampleRate)
    {
        var (cos, alpha) = Angle(hz, q, sampleRate);
        // The b terms sum to zero, so a constant offset dies away.
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(float hz, float q, int sampleRate = ClipFactory.SampleRate)
    {
        var (cos, alpha) = Angle(hz, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        // Must run before _z2 is overwritten, since it needs the previous sample's value.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Angle(float hz, float q, int sampleRate)
    {
        // Keeps w below pi, so alpha stays positive and Set never divides by zero; at 22050 the
        // ceiling is 9922.5.
        hz = Math.Clamp(hz, 5f, sampleRate * 0.45f);
        var w = MathF.Tau * hz / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * MathF.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Scaling by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
