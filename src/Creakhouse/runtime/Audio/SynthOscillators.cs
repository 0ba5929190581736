namespace Creakhouse.Runtime;

public enum Waveform { Sine, Saw, Square, Triangle }

/// <summary>How a pitch glide moves from its start to its end frequency.</summary>
public enum Glide
{
    /// <summary>Even steps in pitch (what the ear hears as a straight slide).</summary>
    Exponential,
    /// <summary>Even steps in hertz.</summary>
    Linear,
}

/// <summary>
/// Tone generators with pitch glides. Saw and square are band-limited at their edges (polyBLEP),
/// so high notes and fast glides do not alias into whistles.
/// </summary>
public static class SynthOscillators
{
    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over its length.</summary>
    public static float[] Tone(Waveform wave, float seconds, float startHz, float endHz, int rate = Synth.DefaultRate,
        float amplitude = 1f, Glide glide = Glide.Exponential, float duty = 0.5f)
    {
        int n = Synth.Samples(seconds, rate);
        startHz = MathF.Max(0.01f, startHz);
        endHz = MathF.Max(0.01f, endHz);
        float ratio = endHz / startHz;
        return Tone(wave, n, i =>
        {
            float u = n > 1 ? (float)i / (n - 1) : 0f;
            return glide == Glide.Exponential ? startHz * MathF.Pow(ratio, u) : startHz + (endHz - startHz) * u;
        }, rate, amplitude, duty);
    }

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float seconds, float hz, int rate = Synth.DefaultRate, float amplitude = 1f) =>
        Tone(wave, seconds, hz, hz, rate, amplitude);

    /// <summary>A tone whose frequency at sample i is <paramref name="hzAt"/>(i): vibrato, wobble, any glide.</summary>
    public static float[] Tone(Waveform wave, int count, Func<int, float> hzAt, int rate = Synth.DefaultRate, float amplitude = 1f, float duty = 0.5f)
    {
        var buf = new float[Math.Max(0, count)];
        duty = MathX.Clamp(duty, 0.01f, 0.99f);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float dt = MathX.Clamp(hzAt(i) / rate, 0f, 0.5f);
            float p = (float)phase;
            float v = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                Waveform.Square => (p < duty ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Frac(p - duty + 1f), dt),
                _ => 1f - 4f * MathF.Abs(p - 0.5f),
            };
            buf[i] = v * amplitude;
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
        return buf;
    }

    /// <summary>Softens a jump at phase 0 over one sample either side.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
