using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Menu clicks, the splash sting, the record player's scare and the mannequin's turn.</summary>
internal static class InterfaceSounds
{
    /// <summary>A menu button: a short, soft wooden tock with a hint of pitch, so it sits in the game's world.</summary>
    public static AudioClip Click(string name, int seed, float hz)
    {
        var rnd = new SynthRandom(seed);
        var buf = Impacts.Hit(rnd, Material.Wood, hz, 0f, 0.12f);
        SynthMix.Add(buf, SynthEnvelopes.Exponential(SynthOscillators.Tone(Waveform.Sine, 0.12f, hz * 4f, Kit.Fx), Kit.Fx, 0.05f, 0.001f), 0.3f);
        return Kit.Finish(name, buf, Kit.Fx, 0.6f, 0.02f);
    }

    /// <summary>
    /// The studio sting on the splash screen: a metal scrape rising into a deep struck boom and a bell, fading
    /// in the dark.
    /// </summary>
    public static AudioClip Sting(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(3.2f);
        // It hits with the logo: the boom and the bell at once, the metal scraping away under their ring.
        Kit.Put(buf, Kit.Boom(2f, 70f, 35f, 1.5f), 0f, 1f);
        Kit.Put(buf, Instruments.Bell(rnd, 196f, 2.4f, Kit.Fx), 0f, 0.5f);
        var scrape = Kit.Scrape(rnd, 0.6f, 2500f, 4f, 200f);
        SynthEnvelopes.Shape(scrape, Kit.Fx, t => MathF.Pow(MathX.Clamp01(1f - t / 0.6f), 2f));
        Kit.Put(buf, scrape, 0.02f, 0.4f);
        var room = SynthEffects.Reverb(buf, Kit.Fx, 0.8f, 0.5f, 0.35f, 0.6f);
        return Kit.Finish(name, room, Kit.Fx, 0.85f, 0.8f);
    }

    /// <summary>
    /// The record player's scare: the needle dropping into crackle, a warped waltz on a wobbling turntable, and a
    /// woman's wail cutting through it as the record drags to a stop.
    /// </summary>
    public static AudioClip Record(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 6f;
        int rate = Kit.Bed;
        var buf = new float[Kit.N(seconds, rate)];
        var crackle = SynthRecipes.ImpulseTrain(buf.Length, rate, _ => 30f, 0.95f, rnd, 0.0008f);
        SynthFilters.HighPass(crackle, rate, 1500f);
        SynthMix.Add(buf, crackle, 0.25f);
        // The waltz, its speed sagging as the motor fails: pitch and time follow the same drag.
        float Speed(float t) => (1f + 0.01f * MathF.Sin(2f * MathF.PI * 0.55f * t)) * (t < 4f ? 1f : MathF.Max(0.3f, 1f - (t - 4f) * 0.35f));
        int[] tune = [69, 72, 76, 75, 72, 68, 69, 64];
        for (int k = 0; k < tune.Length; k++)
        {
            float t = k * 0.5f;
            var note = Instruments.Piano(rnd, Instruments.Hz(tune[k]) * Speed(t), 0.7f, rate);
            Kit.Put(buf, note, t, 0.5f, rate);
        }
        var wail = Voices.Say(rnd, 2.2f, t => 520f * (1f + 0.05f * MathF.Sin(2f * MathF.PI * 5f * t)) * (1f - 0.35f * t / 2.2f),
            _ => Vowel.A.Scaled(1.2f), Voices.Swell(2.2f, 0.3f, 0.8f), 0.3f, 0.04f, rate);
        Kit.Put(buf, wail, 3.2f, 0.8f, rate);
        SynthFilters.Biquad(buf, BiquadKind.BandPass, 1500f, 0.5f, rate); // an old horn's narrow band
        SynthEffects.Distort(buf, 2f);
        return Kit.Finish(name, SynthEffects.Reverb(buf, rate, 0.7f, 0.5f, 0.3f, 0.8f), rate, 0.85f, 0.8f);
    }

    /// <summary>The mannequin turning its head: a slow stiff creak of joints and a low sting under it.</summary>
    public static AudioClip Mannequin(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 240f, 0.2f, 0.2f), 0f, 0.7f); // the stiff neck giving with a knock
        var joint = DoorSounds.Hinge(rnd, 1.6f, 50f, 160f);
        SynthFilters.LowPass(joint, Kit.Fx, 2500f);
        Kit.Put(buf, joint, 0f, 0.8f);
        var drone = SynthOscillators.Tone(Waveform.Saw, 2.6f, 55f, 52f, Kit.Fx, 0.5f);
        SynthMix.Add(drone, SynthOscillators.Tone(Waveform.Saw, 2.6f, 58.3f, 55f, Kit.Fx, 0.5f));
        SynthFilters.LowPass(drone, Kit.Fx, 400f);
        SynthEnvelopes.Adsr(drone, Kit.Fx, 0.8f, 0.3f, 0.8f, 1f);
        Kit.Put(buf, drone, 0.2f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.4f);
    }

    /// <summary>The ending's last sound: the front door swinging wide onto the night wind, and a long breath out.</summary>
    public static AudioClip Freedom(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(5f);
        Kit.Put(buf, DoorSounds.Open("", seed).Samples, 0f, 0.9f);
        var wind = AmbienceSounds.Wind(rnd, 4f, 1f, 0f);
        var windFx = Resample(wind, Kit.Bed, Kit.Fx);
        SynthEnvelopes.Shape(windFx, Kit.Fx, t => MathX.Clamp01(t / 1.5f) * MathX.Clamp01((4f - t) / 1.5f));
        Kit.Put(buf, windFx, 0.5f, 0.6f);
        Kit.Put(buf, Voices.Breathing(rnd, 2f, 1, 0.1f, Kit.Fx), 2.4f, 0.4f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.8f);
    }

    /// <summary>Linear resampling of a buffer to another rate (to mix a bed-rate layer into an effect).</summary>
    public static float[] Resample(float[] src, int fromRate, int toRate)
    {
        int n = (int)((long)src.Length * toRate / fromRate);
        var dst = new float[n];
        float step = (float)fromRate / toRate;
        for (int i = 0; i < n; i++)
        {
            float x = i * step;
            int a = (int)x;
            float f = x - a;
            float s0 = src[Math.Min(a, src.Length - 1)], s1 = src[Math.Min(a + 1, src.Length - 1)];
            dst[i] = s0 + (s1 - s0) * f;
        }
        return dst;
    }
}
