using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>The old car: starter, idling engine, reversing and driving loops, crashes, doors, bonnet and boot.</summary>
internal static class CarSounds
{
    /// <summary>
    /// An engine (loop) at a firing rate: harmonics of the firing frequency with the exhaust's burble,
    /// plus, when <paramref name="whine"/> &gt; 0, the high gear whine of a car in reverse.
    /// </summary>
    public static AudioClip EngineLoop(string name, int seed, float firingHz, float seconds, float whine)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float total = seconds + 0.4f;
        var buf = MechanismSounds.EngineChug(rnd, total, firingHz, rate);
        // Harmonic body of the engine: the crank's rotation heard through the block.
        var wobble = Kit.Wander(rnd, Kit.N(total, rate), rate, 2f);
        var hum = SynthOscillators.Tone(Waveform.Saw, Kit.N(total, rate), i => firingHz * (0.98f + 0.04f * wobble[i]), rate, 0.3f);
        SynthFilters.Biquad(hum, BiquadKind.LowPass, firingHz * 6f, 1.5f, rate);
        SynthMix.Add(buf, hum, 0.8f);
        if (whine > 0f)
        {
            var w = SynthOscillators.Tone(Waveform.Sine, Kit.N(total, rate), i => firingHz * 14f * (0.99f + 0.02f * wobble[i]), rate, whine);
            SynthMix.Add(buf, w, 0.25f);
        }
        return Kit.FinishLoop(name, buf, rate, 0.7f, 0.4f);
    }

    /// <summary>
    /// Starting the car: the starter motor cranking the engine over (the whirr rising and falling with each
    /// compression), a cough, and the engine catching into its idle.
    /// </summary>
    public static AudioClip Start(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.4f;
        var buf = Kit.Silence(seconds);
        float crank = 1.1f;
        int n = Kit.N(crank);
        var motor = SynthOscillators.Tone(Waveform.Saw, n, i => 180f + 30f * MathF.Sin(2f * MathF.PI * 5f * i / Kit.Fx), Kit.Fx, 0.4f);
        SynthFilters.Biquad(motor, BiquadKind.BandPass, 700f, 1.2f, Kit.Fx);
        SynthEnvelopes.Shape(motor, Kit.Fx, t => (0.6f + 0.4f * MathF.Abs(MathF.Sin(MathF.PI * 5f * t))) * MathX.Clamp01(t / 0.05f) * MathX.Clamp01((crank - t) / 0.08f));
        Kit.Put(buf, motor, 0f, 0.7f);
        Kit.Put(buf, MechanismSounds.EngineChug(rnd, crank, 10f, Kit.Fx), 0f, 0.5f);
        var idle = MechanismSounds.EngineChug(rnd, seconds - crank, 24f, Kit.Fx);
        SynthEnvelopes.Shape(idle, Kit.Fx, t => MathX.Clamp01(t / 0.1f) * (1f + 0.6f * MathF.Exp(-t * 3f)));
        Kit.Put(buf, idle, crank - 0.05f, 1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.3f);
    }

    /// <summary>The car crashing into something: crumpling sheet metal, breaking glass, the engine coughing.</summary>
    public static AudioClip Crash(string name, int seed, float size)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.6f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, Kit.Thud(rnd, 1.5f, 700f, 0.6f), 0f, 1.4f * size);
        Kit.Put(buf, Kit.Boom(1f, 70f, 30f, 0.6f), 0f, 1f);
        // Metal buckling: many metallic hits smeared over a moment.
        for (int h = 0; h < 14; h++)
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(150f, 600f), 0.2f, 0.6f), rnd.Range(0f, 0.25f), rnd.Range(0.2f, 0.6f));
        Kit.Put(buf, Impacts.Shatter(rnd, Material.Glass, 1700f, 26, 1.6f), 0.04f, 0.55f);
        SynthEffects.Distort(buf, 2f);
        return Kit.Finish(name, buf, Kit.Fx, 0.92f, 0.4f);
    }

    /// <summary>The car hitting a brick wall and a wooden port: the same crash with wood splintering through it.</summary>
    public static AudioClip CrashWall(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        // No glass here: the bumper into the brick, the port's planks bursting, bricks and slats raining down.
        var buf = Kit.Silence(3.0f);
        Kit.Put(buf, Kit.Thud(rnd, 1.5f, 500f, 0.5f), 0f, 1.4f);
        Kit.Put(buf, Kit.Boom(1f, 60f, 28f, 0.7f), 0f, 1f);
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.6f), 0f, 0.9f);
        for (int h = 0; h < 10; h++)
            Kit.Put(buf, Impacts.Drop(rnd, Material.Stone, rnd.Range(200f, 340f), 0.5f, 2, 0.6f), 0.15f + rnd.Range(0f, 1.6f), rnd.Range(0.2f, 0.5f));
        for (int s = 0; s < 12; s++)
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(300f, 420f), 0.2f, 0.3f), 0.1f + s * 0.09f, 0.3f);
        SynthEffects.Distort(buf, 1.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.92f, 0.4f);
    }

    /// <summary>A car door opened and shut, the seat creaking under the weight (getting in or out).</summary>
    public static AudioClip DoorInOut(string name, int seed, bool gettingIn)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.8f);
        Kit.Put(buf, Kit.Click(rnd, 1500f, 0.04f), 0f, 0.6f);
        Kit.Put(buf, DoorSounds.Hinge(rnd, 0.4f, 200f, 500f), 0.05f, 0.3f);
        if (gettingIn)
        {
            // In: the seat takes the weight, and the door is pulled shut from inside (muffled, heavier).
            Kit.Put(buf, Seat(rnd), 0.45f, 0.6f);
            Kit.Put(buf, SynthFilters.LowPass(Slam(rnd, 1.1f), Kit.Fx, 1500f), 1.0f, 1.2f);
        }
        else
        {
            // Out: feet onto the gravel of the garage floor, the door pushed to from outside.
            Kit.Put(buf, FootstepSounds.Gravel("", seed + 3).Samples, 0.35f, 0.6f);
            Kit.Put(buf, FootstepSounds.Gravel("", seed + 4).Samples, 0.7f, 0.5f);
            Kit.Put(buf, Slam(rnd, 0.9f), 1.1f, 0.8f);
        }
        return Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.2f);
    }

    static float[] Seat(SynthRandom rnd)
    {
        var buf = Kit.Silence(0.6f);
        Kit.Put(buf, SynthRecipes.WoodCreak((int)rnd.Range(0f, 1000f), "", 0.4f).Samples, 0f, 0.5f);
        var spring = Kit.Modes(Kit.N(0.5f), Kit.Fx, (180f, 0.4f, 0.3f), (410f, 0.3f, 0.15f));
        Kit.Put(buf, spring, 0.05f, 0.4f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.35f, 1500f, 1f, 50f), 0f, 0.2f);
        return buf;
    }

    /// <summary>A car door or bonnet slammed: a sheet-metal boom and the lock catching.</summary>
    public static float[] Slam(SynthRandom rnd, float size)
    {
        var buf = Kit.Silence(0.8f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 140f / size, 1f, 0.7f), 0f, 1f);
        Kit.Put(buf, Kit.Thud(rnd, 0.5f, 400f, 0.2f), 0f, 0.8f);
        Kit.Put(buf, Kit.Click(rnd, 1800f, 0.03f), 0.01f, 0.5f);
        return buf;
    }

    public static AudioClip SlamClip(string name, int seed, float size) => Kit.Finish(name, Slam(new SynthRandom(seed), size), Kit.Fx, 0.88f, 0.15f);

    /// <summary>A locked car door or boot tried: the handle clacking, the lid held fast.</summary>
    public static AudioClip Jammed(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        for (int k = 0; k < 2; k++)
        {
            Kit.Put(buf, Kit.Click(rnd, 1300f, 0.04f), k * 0.3f, 0.8f);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 260f, 0.4f, 0.3f), k * 0.3f + 0.02f, 0.7f);
            // The bent door groans against its hinge.
            Kit.Put(buf, SynthFilters.LowPass(DoorSounds.Hinge(rnd, 0.25f, 60f, 140f), Kit.Fx, 1200f), k * 0.3f + 0.03f, 0.6f);
        }
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>The car's boot tried while locked: the boot button clacks and the lid jumps against its catch with a hollow, deep thunk.</summary>
    public static AudioClip BootLocked(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.9f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.35f;
            Kit.Put(buf, Kit.Click(rnd, 1100f, 0.03f), at, 0.6f);
            Kit.Put(buf, Kit.Boom(0.3f, 120f, 80f, 0.15f), at + 0.01f, 0.8f);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 180f, 0.6f, 0.4f), at + 0.01f, 0.8f);
        }
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }
}
