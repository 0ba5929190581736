using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// Small building blocks the sound recipes share: struck-body modes, noise bursts, sweeps, placing parts in time
/// and the finishing pass (offset removed, edges faded, normalised). Everything is seeded through a <see cref="SynthRandom"/>.
/// </summary>
internal static class Kit
{
    /// <summary>Rate of one-shot effects: transients and high shards need the full band.</summary>
    public const int Fx = Synth.DefaultRate;
    /// <summary>Rate of long loops and music: dark, long and many, so half the rate halves the cost and the memory.</summary>
    public const int Bed = 22050;

    public static int N(float seconds, int rate = Fx) => Synth.Samples(seconds, rate);

    /// <summary>
    /// Decaying sinusoids, the ringing of a struck body: each mode is (hz, seconds to fall 60 dB, gain).
    /// A two-pole recursive oscillator per mode: no sine call per sample.
    /// </summary>
    public static float[] Modes(int count, int rate, params (float hz, float decay, float gain)[] modes)
    {
        var buf = new float[Math.Max(0, count)];
        foreach (var (hz, decay, gain) in modes) AddMode(buf, rate, hz, decay, gain, 0);
        return buf;
    }

    public static void AddMode(float[] buf, int rate, float hz, float decay, float gain, int offset)
    {
        if (hz <= 0f || hz >= rate * 0.45f || gain == 0f) return;
        double w = 2.0 * Math.PI * hz / rate;
        double c = 2.0 * Math.Cos(w);
        double y1 = 0.0, y2 = -Math.Sin(w); // starts at sin(0), rising
        double k = Math.Exp(-Math.Log(1000.0) / (Math.Max(0.002f, decay) * rate));
        double g = gain;
        int full = offset + (int)(Math.Max(0.002f, decay) * rate * 1.2f);
        int end = Math.Min(buf.Length, full);
        // A ring cut off by the end of the buffer would click: taper it out over its last few milliseconds.
        int taper = end < full ? Math.Min(N(0.015f, rate), (end - Math.Max(0, offset)) / 3) : 0;
        int taperFrom = end - taper;
        for (int i = Math.Max(0, offset); i < end; i++)
        {
            double y = c * y1 - y2;
            y2 = y1; y1 = y;
            double t = i >= taperFrom && taper > 0 ? (double)(end - i) / taper : 1.0;
            buf[i] += (float)(y * g * t);
            g *= k;
        }
    }

    /// <summary>White noise through a band-pass, decaying exponentially: the basic knock, tick, crunch and hiss.</summary>
    /// <remarks>The buffer ends where the burst has died away (60 dB down), which may be sooner than <paramref name="seconds"/>.</remarks>
    public static float[] Burst(SynthRandom rnd, float seconds, float hz, float q, float decay, int rate = Fx, float attack = 0.0005f)
    {
        var b = SynthNoise.White(N(MathF.Min(seconds, attack + decay * 1.1f + 0.002f), rate), rnd);
        SynthFilters.Biquad(b, BiquadKind.BandPass, hz, q, rate);
        return SynthEnvelopes.Exponential(b, rate, decay, attack);
    }

    /// <summary>Low-passed noise, decaying: thuds and body.</summary>
    /// <remarks>Like <see cref="Burst"/>, ends where it has died away.</remarks>
    public static float[] Thud(SynthRandom rnd, float seconds, float cutoff, float decay, int rate = Fx)
    {
        var b = SynthNoise.Brown(N(MathF.Min(seconds, decay * 1.1f + 0.01f), rate), rnd);
        SynthFilters.Biquad(b, BiquadKind.LowPass, cutoff, 0.8f, rate);
        return SynthEnvelopes.Exponential(b, rate, decay, 0.001f);
    }

    /// <summary>A sine dropping in pitch with an exponential decay: the weight under an impact, a drum, a kick.</summary>
    public static float[] Boom(float seconds, float startHz, float endHz, float decay, int rate = Fx)
    {
        var b = SynthOscillators.Tone(Waveform.Sine, seconds, startHz, endHz, rate);
        return SynthEnvelopes.Exponential(b, rate, decay, 0.002f);
    }

    /// <summary>Noise through a band-pass whose centre slides from <paramref name="fromHz"/> to <paramref name="toHz"/>, swelling and fading: air moving.</summary>
    public static float[] Whoosh(SynthRandom rnd, float seconds, float fromHz, float toHz, float q, int rate = Fx, float peakAt = 0.5f)
    {
        int n = N(seconds, rate);
        var b = SynthNoise.Pink(n, rnd);
        float ratio = toHz / fromHz;
        SynthFilters.BandPassSweep(b, rate, t => fromHz * MathF.Pow(ratio, MathX.Clamp01(t / seconds)), q);
        return SynthEnvelopes.Shape(b, rate, t =>
        {
            float u = MathX.Clamp01(t / seconds);
            return u < peakAt ? MathF.Pow(u / peakAt, 1.5f) : MathF.Pow((1f - u) / (1f - peakAt), 2f);
        });
    }

    /// <summary>Friction: band-passed noise whose loudness flutters with the grain of the surfaces (shape it further as needed).</summary>
    public static float[] Scrape(SynthRandom rnd, float seconds, float hz, float q, float grainHz, int rate = Fx)
    {
        int n = N(seconds, rate);
        var b = SynthNoise.White(n, rnd);
        SynthFilters.Biquad(b, BiquadKind.BandPass, hz, q, rate);
        var grain = SynthFilters.LowPass(SynthNoise.White(n, rnd), rate, grainHz);
        for (int i = 0; i < n; i++) b[i] *= 0.4f + 3f * MathF.Abs(grain[i]);
        return SynthEnvelopes.Fade(b, rate, 0.004f, 0.01f); // rubbing starts and stops, it does not switch
    }

    /// <summary>A short mechanical click: a sharp tick of noise and a tiny metallic ring.</summary>
    public static float[] Click(SynthRandom rnd, float hz, float ring = 0.02f, int rate = Fx)
    {
        int n = N(0.06f + ring, rate);
        var m = Modes(n, rate, (hz * 1.7f, ring, 0.25f), (hz * 2.9f, ring * 0.6f, 0.15f));
        return SynthMix.Add(m, Burst(rnd, n / (float)rate, hz, 1.5f, 0.008f, rate, 0.0001f));
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> at a time in seconds.</summary>
    public static void Put(float[] into, float[] part, float atSeconds, float gain = 1f, int rate = Fx) =>
        SynthMix.Add(into, part, gain, N(atSeconds, rate));

    public static float[] Silence(float seconds, int rate = Fx) => new float[N(seconds, rate)];

    /// <summary>Slow random wandering in 0..1, for gusts and swells (smoothed noise, then a slower one on top).</summary>
    public static float[] Wander(SynthRandom rnd, int count, int rate, float hz)
    {
        var b = SynthNoise.White(count, rnd);
        SynthFilters.LowPass(b, rate, hz);
        SynthFilters.LowPass(b, rate, hz);
        float max = 1e-6f;
        foreach (var s in b) max = MathF.Max(max, MathF.Abs(s));
        for (int i = 0; i < b.Length; i++) b[i] = 0.5f + 0.5f * b[i] / max;
        return b;
    }

    /// <summary>The finishing pass of a one-shot: offset removed, edges faded, scaled to <paramref name="peak"/>.</summary>
    public static AudioClip Finish(string name, float[] buf, int rate = Fx, float peak = 0.85f, float fadeOut = 0.03f)
    {
        SynthFilters.HighPass(buf, rate, 18f);
        SynthMix.RemoveDc(buf);
        SynthEnvelopes.Fade(buf, rate, 0.0008f, fadeOut);
        return SynthMix.ToClip(name, SynthMix.Normalize(buf, peak), rate);
    }

    /// <summary>
    /// The finishing pass of a loop: the end cross-faded into the start so it repeats without a seam.
    /// Long loops are streamed by the sound device.
    /// </summary>
    public static AudioClip FinishLoop(string name, float[] buf, int rate = Bed, float peak = 0.7f, float seam = 0.5f)
    {
        SynthFilters.HighPass(buf, rate, 20f);
        SynthMix.RemoveDc(buf);
        var loop = SynthMix.LoopSeam(buf, rate, seam);
        var clip = SynthMix.ToClip(name, SynthMix.Normalize(loop, peak), rate);
        clip.Streamed = clip.Length >= 6f;
        return clip;
    }

    /// <summary>
    /// Turns a loop round so its content starts <paramref name="seconds"/> later: the seam then falls just before the
    /// first beat rather than on its attack. Still seamless, as the shift is circular.
    /// </summary>
    public static float[] Rotate(float[] loop, float seconds, int rate)
    {
        int k = Math.Min(loop.Length, N(seconds, rate));
        if (k <= 0 || loop.Length == 0) return loop;
        var dst = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) dst[(i + k) % loop.Length] = loop[i];
        return dst;
    }

    /// <summary>
    /// A high-pass over a finished loop as if it had been playing round for ever: one pass settles the filter,
    /// the second is kept, so its start follows on from its end instead of starting from rest.
    /// </summary>
    public static float[] HighPassLoop(float[] loop, int rate, float cutoffHz)
    {
        float k = MathF.Tan(MathF.PI * MathX.Clamp(cutoffHz, 1f, rate * 0.49f) / rate);
        float b0 = 1f / (1f + k), a1 = (k - 1f) / (k + 1f);
        float y = 0f, x1 = loop.Length > 0 ? loop[^1] : 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < loop.Length; i++)
            {
                float x = loop[i];
                y = b0 * (x - x1) - a1 * y;
                x1 = x;
                if (pass == 1) loop[i] = y;
            }
        return loop;
    }

    public static float Db(float db) => MathF.Pow(10f, db / 20f);
}
