using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>A vowel as the three lowest resonances of a throat (hertz), the thing that makes a buzz sound like "ah" or "oo".</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(800f, 1200f, 2800f);
    public static readonly Vowel O = new(480f, 820f, 2800f);
    public static readonly Vowel U = new(330f, 700f, 2500f);
    public static readonly Vowel E = new(420f, 1900f, 2700f);
    public static readonly Vowel I = new(300f, 2300f, 3000f);
    /// <summary>A short "uh", the grunt vowel.</summary>
    public static readonly Vowel Uh = new(600f, 1100f, 2600f);

    public static Vowel Lerp(Vowel a, Vowel b, float u) =>
        new(MathX.Lerp(a.F1, b.F1, u), MathX.Lerp(a.F2, b.F2, u), MathX.Lerp(a.F3, b.F3, u));

    /// <summary>Shorter throats (women, children) have every resonance higher.</summary>
    public Vowel Scaled(float k) => new(F1 * k, F2 * k, F3 * k);
}

/// <summary>
/// A source-filter voice: a buzzing glottis (a saw with the pitch the line asks for, jittered like an old or
/// strained throat) and breath noise, shaped by moving vowel resonances. Moans, laughs, screams, grunts and
/// breathing all come from here.
/// </summary>
internal static class Voices
{
    /// <summary>One voiced line.</summary>
    /// <param name="pitch">fundamental in hertz at time t (seconds)</param>
    /// <param name="vowel">the vowel at time t</param>
    /// <param name="loud">loudness 0..1 at time t</param>
    /// <param name="breath">share of breath noise, 0 (clean) .. 1 (a whisper)</param>
    /// <param name="rough">pitch jitter, 0 smooth .. 0.1 cracked</param>
    public static float[] Say(SynthRandom rnd, float seconds, Func<float, float> pitch, Func<float, Vowel> vowel,
        Func<float, float> loud, float breath, float rough, int rate = Kit.Fx)
    {
        int n = Kit.N(seconds, rate);
        // The pitch moves slowly next to the sample rate: work it out every 32 samples and glide between.
        const int Block = 32;
        int blocks = n / Block + 2;
        float ctlRate = (float)rate / Block;
        // Jitter: a fast random wander of the pitch, as a strained or aged throat cannot hold it still.
        var jitter = Kit.Wander(rnd, blocks, (int)ctlRate, 30f);
        var ctl = new float[blocks];
        for (int k = 0; k < blocks; k++) ctl[k] = pitch(k / ctlRate) * (1f + rough * (jitter[k] * 2f - 1f));
        var buzz = SynthOscillators.Tone(Waveform.Saw, n, i =>
        {
            int k = i / Block;
            float f = (i % Block) * (1f / Block);
            return ctl[k] + (ctl[k + 1] - ctl[k]) * f;
        }, rate);
        SynthFilters.LowPass(buzz, rate, 2500f); // a throat's source falls off with frequency
        var air = SynthNoise.White(n, rnd);
        SynthFilters.HighPass(air, rate, 400f);
        var src = new float[n];
        for (int i = 0; i < n; i++) src[i] = buzz[i] * (1f - breath) * 1.6f + air[i] * breath * 0.6f;

        var f1 = new Biquad(BiquadKind.BandPass, 500f, 6f, rate);
        var f2 = new Biquad(BiquadKind.BandPass, 1500f, 8f, rate);
        var f3 = new Biquad(BiquadKind.BandPass, 2500f, 9f, rate);
        var outp = new float[n];
        float gain = 0f, next = MathX.Clamp01(loud(0f));
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0)
            {
                float t = (float)i / rate;
                var v = vowel(t);
                f1.Set(v.F1, 6f); f2.Set(v.F2, 8f); f3.Set(v.F3, 9f);
                gain = next;
                next = MathX.Clamp01(loud((i + 32f) / rate));
            }
            // Loudness glides sample by sample between its block values: steps would crackle.
            float g = gain + (next - gain) * ((i & 31) * (1f / 32f));
            float x = src[i];
            outp[i] = (f1.Next(x) * 1f + f2.Next(x) * 0.55f + f3.Next(x) * 0.3f) * g;
        }
        return outp;
    }

    /// <summary>A smooth swell: in over <paramref name="attack"/>, held, out over <paramref name="release"/>.</summary>
    public static Func<float, float> Swell(float seconds, float attack, float release) => t =>
        MathX.Clamp01(t / MathF.Max(0.001f, attack)) * MathX.Clamp01((seconds - t) / MathF.Max(0.001f, release));

    /// <summary>A long low moan gliding down, swaying between two vowels, with a slow wavering tremble.</summary>
    public static float[] Moan(SynthRandom rnd, float seconds, float fromHz, float toHz, Vowel a, Vowel b, float breath, float rough, int rate = Kit.Fx)
    {
        float ratio = toHz / fromHz;
        float sway = rnd.Range(3.5f, 5.5f);
        var v = Say(rnd, seconds,
            t => fromHz * MathF.Pow(ratio, t / seconds) * (1f + 0.025f * MathF.Sin(2f * MathF.PI * sway * t)),
            t => Vowel.Lerp(a, b, 0.5f - 0.5f * MathF.Cos(MathF.PI * t / seconds)),
            t => Swell(seconds, 0.25f, seconds * 0.4f)(t) * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 1.3f * t)),
            breath, rough, rate);
        return v;
    }

    /// <summary>
    /// A laugh: syllables "ha" with an aspirated start, each a little lower and quieter than the last.
    /// </summary>
    public static float[] Laugh(SynthRandom rnd, int syllables, float startHz, float endHz, float spacing, Vowel vowel, float rough, int rate = Kit.Fx)
    {
        float seconds = syllables * spacing + 0.5f;
        var buf = Kit.Silence(seconds, rate);
        for (int s = 0; s < syllables; s++)
        {
            float u = syllables > 1 ? (float)s / (syllables - 1) : 0f;
            float hz = MathX.Lerp(startHz, endHz, u) * rnd.Range(0.96f, 1.04f);
            float len = spacing * rnd.Range(0.75f, 0.95f);
            var syl = Say(rnd, len,
                t => hz * (1f + 0.15f * MathF.Exp(-t * 25f)) * (1f - 0.12f * t / len),
                _ => vowel,
                t => MathF.Min(1f, t / 0.015f) * MathF.Exp(-t * 5f / len) * MathX.Clamp01((len - t) / 0.02f),
                0.25f, rough, rate);
            // The "h": a puff of breath before each syllable.
            var h = Kit.Burst(rnd, 0.06f, 1800f, 0.8f, 0.04f, rate, 0.01f);
            float at = s * spacing * rnd.Range(0.95f, 1.05f);
            Kit.Put(buf, h, at, 0.25f, rate);
            Kit.Put(buf, syl, at + 0.02f, 1f - 0.45f * u, rate);
        }
        return buf;
    }

    /// <summary>Breathing: a rasp of noise through the mouth resonances, in and out, <paramref name="breaths"/> times over the clip.</summary>
    public static float[] Breathing(SynthRandom rnd, float seconds, int breaths, float rasp, int rate = Kit.Bed, (float f1, float f2)? formants = null)
    {
        int n = Kit.N(seconds, rate);
        var air = SynthNoise.Pink(n, rnd);
        var (hz1, hz2) = formants ?? (rnd.Range(500f, 700f), rnd.Range(1400f, 1900f));
        var f1 = SynthFilters.Biquad((float[])air.Clone(), BiquadKind.BandPass, hz1, 2f, rate);
        var f2 = SynthFilters.Biquad(air, BiquadKind.BandPass, hz2, 3f, rate);
        var buf = SynthMix.Add(f1, f2, 0.6f);
        float period = seconds / breaths;
        // Breathing in is quieter and brighter than breathing out; a rasp (a throat buzz) rides on the out-breath.
        SynthEnvelopes.Shape(buf, rate, t =>
        {
            float p = (t % period) / period;
            return p < 0.4f ? 0.55f * MathF.Sin(MathF.PI * p / 0.4f) : MathF.Sin(MathF.PI * (p - 0.4f) / 0.6f);
        });
        if (rasp > 0f)
        {
            var buzz = SynthOscillators.Tone(Waveform.Saw, seconds, 70f, rate, 1f);
            SynthFilters.Biquad(buzz, BiquadKind.BandPass, 600f, 3f, rate);
            SynthEnvelopes.Shape(buzz, rate, t =>
            {
                float p = (t % period) / period;
                return p < 0.4f ? 0f : MathF.Sin(MathF.PI * (p - 0.4f) / 0.6f);
            });
            SynthMix.Add(buf, buzz, rasp);
        }
        return buf;
    }
}
