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

    /// <summary>
    /// Vetusa's step on the boards: her heel comes down hard and the board knocks back as a dull wooden tock
    /// (its energy in the middle, 300 Hz to 2 kHz, where it carries through the house and out of small speakers),
    /// the foot flattens with a second knock, then her shoe and hem drag on, and the board groans a little under her.
    /// Nothing like the player's light, low step.
    /// </summary>
    public static AudioClip VetusaWood(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        var knock = Kit.Modes(Kit.N(0.35f), Kit.Fx,
            (rnd.Range(320f, 360f), 0.26f, 0.5f), (rnd.Range(590f, 640f), 0.2f, 0.45f),
            (rnd.Range(980f, 1060f), 0.13f, 0.3f), (rnd.Range(1450f, 1560f), 0.08f, 0.2f));
        Kit.Put(buf, knock, 0f, 1f);
        Kit.Put(buf, Kit.Burst(rnd, 0.08f, rnd.Range(600f, 750f), 0.9f, 0.035f, Kit.Fx, 0.0003f), 0f, 0.9f);
        Kit.Put(buf, Kit.Boom(0.2f, 80f, 55f, 0.08f), 0f, 0.25f);
        // The foot rolling flat onto the board.
        Kit.Put(buf, Kit.Burst(rnd, 0.06f, rnd.Range(850f, 1000f), 1.2f, 0.025f), rnd.Range(0.07f, 0.1f), 0.45f);
        // The drag: sole and hem scraping on as she pulls the other foot through.
        var drag = Kit.Scrape(rnd, 0.4f, rnd.Range(1000f, 1300f), 1.2f, 40f);
        SynthMix.Add(drag, Kit.Scrape(rnd, 0.4f, 520f, 1.5f, 25f), 0.5f);
        SynthFilters.LowPass(drag, Kit.Fx, 2500f);
        SynthEnvelopes.Shape(drag, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.4f)));
        Kit.Put(buf, drag, 0.2f, 0.1f);
        Kit.Put(buf, FloorCreakBody(rnd, 0.35f, rnd.Range(150f, 190f)), 0.1f, 0.18f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>Vetusa on gravel: a slow, heavy crunch with the weight in the lower stones, then her foot dragging a long slide of grit.</summary>
    public static AudioClip VetusaGravel(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.75f);
        var grains = SynthRecipes.ImpulseTrain(Kit.N(0.22f), Kit.Fx, t => 700f * MathF.Exp(-t * 9f) + 120f, 0.9f, rnd, 0.002f);
        var body = SynthFilters.Biquad(grains, BiquadKind.BandPass, rnd.Range(550f, 800f), 1f, Kit.Fx);
        SynthEnvelopes.Exponential(body, Kit.Fx, 0.22f, 0.003f);
        Kit.Put(buf, body, 0f, 1f);
        Kit.Put(buf, Kit.Thud(rnd, 0.2f, 300f, 0.08f), 0f, 0.6f);
        var slide = SynthRecipes.ImpulseTrain(Kit.N(0.4f), Kit.Fx, _ => 450f, 0.95f, rnd, 0.0012f);
        SynthFilters.Biquad(slide, BiquadKind.BandPass, rnd.Range(1300f, 1700f), 1.2f, Kit.Fx);
        SynthEnvelopes.Shape(slide, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.4f)));
        Kit.Put(buf, slide, 0.2f, 0.45f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.06f);
    }

    /// <summary>
    /// A floorboard taking weight: a groan with a pitch (slips fast enough to be heard as a tone, bending up as the
    /// load comes on and sagging as it goes) rung through the board's body, over the dry rasp of the grain.
    /// </summary>
    public static AudioClip FloorCreak(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = rnd.Range(0.9f, 1.3f);
        var buf = Kit.Silence(seconds + 0.1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(180f, 240f), 0.2f, 0.2f), 0f, 0.5f);
        Kit.Put(buf, FloorCreakBody(rnd, seconds, rnd.Range(140f, 220f)), 0f, 1f);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", seconds).Samples, 0f, 0.1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.12f);
    }

    /// <summary>The pitched groan of a loaded board, starting at <paramref name="hz"/> slips a second.</summary>
    public static float[] FloorCreakBody(SynthRandom rnd, float seconds, float hz, int rate = Kit.Fx)
    {
        int n = Kit.N(seconds, rate);
        float bend = rnd.Range(1.25f, 1.6f), vib = rnd.Range(4f, 6.5f);
        float Load(float t) => MathF.Pow(MathF.Sin(MathF.PI * MathX.Clamp01(t / seconds)), 0.8f);
        // Each slip is the same sharp release of the grain, so the train has a pitch (random clicks would only rasp).
        var slips = new float[n];
        double next = 0;
        while (next < n)
        {
            float t = (float)next / rate;
            slips[(int)next] = rnd.Range(0.85f, 1f);
            float rateHz = hz * (1f + (bend - 1f) * Load(t)) * (1f + 0.01f * MathF.Sin(2f * MathF.PI * vib * t));
            next += rate / rateHz * (1f + 0.005f * rnd.Bipolar());
        }
        var body = SynthMix.Mix(
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, rnd.Range(420f, 520f), 6f, rate), 1f, 0),
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, rnd.Range(950f, 1150f), 8f, rate), 0.6f, 0),
            (SynthFilters.Biquad(slips, BiquadKind.LowPass, 2500f, 0.7f, rate), 0.35f, 0));
        SynthEnvelopes.Shape(body, rate, t => 0.25f + Load(t));
        return SynthEnvelopes.Fade(body, rate, 0.004f, 0.05f);
    }

    /// <summary>A walking or running loop of heavy boots on boards, <paramref name="steps"/> steps in <paramref name="seconds"/>.</summary>
    /// <remarks>Running, the heels strike hard and bright and the coat swishes with every stride; walking, the steps are slow thuds with a scuff.</remarks>
    public static AudioClip BootsLoop(string name, int seed, float seconds, int steps, bool running = false)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        var buf = new float[Kit.N(seconds + 0.6f, rate)];
        for (int s = 0; s < steps; s++)
        {
            var step = SynthRecipes.FootstepWood(seed + s * 13, "", rate).Samples;
            var t = MathF.Max(0f, s * seconds / steps + rnd.Range(-0.01f, 0.01f));
            Kit.Put(buf, step, t, 0.9f, rate);
            Kit.Put(buf, Kit.Boom(0.3f, 75f, 40f, 0.18f, rate), t, running ? 0.4f : 0.7f, rate);
            if (running)
            {
                Kit.Put(buf, Kit.Burst(rnd, 0.05f, rnd.Range(1300f, 1700f), 1.5f, 0.02f, rate), t, 0.8f, rate);
                Kit.Put(buf, Kit.Whoosh(rnd, 0.2f, 900f, 2200f, 1f, rate, 0.5f), t + 0.05f, 0.25f, rate);
            }
            else Kit.Put(buf, Kit.Scrape(rnd, 0.15f, 700f, 1.2f, 30f, rate), t + 0.08f, 0.2f, rate);
        }
        // The last step's ring folds onto the start, so the loop repeats exactly every step period.
        return MechanismSounds.FoldLoop(name, buf, seconds, rate, 0.8f);
    }
}
