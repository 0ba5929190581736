using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Locks and padlocks, cutting, prying planks, placing parts, switches, levers, the well crank, the generator, the sauna and the clock.</summary>
internal static class MechanismSounds
{
    /// <summary>Pliers through a cable (or a padlock shackle snapping open): a hard metallic snip, the jaws clacking, the ends falling loose.</summary>
    public static AudioClip Snip(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.7f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.09f, 2800f, 2f, 400f), 0f, 0.25f);
        Kit.Put(buf, Kit.Burst(rnd, 0.05f, 6000f, 1f, 0.012f, Kit.Fx, 0.0001f), 0.09f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1900f, 0f, 0.3f), 0.09f, 0.7f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1200f, 0f, 0.2f), 0.12f, 0.35f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 2600f, 3, 0.3f), 0.25f, 0.2f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>A padlock opening: key in, a turn, the shackle springing up with a clack and rattling in its body.</summary>
    public static AudioClip Padlock(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.9f);
        Kit.Put(buf, DoorSounds.KeyTurn(rnd)[..Kit.N(0.3f)], 0f, 0.8f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1500f, 0.1f, 0.4f), 0.3f, 1f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 2100f, 4, 0.35f), 0.34f, 0.35f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>A lock mechanism giving way (a heavy bolt drawn back): clicks and a solid clunk.</summary>
    public static AudioClip Unlock(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        Kit.Put(buf, DoorSounds.KeyTurn(rnd), 0f, 0.9f);
        Kit.Put(buf, Kit.Boom(0.3f, 110f, 60f, 0.12f), 0.31f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>A nailed plank pried loose: the nails shrieking out of the wood, a crack, the plank clattering down.</summary>
    public static AudioClip PlankOff(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.8f);
        var nail = DoorSounds.Hinge(rnd, 0.45f, 500f, 1400f);
        Kit.Put(buf, nail, 0f, 1.6f); // the shriek of the nails is what tells a plank from any other crack
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.2f), 0.4f, 0.8f);
        Kit.Put(buf, Impacts.Drop(rnd, Material.Wood, rnd.Range(140f, 190f), 0.6f, 3, 1.1f), 0.65f, 0.9f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A small part laid in its place: a solid knock and a click as it seats.</summary>
    public static AudioClip Place(string name, int seed, Material m, float hz)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, m, hz, 0.4f, 0.5f), 0f, 1f);
        Kit.Put(buf, Kit.Click(rnd, hz * 4f, 0.02f), 0.07f, 0.4f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.08f);
    }

    /// <summary>A wrench on a bolt: ratchet clicks, then the loosened bolt coming out.</summary>
    public static AudioClip Ratchet(string name, int seed, int clicks, float spacing)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(clicks * spacing + 0.3f);
        for (int c = 0; c < clicks; c++)
            Kit.Put(buf, Kit.Click(rnd, rnd.Range(2800f, 3400f), 0.03f), c * spacing + rnd.Range(0f, 0.01f), 0.6f + 0.4f * rnd.Value());
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1400f, 0.1f, 0.25f), clicks * spacing, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.08f);
    }

    /// <summary>A lever pulled or a part pushed home: a spring stretch and a heavy clunk.</summary>
    public static AudioClip Lever(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        Kit.Put(buf, Kit.Click(rnd, 1900f, 0.03f), 0f, 0.4f); // the hand on the cold iron
        Kit.Put(buf, Kit.Scrape(rnd, 0.25f, 1500f, 3f, 100f), 0f, 0.25f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 380f, 0.7f, 0.5f), 0.24f, 1f);
        Kit.Put(buf, Kit.Click(rnd, 2200f, 0.04f), 0.26f, 0.4f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A light switch or button: a crisp plastic click.</summary>
    public static AudioClip Switch(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.15f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Plastic, 1800f, 0f, 0.1f), 0f, 1f);
        Kit.Put(buf, Kit.Click(rnd, 3500f, 0.01f), 0.004f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.7f, 0.02f);
    }

    /// <summary>A hammer blow breaking a plastic box with glass in it: crack, tinkle.</summary>
    public static AudioClip Smash(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.2f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Plastic, 600f, 0.8f, 0.4f), 0f, 1f);
        Kit.Put(buf, Impacts.Shatter(rnd, Material.Glass, 1800f, 14, 1.0f), 0.01f, 0.5f);
        Kit.Put(buf, Kit.Burst(rnd, 0.25f, 3000f, 1f, 0.05f), 0f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.15f);
    }

    /// <summary>
    /// The well crank turning (loop): the pawl clicking over its ratchet, the axle groaning, the rope creaking
    /// on the drum, one turn every <paramref name="turnSeconds"/>.
    /// </summary>
    public static AudioClip CrankLoop(string name, int seed, float turnSeconds = 1.2f)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = turnSeconds * 2f;
        var buf = new float[Kit.N(seconds + 0.3f, rate)];
        int teeth = 8;
        for (int c = 0; c < teeth * 2; c++)
            Kit.Put(buf, Kit.Click(rnd, rnd.Range(1800f, 2300f), 0.03f, rate), c * seconds / (teeth * 2), 0.5f, rate);
        for (int turn = 0; turn < 2; turn++)
        {
            Kit.Put(buf, SynthRecipes.WoodCreak(seed + turn, "", turnSeconds * 0.9f, rate).Samples, turn * turnSeconds, 0.5f, rate);
            Kit.Put(buf, DoorSounds.Hinge(rnd, turnSeconds * 0.7f, 60f, 150f, rate), turn * turnSeconds + 0.2f, 0.25f, rate);
        }
        return FoldLoop(name, buf, seconds, rate, 0.75f);
    }

    /// <summary>Pulling a generator's cord: the rip of the rope, the engine coughing twice and catching.</summary>
    public static AudioClip GeneratorStart(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.6f);
        Kit.Put(buf, Kit.Click(rnd, 900f, 0.03f), 0f, 0.5f); // the cord's handle snapping taut
        Kit.Put(buf, Kit.Whoosh(rnd, 0.35f, 800f, 2400f, 2f), 0f, 0.5f);
        Kit.Put(buf, EngineChug(rnd, 0.4f, 9f, Kit.Fx), 0.3f, 0.6f);
        Kit.Put(buf, Kit.Whoosh(rnd, 0.3f, 800f, 2400f, 2f), 0.9f, 0.5f);
        var run = EngineChug(rnd, 1.4f, 28f, Kit.Fx);
        SynthEnvelopes.Shape(run, Kit.Fx, t => MathX.Clamp01(t / 0.15f));
        Kit.Put(buf, run, 1.15f, 0.9f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 1800f, 12, 1.3f), 1.2f, 0.35f); // its frame rattling on the floor
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.3f);
    }

    /// <summary>A running generator (loop): a small single-cylinder engine thudding away, a rattle of the frame, exhaust hiss.</summary>
    public static AudioClip GeneratorLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = 4f;
        var buf = EngineChug(rnd, seconds + 0.5f, 28f, rate);
        SynthMix.Add(buf, SynthOscillators.Tone(Waveform.Sine, seconds + 0.5f, 112f, rate, 0.08f));
        return Kit.FinishLoop(name, buf, rate, 0.7f, 0.5f);
    }

    /// <summary>
    /// An engine's voice: a train of combustion thuds at <paramref name="firingHz"/>, each a low damped knock
    /// with exhaust noise, plus the mechanical rattle riding on it.
    /// </summary>
    public static float[] EngineChug(SynthRandom rnd, float seconds, float firingHz, int rate)
    {
        int n = Kit.N(seconds, rate);
        var pulses = SynthRecipes.ImpulseTrain(n, rate, _ => firingHz, 0.04f, rnd, 0.004f);
        var low = SynthFilters.Biquad((float[])pulses.Clone(), BiquadKind.LowPass, 220f, 2f, rate);
        var exhaust = SynthFilters.Biquad(pulses, BiquadKind.BandPass, 900f, 1.2f, rate);
        var buf = SynthMix.Add(SynthMix.Normalize(low, 1f), SynthMix.Normalize(exhaust, 1f), 0.3f);
        var rattle = SynthFilters.Biquad(SynthNoise.White(n, rnd), BiquadKind.BandPass, 2500f, 2f, rate);
        for (int i = 0; i < n; i++) rattle[i] *= MathF.Abs(low[i]);
        SynthMix.Add(buf, SynthMix.Normalize(rattle, 1f), 0.2f);
        return SynthEnvelopes.Fade(buf, rate, 0.005f, 0.02f);
    }

    /// <summary>The sauna (loop): a wood stove ticking and crackling, with steam hissing off the stones in slow surges.</summary>
    public static AudioClip SaunaLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = 8f;
        int n = Kit.N(seconds + 0.6f, rate);
        var hiss = SynthNoise.White(n, rnd);
        SynthFilters.HighPass(hiss, rate, 2500f);
        var surge = Kit.Wander(rnd, n, rate, 0.5f);
        for (int i = 0; i < n; i++) hiss[i] *= 0.15f + 0.85f * surge[i] * surge[i];
        var buf = SynthMix.Gain(hiss, 0.35f);
        int crackles = 60;
        for (int c = 0; c < crackles; c++)
            Kit.Put(buf, Kit.Burst(rnd, 0.03f, rnd.Range(1500f, 5000f), 2f, rnd.Range(0.003f, 0.01f), rate), rnd.Range(0f, seconds), rnd.Range(0.1f, 0.6f), rate);
        var roar = SynthFilters.LowPass(SynthNoise.Brown(n, rnd), rate, 200f);
        SynthMix.Add(buf, roar, 0.3f);
        return Kit.FinishLoop(name, buf, rate, 0.7f, 0.6f);
    }

    /// <summary>Water ladled on hot stones: a sharp sizzle bursting and dying away.</summary>
    public static AudioClip Sizzle(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.2f;
        var buf = SynthNoise.White(Kit.N(seconds), rnd);
        SynthFilters.HighPass(buf, Kit.Fx, 3000f);
        var pops = SynthRecipes.ImpulseTrain(buf.Length, Kit.Fx, t => 200f * MathF.Exp(-t * 1.5f), 0.9f, rnd, 0.002f);
        SynthMix.Add(buf, pops, 0.6f);
        // The water boiling off the stones: a low seething and bubbles under the hiss.
        var seethe = SynthFilters.LowPass(SynthNoise.Brown(Kit.N(seconds), rnd), Kit.Fx, 700f);
        SynthMix.Add(buf, seethe, 1.5f);
        for (int b = 0; b < 40; b++) Kit.Put(buf, FootstepSounds.Bubble(rnd, rnd.Range(300f, 1100f)), rnd.Range(0f, seconds * 0.7f), rnd.Range(0.1f, 0.3f));
        SynthEnvelopes.Exponential(buf, Kit.Fx, seconds, 0.02f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.3f);
    }

    /// <summary>
    /// The old wall clock striking: three deep gong-like strikes over its tick-tock, then the mechanism's whirr.
    /// </summary>
    public static AudioClip ClockStrike(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 6.5f;
        int rate = Kit.Fx;
        var buf = Kit.Silence(seconds, rate);
        Kit.Put(buf, Kit.Scrape(rnd, 0.4f, 3000f, 2f, 40f), 0f, 0.15f); // the strike train released
        for (int s = 0; s < 3; s++)
        {
            var strike = Instruments.Bell(rnd, 330f, 3.5f, rate);
            Kit.Put(buf, Kit.Burst(rnd, 0.03f, 2500f, 1f, 0.01f, rate), 0.35f + s * 1.5f, 0.4f, rate);
            Kit.Put(buf, strike, 0.35f + s * 1.5f, 0.7f, rate);
        }
        for (int t = 0; t < 12; t++) Kit.Put(buf, Tick(rnd, t % 2 == 0, rate), t * 0.5f, 0.15f, rate);
        return Kit.Finish(name, buf, rate, 0.85f, 0.8f);
    }

    /// <summary>The clock ticking (loop): tick and tock a second apart, the tock a little lower.</summary>
    public static AudioClip TickLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        var buf = new float[Kit.N(2.3f, rate)];
        for (int t = 0; t < 4; t++) Kit.Put(buf, Tick(rnd, t % 2 == 0, rate), t * 0.5f, 1f, rate);
        return FoldLoop(name, buf, 2f, rate, 0.6f);
    }

    static float[] Tick(SynthRandom rnd, bool tick, int rate)
    {
        float hz = tick ? 2400f : 1900f;
        var b = Impacts.Hit(rnd, Material.Wood, hz * 0.25f, 0f, 0.12f, rate);
        SynthMix.Add(b, Kit.Click(rnd, hz, 0.015f, rate), 0.8f);
        return SynthEffects.Reverb(b, rate, 0.2f, 0.7f, 0.3f, 0.1f);
    }

    /// <summary>An alarm lamp's beep: a short square tone, slightly buzzy.</summary>
    public static AudioClip Beep(string name, int seed, float hz = 2000f, float seconds = 0.16f)
    {
        var b = SynthOscillators.Tone(Waveform.Square, seconds, hz, Kit.Fx, 0.5f);
        SynthFilters.LowPass(b, Kit.Fx, 6000f);
        SynthEnvelopes.Adsr(b, Kit.Fx, 0.003f, 0.02f, 0.8f, 0.02f);
        return Kit.Finish(name, b, Kit.Fx, 0.3f, 0.01f); // a square wave is loud for its peak: kept low
    }

    /// <summary>A remote control: the press of a rubber button and the receiver's double beep.</summary>
    public static AudioClip Remote(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.5f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Plastic, 1200f, 0f, 0.08f), 0f, 0.8f);
        var beep = Beep("", seed, 2600f, 0.07f).Samples;
        Kit.Put(buf, beep, 0.1f, 0.5f);
        Kit.Put(buf, beep, 0.22f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.7f, 0.02f);
    }

    /// <summary>An electronic lock letting go: a buzz of the strike and a clack.</summary>
    public static AudioClip ElectricLock(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.7f);
        var buzz = SynthOscillators.Tone(Waveform.Square, 0.35f, 100f, Kit.Fx, 0.5f);
        SynthFilters.Biquad(buzz, BiquadKind.BandPass, 800f, 1f, Kit.Fx);
        Kit.Put(buf, SynthEnvelopes.Adsr(buzz, Kit.Fx, 0.01f, 0.05f, 0.8f, 0.05f), 0f, 0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 900f, 0.3f, 0.3f), 0.33f, 1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.05f);
    }

    /// <summary>Liquid poured into a tank (loop): a gurgling stream, bubbles glugging.</summary>
    public static AudioClip PourLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = 3f;
        int n = Kit.N(seconds + 0.5f, rate);
        var stream = SynthNoise.Pink(n, rnd);
        SynthFilters.Biquad(stream, BiquadKind.BandPass, 1200f, 0.8f, rate);
        // The tank's neck rings as it fills: the stream through a narrow resonance, and the can glugging air back in.
        var neck = SynthFilters.Biquad((float[])stream.Clone(), BiquadKind.BandPass, 620f, 9f, rate);
        var buf = SynthMix.Add(SynthMix.Gain(stream, 0.3f), neck, 1.2f);
        for (float t = 0.1f; t < seconds; t += 0.3f)
            Kit.Put(buf, SynthFilters.LowPass(Kit.Boom(0.12f, 260f, 420f, 0.06f, rate), rate, 900f), t, 0.5f, rate);
        for (int b = 0; b < 70; b++) Kit.Put(buf, FootstepSounds.Bubble(rnd, rnd.Range(250f, 900f), rate), rnd.Range(0f, seconds), rnd.Range(0.2f, 0.7f), rate);
        return Kit.FinishLoop(name, buf, rate, 0.65f, 0.5f);
    }

    /// <summary>A pressure plate sinking under a foot: a stone click and a low mechanical knock below the floor.</summary>
    public static AudioClip PressurePlate(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Stone, 500f, 0.5f, 0.3f), 0f, 1f);
        var knock = Impacts.Hit(rnd, Material.Metal, 220f, 0.6f, 0.5f);
        Kit.Put(buf, SynthFilters.LowPass(knock, Kit.Fx, 1200f), 0.12f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A sound for a loop whose parts ring past its end: the overhang is added back onto the start.</summary>
    public static AudioClip FoldLoop(string name, float[] buf, float seconds, int rate, float peak)
    {
        // Filter before folding: a filter starting from rest at the seam would click there.
        SynthFilters.HighPass(buf, rate, 20f);
        int n = Kit.N(seconds, rate);
        var loop = new float[n];
        Array.Copy(buf, loop, Math.Min(n, buf.Length));
        for (int i = n; i < buf.Length; i++) loop[(i - n) % n] += buf[i];
        loop = Kit.Rotate(loop, 0.02f, rate);
        var clip = SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(loop), peak), rate);
        clip.Streamed = clip.Length >= 6f;
        return clip;
    }

    /// <summary>The attic's padlock and hasp: the key, the shackle springing up, the iron hasp swinging down against the door with a clank.</summary>
    public static AudioClip Hasp(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.1f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.1f, 3200f, 2f, 300f), 0f, 0.3f);
        Kit.Put(buf, Kit.Click(rnd, 2400f, 0.05f), 0.12f, 0.8f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1250f, 0.1f, 0.3f), 0.2f, 0.6f);
        Kit.Put(buf, DoorSounds.Hinge(rnd, 0.25f, 400f, 900f), 0.3f, 0.3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 520f, 0.5f, 0.5f), 0.52f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 160f, 0.4f, 0.3f), 0.53f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.12f);
    }

    /// <summary>A hidden button in the panelling: a dull wooden press and, a moment later, a catch letting go deep inside the wall.</summary>
    public static AudioClip HiddenButton(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.45f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 700f, 0f, 0.08f), 0f, 0.8f);
        Kit.Put(buf, Kit.Boom(0.3f, 95f, 60f, 0.12f), 0.12f, 0.6f);
        Kit.Put(buf, SynthFilters.LowPass(Impacts.Hit(rnd, Material.Metal, 260f, 0.4f, 0.25f), Kit.Fx, 900f), 0.12f, 0.7f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.05f);
    }

    /// <summary>A melon set down: a soft heavy thump with the hollow low "tok" of the fruit and its rind creaking.</summary>
    public static AudioClip Melon(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.6f);
        Kit.Put(buf, Kit.Thud(rnd, 0.3f, 450f, 0.07f), 0f, 1f);
        Kit.Put(buf, Kit.Modes(Kit.N(0.4f), Kit.Fx, (rnd.Range(170f, 200f), 0.12f, 0.6f), (rnd.Range(410f, 450f), 0.07f, 0.25f)), 0f, 0.8f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.12f, 1600f, 2f, 60f), 0.02f, 0.15f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }
}
