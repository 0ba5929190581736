namespace Creakhouse.Runtime;

/// <summary>
/// Ready sounds for the house, each deterministic for its seed (different seeds give variations of the same
/// sound: several footsteps, several creaks). Generate them once at start and keep the clips: measured at
/// 44.1 kHz on one core (Release), a creak costs about 6 ms per second of sound, a footstep 4, a door slam 4
/// and the drone 7 (55 ms for its 8-second loop).
/// </summary>
public static class SynthRecipes
{
    /// <summary>
    /// A wooden creak: stick-slip friction. A train of tiny slips whose rate rises and falls with the pressure
    /// (a board or hinge loading and unloading), with jitter between slips, rung through the resonances of a
    /// wooden body, plus a little band-passed friction hiss.
    /// </summary>
    public static AudioClip WoodCreak(int seed, string name = "woodCreak", float seconds = 1.4f, int rate = Synth.DefaultRate)
    {
        var rnd = new SynthRandom(seed);
        int n = Synth.Samples(seconds, rate);
        float lowHz = rnd.Range(28f, 45f), highHz = rnd.Range(80f, 140f);
        float wobble = rnd.Range(2.5f, 5f);
        // Pressure: swells up and down once, with a slower tremor, as weight goes onto and off the wood.
        float Pressure(float t)
        {
            float u = MathX.Clamp01(t / seconds);
            float swell = MathF.Pow(MathF.Sin(MathF.PI * u), 1.5f);
            return swell * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * wobble * t));
        }
        var slips = ImpulseTrain(n, rate, t => lowHz + (highHz - lowHz) * Pressure(t), 0.18f, rnd, 0.0012f);
        SynthEnvelopes.Shape(slips, rate, t => 0.15f + Pressure(t));

        float mode1 = rnd.Range(380f, 480f), mode2 = rnd.Range(880f, 1100f), mode3 = rnd.Range(1900f, 2400f);
        var body = SynthMix.Mix(
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, rnd.Range(150f, 200f), 4f, rate), 0.6f, 0),
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, mode1, 14f, rate), 1f, 0),
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, mode2, 10f, rate), 0.7f, 0),
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, mode3, 7f, rate), 0.35f, 0));

        var hiss = SynthFilters.Biquad(SynthNoise.Pink(n, rnd), BiquadKind.BandPass, rnd.Range(1500f, 2600f), 2f, rate);
        SynthEnvelopes.Shape(hiss, rate, Pressure);
        SynthMix.Add(body, hiss, 0.08f);

        SynthFilters.HighPass(body, rate, 60f);
        SynthFilters.LowPass(body, rate, 4500f); // wood is dull: keep the slips from ticking like a clock
        SynthEnvelopes.Fade(body, rate, 0.02f, 0.08f);
        return SynthMix.ToClip(name, SynthMix.Normalize(body, 0.85f), rate);
    }

    /// <summary>A step on a wooden floor: a heel thump, the knock of the board, and a short squeak of the boards rubbing.</summary>
    public static AudioClip FootstepWood(int seed, string name = "footstepWood", int rate = Synth.DefaultRate)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.4f;
        int n = Synth.Samples(seconds, rate);

        var thump = SynthOscillators.Tone(Waveform.Sine, seconds, rnd.Range(85f, 110f), rnd.Range(45f, 60f), rate);
        SynthEnvelopes.Exponential(thump, rate, rnd.Range(0.1f, 0.16f), 0.003f);

        var knock = SynthFilters.Biquad(SynthNoise.White(n, rnd), BiquadKind.BandPass, rnd.Range(450f, 800f), 1.8f, rate);
        SynthEnvelopes.Exponential(knock, rate, rnd.Range(0.04f, 0.07f), 0.001f);

        // The second half of the step (toe down) a few tens of milliseconds later, softer.
        var toe = SynthFilters.Biquad(SynthNoise.White(n, rnd), BiquadKind.BandPass, rnd.Range(700f, 1100f), 2.2f, rate);
        SynthEnvelopes.Exponential(toe, rate, 0.04f, 0.001f);

        int squeakN = Synth.Samples(0.09f, rate);
        var squeak = ImpulseTrain(squeakN, rate, _ => rnd.Range(140f, 220f), 0.2f, rnd, 0.0008f);
        SynthFilters.Biquad(squeak, BiquadKind.BandPass, rnd.Range(1100f, 1500f), 10f, rate);
        SynthEnvelopes.Adsr(squeak, rate, 0.01f, 0.03f, 0.5f, 0.04f);

        var step = SynthMix.Mix(
            (thump, 0.9f, 0),
            (knock, 0.6f, 0),
            (toe, 0.3f, Synth.Samples(rnd.Range(0.04f, 0.07f), rate)),
            (squeak, rnd.Value() < 0.6f ? 0.35f : 0.1f, Synth.Samples(0.03f, rate)))[..n];
        SynthFilters.LowPass(step, rate, 5000f);
        SynthEnvelopes.Fade(step, rate, 0.001f, 0.05f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(step), 0.8f), rate);
    }

    /// <summary>A heavy door slamming shut: the low thud of the leaf, the crack of wood on the frame, the latch and the panels rattling, and the room answering.</summary>
    public static AudioClip DoorSlam(int seed, string name = "doorSlam", int rate = Synth.DefaultRate)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.9f;
        int n = Synth.Samples(seconds, rate);

        var impact = SynthFilters.LowPass(SynthNoise.Brown(n, rnd), rate, rnd.Range(700f, 1000f));
        SynthEnvelopes.Exponential(impact, rate, 0.25f, 0.001f);

        var thud = SynthOscillators.Tone(Waveform.Sine, seconds, rnd.Range(55f, 70f), rnd.Range(35f, 42f), rate);
        SynthEnvelopes.Exponential(thud, rate, 0.5f, 0.002f);

        var crack = SynthFilters.HighPass(SynthNoise.White(n, rnd), rate, 1500f);
        SynthEnvelopes.Exponential(crack, rate, 0.035f, 0.0005f);

        var slam = SynthMix.Mix((impact, 1f, 0), (thud, 0.9f, 0), (crack, 0.45f, 0));
        int knocks = 3 + (int)(rnd.Value() * 3);
        for (int k = 0; k < knocks; k++)
        {
            var rattle = SynthFilters.Biquad(SynthNoise.White(Synth.Samples(0.08f, rate), rnd), BiquadKind.BandPass, rnd.Range(1600f, 2800f), 6f, rate);
            SynthEnvelopes.Exponential(rattle, rate, 0.03f, 0.0005f);
            SynthMix.Add(slam, rattle, 0.3f * (1f - k * 0.15f), Synth.Samples(rnd.Range(0.05f, 0.16f), rate));
        }
        SynthEffects.Distort(slam, 1.6f);
        var room = SynthEffects.Reverb(slam, rate, room: 0.7f, damping: 0.5f, mix: 0.35f, tailSeconds: 0.8f);
        SynthEnvelopes.Fade(room, rate, 0.0005f, 0.3f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(room), 0.9f), rate);
    }

    /// <summary>
    /// A low drone for dread: detuned saws on a low note, a fifth and a minor second, through a slowly breathing
    /// low-pass, over a brown-noise rumble. Loops seamlessly (every slow movement repeats with the loop).
    /// </summary>
    public static AudioClip Drone(int seed, string name = "drone", float seconds = 8f, int rate = Synth.DefaultRate)
    {
        var rnd = new SynthRandom(seed);
        const float seam = 1f;
        float total = seconds + seam;
        int n = Synth.Samples(total, rate);
        float root = rnd.Range(48f, 58f);
        float period = seconds; // slow movements complete whole cycles per loop so the seam matches

        float[] Voice(float hz, float detune, float vibratoDepth)
        {
            return SynthOscillators.Tone(Waveform.Saw, n, i =>
            {
                float t = (float)i / rate;
                return hz * (1f + detune) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * t / period * 3f));
            }, rate);
        }

        var voices = SynthMix.Mix(
            (Voice(root, -0.004f, 0.002f), 0.5f, 0),
            (Voice(root, 0.005f, 0.003f), 0.5f, 0),
            (Voice(root * 1.5f, 0.002f, 0.002f), 0.3f, 0),
            (Voice(root * 16f / 15f, -0.003f, 0.004f), 0.18f, 0),
            (Voice(root / 2f, 0f, 0.001f), 0.45f, 0));
        SynthFilters.Sweep(voices, BiquadKind.LowPass, rate,
            t => 260f + 180f * MathF.Sin(2f * MathF.PI * t / period) + 60f * MathF.Sin(2f * MathF.PI * t / period * 2f), 1.4f);
        SynthEnvelopes.Shape(voices, rate, t => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * t / period * 2f + 1f));

        var rumble = SynthFilters.LowPass(SynthNoise.Brown(n, rnd), rate, 110f);
        SynthMix.Add(voices, rumble, 0.6f);
        SynthFilters.HighPass(voices, rate, 25f);
        var loop = SynthMix.LoopSeam(voices, rate, seam);
        var clip = SynthMix.ToClip(name, SynthMix.Normalize(loop, 0.7f), rate);
        clip.Streamed = true;
        return clip;
    }

    /// <summary>
    /// Tiny clicks (short decaying noise bursts) at a rate that follows <paramref name="hzAt"/>(seconds), each
    /// period jittered by ±<paramref name="jitter"/> and each click of random strength: the raw stuff of friction.
    /// </summary>
    public static float[] ImpulseTrain(int count, int rate, Func<float, float> hzAt, float jitter, SynthRandom rnd, float clickSeconds)
    {
        var buf = new float[Math.Max(0, count)];
        int clickN = Math.Max(1, Synth.Samples(clickSeconds, rate));
        float decay = MathF.Log(1000f) / clickN;
        double next = 0;
        while (next < buf.Length)
        {
            int at = (int)next;
            float strength = rnd.Range(0.4f, 1f);
            for (int k = 0; k < clickN && at + k < buf.Length; k++)
                buf[at + k] += rnd.Bipolar() * strength * MathF.Exp(-decay * k);
            float hz = MathF.Max(1f, hzAt((float)at / rate));
            next += rate / hz * (1f + jitter * rnd.Bipolar());
        }
        return buf;
    }
}
