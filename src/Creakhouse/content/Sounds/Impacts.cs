using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>What a struck thing is made of: how its modes are spread, how long they ring, how bright the hit is.</summary>
internal enum Material { Wood, Metal, Glass, Ceramic, Stone, Plastic, Cardboard, Bone }

/// <summary>
/// Struck, dropped and broken things: a body's modes excited by a short hit, bounces, and shatters with shards
/// flying off. Size scales the pitch down (a big box rings lower than a small one).
/// </summary>
internal static class Impacts
{
    // Mode ratios and decays per material. Wood is dull and short; metal and glass ring, inharmonic; stone is short and low.
    static (float[] ratios, float decay, float brightHz, float noiseDecay) Body(Material m) => m switch
    {
        Material.Wood => ([1f, 2.31f, 3.9f, 5.2f], 0.07f, 2200f, 0.03f),
        Material.Metal => ([1f, 2.76f, 5.40f, 8.93f, 13.3f], 0.9f, 6000f, 0.01f),
        Material.Glass => ([1f, 2.32f, 4.25f, 6.63f, 9.38f], 0.6f, 9000f, 0.006f),
        Material.Ceramic => ([1f, 2.11f, 3.74f, 5.8f], 0.25f, 6000f, 0.01f),
        Material.Stone => ([1f, 1.73f, 2.9f], 0.05f, 1800f, 0.04f),
        Material.Plastic => ([1f, 2.6f, 4.4f], 0.05f, 3500f, 0.015f),
        Material.Cardboard => ([1f, 1.9f], 0.04f, 900f, 0.06f),
        _ => ([1f, 2.6f, 4.9f], 0.08f, 3000f, 0.01f),
    };

    /// <summary>One hit: the click of contact, the body ringing at <paramref name="baseHz"/>, and a low thump for weight.</summary>
    public static float[] Hit(SynthRandom rnd, Material m, float baseHz, float weight, float seconds, int rate = Kit.Fx)
    {
        var (ratios, decay, bright, noiseDecay) = Body(m);
        int n = Kit.N(seconds, rate);
        var buf = new float[n];
        SynthMix.Add(buf, Kit.Burst(rnd, seconds, bright * rnd.Range(0.8f, 1.2f), 0.9f, noiseDecay, rate, 0.0002f), 0.5f);
        for (int i = 0; i < ratios.Length; i++)
        {
            float hz = baseHz * ratios[i] * rnd.Range(0.97f, 1.03f);
            // A short hit (a rattle's knock) is damped by what holds it: it may not ring past its own length.
            float d = MathF.Min(decay * MathF.Pow(0.75f, i) * rnd.Range(0.8f, 1.2f), seconds * 0.8f);
            Kit.AddMode(buf, rate, hz, d, 0.6f / (1f + i * 0.6f), 0);
        }
        if (weight > 0f)
        {
            var thump = Kit.Thud(rnd, seconds, 180f + 200f * (1f - weight), 0.08f + 0.2f * weight, rate);
            SynthMix.Add(buf, SynthMix.Normalize(thump, 1f), 0.9f * weight);
            SynthMix.Add(buf, Kit.Boom(MathF.Min(seconds, 0.5f), 90f, 45f, 0.12f + 0.2f * weight, rate), 0.7f * weight);
        }
        return buf;
    }

    /// <summary>A thing dropped on a wooden floor: the first hit and smaller bounces coming closer together.</summary>
    public static float[] Drop(SynthRandom rnd, Material m, float baseHz, float weight, int bounces, float seconds, int rate = Kit.Fx)
    {
        var buf = Kit.Silence(seconds, rate);
        float t = 0f, gap = rnd.Range(0.12f, 0.2f), g = 1f;
        for (int b = 0; b <= bounces && t < seconds - 0.05f; b++)
        {
            var hit = Hit(rnd, m, baseHz * rnd.Range(0.95f, 1.05f), weight * g, MathF.Min(0.9f, seconds - t), rate);
            Kit.Put(buf, hit, t, g, rate);
            // The floor answers each hit with a dull knock of its own.
            Kit.Put(buf, Kit.Burst(rnd, 0.12f, rnd.Range(300f, 500f), 1.2f, 0.05f, rate), t, 0.35f * g * weight, rate);
            t += gap;
            gap *= rnd.Range(0.55f, 0.7f);
            g *= rnd.Range(0.4f, 0.55f);
        }
        return buf;
    }

    /// <summary>
    /// A brittle thing breaking: the crack of the main hit, then shards (small high hits of the same material)
    /// scattered and skittering over the floor for a while.
    /// </summary>
    public static float[] Shatter(SynthRandom rnd, Material m, float baseHz, int shards, float seconds, int rate = Kit.Fx)
    {
        var buf = Kit.Silence(seconds, rate);
        Kit.Put(buf, Hit(rnd, m, baseHz, 0.6f, MathF.Min(0.5f, seconds), rate), 0f, 0.7f, rate);
        // The crash itself: a dense, noisy burst of the thing coming apart, broad and rough rather than ringing.
        var crash = SynthNoise.Pink(Kit.N(0.6f, rate), rnd);
        SynthFilters.Biquad(crash, BiquadKind.BandPass, MathF.Min(baseHz * 2.5f, rate * 0.3f), 0.5f, rate);
        SynthEnvelopes.Exponential(crash, rate, 0.22f, 0.0005f);
        Kit.Put(buf, crash, 0f, 1.6f, rate);
        Kit.Put(buf, Kit.Burst(rnd, 0.25f, 5000f, 0.6f, 0.08f, rate, 0.0001f), 0f, 0.8f, rate);
        for (int s = 0; s < shards; s++)
        {
            // Most shards land early and close together; a few skitter on. Each is a short gritty tick with a
            // brief ring, so the spray sounds like pieces, not chimes.
            float u = rnd.Value();
            float t = 0.01f + MathF.Pow(u, 2.2f) * (seconds - 0.35f);
            float hz = baseHz * rnd.Range(2.5f, 8f);
            float g = rnd.Range(0.1f, 0.45f) * (1f - 0.6f * u);
            Kit.Put(buf, Hit(rnd, m, hz, 0f, 0.08f, rate), t, g * 0.6f, rate);
            Kit.Put(buf, Kit.Burst(rnd, 0.04f, MathF.Min(hz, rate * 0.4f), 1.2f, 0.01f, rate, 0.0001f), t, g, rate);
        }
        return buf;
    }

    /// <summary>A handful of small hits in quick, uneven succession: a handle jiggled, a chain shaken, keys.</summary>
    public static float[] Rattle(SynthRandom rnd, Material m, float baseHz, int hits, float seconds, int rate = Kit.Fx)
    {
        var buf = Kit.Silence(seconds, rate);
        for (int k = 0; k < hits; k++)
        {
            float t = (seconds - 0.2f) * (k + rnd.Range(-0.3f, 0.3f)) / Math.Max(1, hits);
            Kit.Put(buf, Hit(rnd, m, baseHz * rnd.Range(0.85f, 1.2f), 0f, 0.2f, rate), MathF.Max(0f, t), rnd.Range(0.4f, 1f), rate);
        }
        return buf;
    }
}
