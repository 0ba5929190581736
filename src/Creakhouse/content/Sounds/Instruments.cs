using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Makes one note: pitch in hertz, length in seconds (the sound may ring on past it).</summary>
internal delegate float[] Instrument(SynthRandom rnd, float hz, float seconds, int rate);

/// <summary>
/// The instruments of the game's music: a plucked string / old piano (Karplus-Strong), a music box and bells
/// (struck modes), a soft pad and a bowed string (detuned saws), a hummed choir, and the percussion.
/// </summary>
internal static class Instruments
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A plucked string: a burst of noise circulating in a delay line one period long, averaged a little on every
    /// pass so the highs die first. <paramref name="brightness"/> 0..1 sets the pluck, <paramref name="sustain"/> the ring.
    /// </summary>
    public static float[] Pluck(SynthRandom rnd, float hz, float seconds, int rate, float brightness, float sustain)
    {
        int n = Kit.N(seconds, rate);
        int period = Math.Max(2, (int)MathF.Round(rate / hz));
        var line = new float[period];
        // Excitation: noise, low-passed to taste (a felt hammer is dark, a plectrum bright).
        float lp = 0f, a = 0.15f + 0.85f * brightness;
        for (int i = 0; i < period; i++) { lp += a * (rnd.Bipolar() - lp); line[i] = lp; }
        var buf = new float[n];
        int pos = 0;
        float damp = MathX.Clamp(sustain, 0.9f, 0.9995f);
        float prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float cur = line[pos];
            float avg = 0.5f * (cur + prev);
            prev = cur;
            line[pos] = avg * damp;
            buf[i] = cur;
            if (++pos == period) pos = 0;
        }
        SynthEnvelopes.Fade(buf, rate, 0.001f, MathF.Min(0.3f, seconds * 0.3f));
        return buf;
    }

    /// <summary>An old upright piano: a dark pluck with long sustain, a second slightly detuned string beating against it.</summary>
    public static float[] Piano(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var a = Pluck(rnd, hz, seconds, rate, 0.45f, 0.9985f);
        var b = Pluck(rnd, hz * 1.0025f, seconds, rate, 0.35f, 0.998f);
        var hammer = Kit.Burst(rnd, 0.03f, hz * 4f, 1f, 0.01f, rate);
        return SynthMix.Add(SynthMix.Add(a, b, 0.7f), hammer, 0.2f);
    }

    /// <summary>A bright, short harpsichord-like pluck.</summary>
    public static float[] Harpsichord(SynthRandom rnd, float hz, float seconds, int rate) =>
        SynthMix.Add(Pluck(rnd, hz, seconds, rate, 1f, 0.996f), Pluck(rnd, hz * 2f, seconds, rate, 1f, 0.993f), 0.35f);

    /// <summary>A music box tine: a high struck comb tooth with inharmonic overtones and a long clear ring.</summary>
    public static float[] MusicBox(SynthRandom rnd, float hz, float seconds, int rate)
    {
        float ring = MathF.Max(1.2f, seconds);
        var buf = Kit.Modes(Kit.N(ring + 0.2f, rate), rate,
            (hz, ring, 0.8f), (hz * 3.01f, ring * 0.35f, 0.25f), (hz * 5.97f, ring * 0.15f, 0.12f), (hz * 9.1f, 0.08f, 0.06f));
        SynthMix.Add(buf, Kit.Burst(rnd, 0.01f, 6000f, 1f, 0.004f, rate), 0.05f);
        return buf;
    }

    /// <summary>A large bell: a hum below the strike tone and the bell's minor-third partials, ringing long.</summary>
    public static float[] Bell(SynthRandom rnd, float hz, float seconds, int rate)
    {
        float ring = MathF.Max(2f, seconds);
        return Kit.Modes(Kit.N(ring, rate), rate,
            (hz * 0.5f, ring, 0.5f), (hz, ring * 0.8f, 0.7f), (hz * 1.19f, ring * 0.6f, 0.35f),
            (hz * 1.5f, ring * 0.5f, 0.25f), (hz * 2.0f, ring * 0.4f, 0.3f), (hz * 2.52f, ring * 0.25f, 0.15f), (hz * 3.36f, ring * 0.15f, 0.1f));
    }

    /// <summary>A soft pad: three detuned saws through a low-pass, swelling in and out over the note.</summary>
    public static float[] Pad(SynthRandom rnd, float hz, float seconds, int rate) => Saws(rnd, hz, seconds, rate, 3.2f, 0.35f * seconds, 0.4f * seconds);

    /// <summary>A bowed string held long: brighter than the pad, with a slow vibrato.</summary>
    public static float[] Strings(SynthRandom rnd, float hz, float seconds, int rate) => Saws(rnd, hz, seconds, rate, 6f, 0.25f, 0.3f, vibrato: 0.004f);

    /// <summary>A short bowed stab (spiccato): chase ostinatos.</summary>
    public static float[] Stab(SynthRandom rnd, float hz, float seconds, int rate)
    {
        int n = Kit.N(seconds + 0.05f, rate);
        var buf = SynthMix.Add(
            SynthOscillators.Tone(Waveform.Saw, n, _ => hz * 0.997f, rate, 0.5f),
            SynthOscillators.Tone(Waveform.Saw, n, _ => hz * 1.004f, rate, 0.5f));
        SynthFilters.Sweep(buf, BiquadKind.LowPass, rate, t => hz * (2f + 8f * MathF.Exp(-t * 30f)), 1.2f);
        return SynthEnvelopes.Adsr(buf, rate, 0.004f, 0.05f, 0.5f, 0.04f);
    }

    static float[] Saws(SynthRandom rnd, float hz, float seconds, int rate, float brightness, float attack, float release, float vibrato = 0f)
    {
        int n = Kit.N(seconds, rate);
        float vib = rnd.Range(4.5f, 5.5f);
        float[] Voice(float detune)
        {
            float f = hz * (1f + detune);
            if (vibrato == 0f) return SynthOscillators.Tone(Waveform.Saw, n, _ => f, rate, 0.33f);
            float w = 2f * MathF.PI * vib / rate;
            return SynthOscillators.Tone(Waveform.Saw, n, i => f * (1f + vibrato * MathF.Sin(w * i)), rate, 0.33f);
        }
        var buf = SynthMix.Add(SynthMix.Add(Voice(-0.006f), Voice(0.0f)), Voice(0.007f));
        SynthFilters.Biquad(buf, BiquadKind.LowPass, MathF.Min(hz * brightness, 5000f), 0.9f, rate);
        return SynthEnvelopes.Adsr(buf, rate, attack, 0.1f, 0.85f, release);
    }

    /// <summary>A hummed or sung choir note: several voices on the same pitch, each a little off, on one vowel.</summary>
    public static Instrument Choir(Vowel vowel, int voices = 3) => (rnd, hz, seconds, rate) =>
    {
        var buf = new float[Kit.N(seconds, rate)];
        for (int v = 0; v < voices; v++)
        {
            float detune = 1f + rnd.Range(-0.008f, 0.008f);
            float vib = rnd.Range(4.5f, 6f), depth = rnd.Range(0.006f, 0.012f), phase = rnd.Range(0f, 6.28f);
            var voice = Voices.Say(rnd, seconds,
                t => hz * detune * (1f + depth * MathF.Sin(2f * MathF.PI * vib * t + phase)),
                _ => vowel, Voices.Swell(seconds, 0.35f * seconds, 0.45f * seconds), 0.15f, 0.004f, rate);
            SynthMix.Add(buf, voice, 1f / voices);
        }
        return buf;
    };

    // ------------------------------------------------------------------ percussion

    public static float[] Kick(SynthRandom rnd, float hz, float seconds, int rate) =>
        SynthMix.Add(Kit.Boom(MathF.Max(0.5f, seconds), hz * 2.6f, hz, 0.35f, rate), Kit.Burst(rnd, 0.02f, 3000f, 0.8f, 0.006f, rate), 0.3f);

    /// <summary>A big low drum (taiko): a deep boom with the slap of the skin.</summary>
    public static float[] Taiko(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var boom = Kit.Boom(1.2f, hz * 1.8f, hz, 0.7f, rate);
        SynthMix.Add(boom, Kit.Thud(rnd, 1.2f, 500f, 0.25f, rate), 0.6f);
        SynthMix.Add(boom, Kit.Burst(rnd, 0.05f, 1200f, 1f, 0.02f, rate), 0.35f);
        return boom;
    }

    public static float[] Snare(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var body = Kit.Boom(0.3f, hz * 1.2f, hz, 0.1f, rate);
        SynthMix.Add(body, Kit.Burst(rnd, 0.3f, 4000f, 0.5f, 0.15f, rate), 0.8f);
        return body;
    }

    public static float[] HiHat(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var b = SynthNoise.White(Kit.N(0.12f, rate), rnd);
        SynthFilters.HighPass(b, rate, 7000f);
        return SynthEnvelopes.Exponential(b, rate, 0.05f, 0.0005f);
    }

    /// <summary>A metallic clang: an anvil or a pipe struck, for the industrial chase.</summary>
    public static float[] Clang(SynthRandom rnd, float hz, float seconds, int rate) =>
        Impacts.Hit(rnd, Material.Metal, hz, 0.3f, MathF.Max(0.8f, seconds), rate);

    /// <summary>A heartbeat: lub-dub, two muffled thumps.</summary>
    public static float[] Heartbeat(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var buf = Kit.Silence(0.7f, rate);
        Kit.Put(buf, Kit.Boom(0.3f, hz * 1.6f, hz, 0.12f, rate), 0f, 1f, rate);
        Kit.Put(buf, Kit.Boom(0.3f, hz * 1.4f, hz * 0.9f, 0.1f, rate), 0.22f, 0.7f, rate);
        return SynthFilters.LowPass(buf, rate, 180f);
    }

    /// <summary>A reversed cymbal: a swell of bright noise rushing in to the beat it leads to.</summary>
    public static float[] Swell(SynthRandom rnd, float hz, float seconds, int rate)
    {
        var b = SynthNoise.White(Kit.N(seconds, rate), rnd);
        SynthFilters.HighPass(b, rate, 2500f);
        SynthFilters.LowPass(b, rate, 9000f);
        return SynthEnvelopes.Shape(b, rate, t => MathF.Pow(MathX.Clamp01(t / seconds), 3f));
    }
}
