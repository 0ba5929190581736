namespace Creakhouse.Runtime;

public enum BiquadKind { LowPass, HighPass, BandPass, Notch, Peak }

/// <summary>
/// A second-order filter section (the usual audio-cookbook designs). Keeps its state, so one filter can
/// process a sound in pieces, and its coefficients can be moved while it runs (a sweeping band-pass).
/// </summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(BiquadKind kind, float hz, float q, int rate = Synth.DefaultRate, float gainDb = 0f)
    {
        Kind = kind;
        Rate = rate;
        GainDb = gainDb;
        Set(hz, q);
    }

    public BiquadKind Kind { get; }
    public int Rate { get; }
    public float GainDb { get; }

    /// <summary>Moves the centre (or corner) frequency and the resonance without clearing the state.</summary>
    public void Set(float hz, float q)
    {
        hz = MathX.Clamp(hz, 1f, Rate * 0.49f);
        q = MathF.Max(0.05f, q);
        float w = 2f * MathF.PI * hz / Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0, b0, b1, b2, a1, a2;
        switch (Kind)
        {
            case BiquadKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case BiquadKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case BiquadKind.BandPass: // 0 dB at the centre
                b0 = alpha; b1 = 0; b2 = -alpha; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case BiquadKind.Notch:
                b0 = 1; b1 = -2 * cos; b2 = 1; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            default:
                float A = MathF.Pow(10f, GainDb / 40f);
                b0 = 1 + alpha * A; b1 = -2 * cos; b2 = 1 - alpha * A; a0 = 1 + alpha / A; a1 = -2 * cos; a2 = 1 - alpha / A; break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Next(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        if (!float.IsFinite(y) || MathF.Abs(y) < 1e-20f) y = 0f; // no denormal crawl, no blow-up
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    /// <summary>Filters the buffer in place.</summary>
    public float[] Process(float[] buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Next(buf[i]);
        return buf;
    }
}

/// <summary>Filters over whole buffers, in place.</summary>
public static class SynthFilters
{
    /// <summary>One-pole low-pass (6 dB per octave): darkens, smooths.</summary>
    public static float[] LowPass(float[] buf, int rate, float cutoffHz)
    {
        float a = OnePole(rate, cutoffHz);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
        return buf;
    }

    /// <summary>One-pole high-pass (6 dB per octave): thins, removes rumble and offset. Flat up to the top of the band.</summary>
    public static float[] HighPass(float[] buf, int rate, float cutoffHz)
    {
        // Bilinear one-pole: exactly -3 dB at the cutoff and unity gain all the way up to half the sample rate.
        float k = MathF.Tan(MathF.PI * MathX.Clamp(cutoffHz, 1f, rate * 0.49f) / rate);
        float b0 = 1f / (1f + k), a1 = (k - 1f) / (k + 1f);
        float y = 0f, x1 = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i];
            y = b0 * (x - x1) - a1 * y;
            x1 = x;
            buf[i] = y;
        }
        return buf;
    }

    public static float[] Biquad(float[] buf, BiquadKind kind, float hz, float q, int rate = Synth.DefaultRate, float gainDb = 0f) =>
        new Biquad(kind, hz, q, rate, gainDb).Process(buf);

    /// <summary>A resonant band-pass whose centre follows <paramref name="hzAt"/>(seconds), updated every 32 samples.</summary>
    public static float[] BandPassSweep(float[] buf, int rate, Func<float, float> hzAt, float q) =>
        Sweep(buf, BiquadKind.BandPass, rate, hzAt, q);

    /// <summary>Any biquad whose frequency follows <paramref name="hzAt"/>(seconds), updated every 32 samples.</summary>
    public static float[] Sweep(float[] buf, BiquadKind kind, int rate, Func<float, float> hzAt, float q)
    {
        var f = new Biquad(kind, hzAt(0f), q, rate);
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0 && i > 0) f.Set(hzAt((float)i / rate), q);
            buf[i] = f.Next(buf[i]);
        }
        return buf;
    }

    private static float OnePole(int rate, float cutoffHz) =>
        1f - MathF.Exp(-2f * MathF.PI * MathX.Clamp(cutoffHz, 1f, rate * 0.49f) / rate);
}
