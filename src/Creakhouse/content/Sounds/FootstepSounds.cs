using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Feet: the player's on the house's boards, on gravel, in water and on the sticky nightmare floors; Vetusa's heavier tread; running boots.</summary>
internal static class FootstepSounds
{
    /// <summary>A step on the wooden floor of the house (the indoor set).</summary>
    public static AudioClip Wood(string name, int seed) => SynthRecipes.FootstepWood(seed, name);

    /// <summary>
    /// A step on a floor smeared with something wet: the board's knock, then the sole peeling off with a
    /// squelch (a resonance sliding up through wet noise) and a few sticky crackles.
    /// </summary>
    public static AudioClip Sticky(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.55f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, SynthRecipes.FootstepWood(seed ^ 0x5A5A, "").Samples, 0f, 0.6f);
        var squelch = SynthNoise.Pink(Kit.N(0.28f), rnd);
        float f0 = rnd.Range(250f, 400f);
        SynthFilters.BandPassSweep(squelch, Kit.Fx, t => f0 * MathF.Pow(5f, MathX.Clamp01(t / 0.28f)), 7f);
        SynthEnvelopes.Shape(squelch, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.28f)));
        Kit.Put(buf, squelch, 0.12f, 1.4f);
        for (int k = 0; k < 6; k++)
            Kit.Put(buf, Kit.Burst(rnd, 0.02f, rnd.Range(2500f, 5000f), 3f, 0.004f), 0.2f + rnd.Range(0f, 0.2f), rnd.Range(0.1f, 0.3f));
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.05f);
    }

    /// <summary>A step on gravel: a dense crunch of stones grinding (many tiny clicks), in two halves, heel then toe.</summary>
    public static AudioClip Gravel(string name, int seed) => Kit.Finish(name, Crunch(new SynthRandom(seed), 0.45f, 1f), Kit.Fx, 0.8f, 0.05f);

    static float[] Crunch(SynthRandom rnd, float seconds, float weight)
    {
        var buf = Kit.Silence(seconds);
        foreach (var (at, len, g) in new[] { (0f, 0.16f, 1f), (rnd.Range(0.08f, 0.13f), 0.2f, 0.7f) })
        {
            var grains = SynthRecipes.ImpulseTrain(Kit.N(len), Kit.Fx, t => 900f * MathF.Exp(-t * 12f) + 150f, 0.9f, rnd, 0.0015f);
            var bright = SynthFilters.Biquad((float[])grains.Clone(), BiquadKind.BandPass, rnd.Range(2500f, 3500f), 0.9f, Kit.Fx);
            var body = SynthFilters.Biquad(grains, BiquadKind.BandPass, rnd.Range(700f, 1100f), 1.2f, Kit.Fx);
            var crunch = SynthMix.Add(bright, body, 0.8f);
            SynthEnvelopes.Exponential(crunch, Kit.Fx, len, 0.004f);
            Kit.Put(buf, crunch, at, g);
        }
        Kit.Put(buf, Kit.Thud(rnd, 0.15f, 250f, 0.06f), 0f, 0.5f * weight);
        return buf;
    }

    /// <summary>A step in shallow water: the foot slapping in, the splash falling back, and a few bubbles.</summary>
    public static AudioClip Water(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.6f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, Kit.Burst(rnd, 0.25f, rnd.Range(900f, 1400f), 0.7f, 0.12f), 0f, 1f);
        Kit.Put(buf, Kit.Thud(rnd, 0.2f, 300f, 0.08f), 0f, 0.6f);
        // The splash: drops falling back as a spray of short bright ticks.
        var spray = SynthRecipes.ImpulseTrain(Kit.N(0.35f), Kit.Fx, t => 400f * MathF.Exp(-t * 6f), 0.9f, rnd, 0.002f);
        SynthFilters.Biquad(spray, BiquadKind.BandPass, 3000f, 0.8f, Kit.Fx);
        SynthEnvelopes.Exponential(spray, Kit.Fx, 0.35f, 0.01f);
        Kit.Put(buf, spray, 0.05f, 0.5f);
        for (int b = 0; b < 4; b++) Kit.Put(buf, Bubble(rnd, rnd.Range(500f, 1300f)), rnd.Range(0.05f, 0.4f), rnd.Range(0.2f, 0.5f));
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.05f);
    }

    /// <summary>An air bubble closing: a sine whose pitch rises quickly as it dies.</summary>
    public static float[] Bubble(SynthRandom rnd, float hz, int rate = Kit.Fx)
    {
        float len = rnd.Range(0.03f, 0.07f);
        var b = SynthOscillators.Tone(Waveform.Sine, len, hz, hz * rnd.Range(1.6f, 2.4f), rate);
        return SynthEnvelopes.Exponential(b, rate, len, 0.001f);
    }

    /// <summary>Vetusa's step on the boards: slow, heavy, the foot half dragged (a scuff before the knock).</summary>
    public static AudioClip VetusaWood(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.7f;
        var buf = Kit.Silence(seconds);
        var scuff = Kit.Scrape(rnd, 0.22f, rnd.Range(900f, 1400f), 1.5f, 60f);
        SynthEnvelopes.Shape(scuff, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.22f)));
        Kit.Put(buf, scuff, 0f, 0.25f);
        var step = SynthRecipes.FootstepWood(seed * 7 + 3, "").Samples;
        Kit.Put(buf, step, 0.15f, 0.85f);
        Kit.Put(buf, Kit.Boom(0.4f, 80f, 40f, 0.25f), 0.15f, 0.6f);
        // The board gives a little under her weight.
        Kit.Put(buf, SynthRecipes.WoodCreak(seed + 11, "", 0.35f).Samples, 0.22f, 0.12f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>Vetusa on gravel: a heavier, longer crunch.</summary>
    public static AudioClip VetusaGravel(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Crunch(rnd, 0.6f, 1.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.06f);
    }

    /// <summary>A walking or running loop of heavy boots on boards, <paramref name="steps"/> steps in <paramref name="seconds"/>.</summary>
    public static AudioClip BootsLoop(string name, int seed, float seconds, int steps)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        var buf = new float[Kit.N(seconds + 0.6f, rate)];
        for (int s = 0; s < steps; s++)
        {
            var step = SynthRecipes.FootstepWood(seed + s * 13, "", rate).Samples;
            var t = s * seconds / steps + rnd.Range(-0.01f, 0.01f);
            Kit.Put(buf, step, MathF.Max(0f, t), 0.9f, rate);
            Kit.Put(buf, Kit.Boom(0.3f, 75f, 40f, 0.18f, rate), MathF.Max(0f, t), 0.7f, rate);
        }
        // The last step's ring folds onto the start, so the loop repeats exactly every step period.
        return MechanismSounds.FoldLoop(name, buf, seconds, rate, 0.8f);
    }
}
