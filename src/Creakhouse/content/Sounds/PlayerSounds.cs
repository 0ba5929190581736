using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>What the player's body does and what happens to it: captures, hits, crouching, beds and coffins, landings and falls, picking things up.</summary>
internal static class PlayerSounds
{
    /// <summary>
    /// The capture stinger: a brass-like cluster slammed in over a deep boom, a shriek of strings sliding up
    /// through it, the whole ringing off into the house.
    /// </summary>
    public static AudioClip Caught(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.8f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, Kit.Boom(2.2f, 90f, 30f, 1.8f), 0f, 1.2f);
        Kit.Put(buf, Kit.Thud(rnd, 1.5f, 500f, 0.7f), 0f, 0.7f);
        foreach (int m in new[] { 38, 39, 45, 50, 51 }) // a cluster with minor seconds rubbing
            Kit.Put(buf, Cluster(rnd, Instruments.Hz(m), 2.4f), 0f, 0.22f);
        var shriek = SynthOscillators.Tone(Waveform.Saw, 2.0f, 700f, 1500f, Kit.Fx, 0.3f);
        SynthFilters.Biquad(shriek, BiquadKind.BandPass, 1800f, 1f, Kit.Fx);
        SynthEnvelopes.Adsr(shriek, Kit.Fx, 0.02f, 0.3f, 0.6f, 1.2f);
        Kit.Put(buf, shriek, 0.02f, 0.5f);
        SynthEffects.Distort(buf, 1.8f);
        var room = SynthEffects.Reverb(buf, Kit.Fx, 0.85f, 0.4f, 0.4f, 1.5f);
        return Kit.Finish(name, room, Kit.Fx, 0.9f, 1.0f);
    }

    // A brassy stab: saws with a filter that opens hard and closes slowly.
    static float[] Cluster(SynthRandom rnd, float hz, float seconds)
    {
        int n = Kit.N(seconds);
        var b = SynthMix.Add(SynthOscillators.Tone(Waveform.Saw, n, _ => hz * 0.996f, Kit.Fx, 0.5f), SynthOscillators.Tone(Waveform.Saw, n, _ => hz * 1.005f, Kit.Fx, 0.5f));
        SynthFilters.Sweep(b, BiquadKind.LowPass, Kit.Fx, t => 300f + 4000f * MathF.Exp(-t * 2.5f), 1.5f);
        return SynthEnvelopes.Exponential(b, Kit.Fx, seconds, 0.005f);
    }

    /// <summary>
    /// The nightmare capture: played together with the ordinary one, it adds the gore: a wet crunch of bone,
    /// a tearing squelch and a distorted, detuned howl underneath.
    /// </summary>
    public static AudioClip CaughtNightmare(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 3.2f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Bone, 400f, 0.8f, 0.4f), 0f, 1f);
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.25f), 0f, 0.7f);
        Kit.Put(buf, WeaponSounds.Squelch(rnd, 0.5f), 0.05f, 1f);
        Kit.Put(buf, WeaponSounds.Squelch(rnd, 0.4f), 0.55f, 0.7f);
        var howl = Voices.Moan(rnd, 2.6f, 150f, 70f, Vowel.A, Vowel.U, 0.3f, 0.15f);
        SynthEffects.Distort(howl, 6f);
        Kit.Put(buf, howl, 0.2f, 0.6f);
        var room = SynthEffects.Reverb(buf, Kit.Fx, 0.8f, 0.5f, 0.35f, 1f);
        return Kit.Finish(name, room, Kit.Fx, 0.9f, 0.8f);
    }

    /// <summary>Vetusa's blow landing: a heavy punch into the body, and the player's choked cry.</summary>
    public static AudioClip Hit(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        Kit.Put(buf, Kit.Thud(rnd, 0.4f, 600f, 0.15f), 0f, 1.2f);
        Kit.Put(buf, Kit.Boom(0.4f, 110f, 50f, 0.2f), 0f, 0.9f);
        Kit.Put(buf, Kit.Burst(rnd, 0.05f, 2500f, 1f, 0.015f), 0f, 0.4f);
        var cry = Voices.Say(rnd, 0.45f, t => 190f * (1.2f - 0.5f * t / 0.45f), _ => Vowel.Uh, Voices.Swell(0.45f, 0.01f, 0.3f), 0.35f, 0.06f);
        SynthEffects.Distort(cry, 2f);
        Kit.Put(buf, cry, 0.04f, 0.7f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.15f);
    }

    /// <summary>Going down into a crouch (clothes rustling, a knee creaking, the floor taking the weight) or standing up (a quick rising rustle, a joint clicking, the boards let go).</summary>
    public static AudioClip Crouch(string name, int seed, bool down)
    {
        var rnd = new SynthRandom(seed);
        if (!down)
        {
            var up = Kit.Silence(0.5f);
            Kit.Put(up, Kit.Whoosh(rnd, 0.35f, 900f, 3200f, 0.8f, Kit.Fx, 0.35f), 0f, 0.6f);
            Kit.Put(up, Kit.Click(rnd, 1700f, 0.015f), 0.1f, 0.3f);
            Kit.Put(up, SynthRecipes.WoodCreak(seed, "", 0.25f).Samples, 0.03f, 0.25f);
            return Kit.Finish(name, up, Kit.Fx, 0.6f, 0.08f);
        }
        var buf = Kit.Silence(0.7f);
        var rustle = Kit.Scrape(rnd, 0.4f, 2500f, 0.8f, 25f);
        SynthEnvelopes.Shape(rustle, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.4f)));
        Kit.Put(buf, rustle, 0f, 0.5f);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.35f).Samples, down ? 0.2f : 0.05f, 0.35f);
        if (down) Kit.Put(buf, Kit.Thud(rnd, 0.2f, 250f, 0.06f), 0.33f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.6f, 0.1f);
    }

    /// <summary>Crawling under a bed or out again: the bed's springs and frame creaking, cloth dragging on the floor.</summary>
    public static AudioClip Bed(string name, int seed, bool under)
    {
        var rnd = new SynthRandom(seed);
        if (!under)
        {
            // Out again: the springs rise as the weight leaves them, a short bright drag, a hand slapped on the boards.
            var outBuf = Kit.Silence(1.0f);
            Kit.Put(outBuf, Kit.Modes(Kit.N(0.7f), Kit.Fx, (420f, 0.45f, 0.25f), (990f, 0.3f, 0.15f), (1800f, 0.2f, 0.08f)), 0f, 0.5f);
            var pull = Kit.Scrape(rnd, 0.5f, 2300f, 0.9f, 30f);
            SynthEnvelopes.Shape(pull, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.5f)));
            Kit.Put(outBuf, pull, 0.12f, 0.4f);
            Kit.Put(outBuf, Impacts.Hit(rnd, Material.Wood, 190f, 0.3f, 0.3f), 0.68f, 0.6f);
            return Kit.Finish(name, outBuf, Kit.Fx, 0.7f, 0.12f);
        }
        var buf = Kit.Silence(1.3f);
        Kit.Put(buf, Kit.Thud(rnd, 0.2f, 350f, 0.05f), 0f, 0.35f); // a knee down on the floor
        var drag = Kit.Scrape(rnd, 0.9f, 1200f, 0.7f, 18f);
        SynthEnvelopes.Shape(drag, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.9f)));
        Kit.Put(buf, drag, 0f, 0.45f);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.7f).Samples, 0.25f, 0.5f);
        var springs = Kit.Modes(Kit.N(0.8f), Kit.Fx, (330f, 0.5f, 0.25f), (785f, 0.35f, 0.15f), (1420f, 0.2f, 0.08f));
        Kit.Put(buf, springs, 0.45f, 0.4f);
        Kit.Put(buf, Kit.Thud(rnd, 0.3f, 300f, 0.08f), 0.8f, 0.4f);
        return Kit.Finish(name, buf, Kit.Fx, 0.7f, 0.15f);
    }

    /// <summary>Getting out of bed in the morning: the mattress and frame creaking, feet on the boards.</summary>
    public static AudioClip OutOfBed(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.2f);
        Kit.Put(buf, Bed("", seed, false).Samples, 0f, 0.9f);
        Kit.Put(buf, SynthRecipes.FootstepWood(seed + 1, "").Samples, 1.2f, 0.5f);
        Kit.Put(buf, SynthRecipes.FootstepWood(seed + 2, "").Samples, 1.6f, 0.45f);
        return Kit.Finish(name, buf, Kit.Fx, 0.7f, 0.15f);
    }

    /// <summary>Climbing into a coffin: the heavy lid scraping across and dropping shut with a hollow knock.</summary>
    public static AudioClip CoffinIn(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 160f, 0.3f, 0.25f), 0f, 0.5f); // hands on the lid
        var scrape = Kit.Scrape(rnd, 0.8f, 700f, 1f, 30f);
        SynthEnvelopes.Shape(scrape, Kit.Fx, t => MathX.Clamp01(t / 0.1f) * MathX.Clamp01((0.8f - t) / 0.1f));
        Kit.Put(buf, scrape, 0f, 0.7f);
        var knock = Impacts.Hit(rnd, Material.Wood, 85f, 1f, 0.7f);
        Kit.Put(buf, SynthEffects.Reverb(knock, Kit.Fx, 0.3f, 0.7f, 0.5f, 0.3f), 0.78f, 1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>Pushing a coffin's lid open: it creaks, lifts and scrapes aside.</summary>
    public static AudioClip CoffinOut(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 130f, 0.4f, 0.3f), 0f, 0.6f); // the lid knocked up from inside
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.9f).Samples, 0f, 0.7f);
        var scrape = Kit.Scrape(rnd, 0.7f, 650f, 1f, 30f);
        SynthEnvelopes.Shape(scrape, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.7f)));
        Kit.Put(buf, scrape, 0.5f, 0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 110f, 0.6f, 0.4f), 1.15f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A body hitting the floor after a fall: a heavy, muffled whump and the boards shuddering.</summary>
    public static AudioClip Land(string name, int seed, float weight)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.2f);
        Kit.Put(buf, Kit.Thud(rnd, 0.8f, 400f, 0.35f), 0f, 1.3f * weight);
        Kit.Put(buf, Kit.Boom(0.8f, 90f, 35f, 0.45f), 0f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 120f, 0.5f, 0.5f), 0.005f, 0.6f);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.4f).Samples, 0.15f, 0.2f);
        var room = SynthEffects.Reverb(buf, Kit.Fx, 0.5f, 0.6f, 0.2f, 0.4f);
        return Kit.Finish(name, room, Kit.Fx, 0.9f, 0.2f);
    }

    /// <summary>Landing on the broken floor below: the thud with splinters and loose boards clattering.</summary>
    public static AudioClip LandBroken(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Land("", seed, 1f).Samples.ToArray();
        var padded = SynthMix.Pad(buf, Kit.Fx, 0.6f);
        Kit.Put(padded, DoorSounds.Splinter(rnd, 0.3f), 0f, 1.1f);
        Kit.Put(padded, DoorSounds.Splinter(rnd, 0.3f), 0.25f, 0.6f);
        Kit.Put(padded, Impacts.Drop(rnd, Material.Wood, 160f, 0.4f, 3, 1f), 0.15f, 0.5f);
        return Kit.Finish(name, padded, Kit.Fx, 0.9f, 0.2f);
    }

    /// <summary>The floor giving way: a groan, a sharp crack, boards breaking and tumbling into the dark.</summary>
    public static AudioClip FloorCollapse(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.4f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 170f, 0.5f, 0.3f), 0f, 0.5f); // the first board cracking under the foot
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.6f).Samples, 0f, 0.7f);
        Kit.Put(buf, Kit.Burst(rnd, 0.15f, 2000f, 0.8f, 0.05f, Kit.Fx, 0.0001f), 0.5f, 1f);
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.6f), 0.5f, 0.9f);
        for (int b = 0; b < 4; b++)
            Kit.Put(buf, Impacts.Drop(rnd, Material.Wood, rnd.Range(110f, 200f), 0.7f, 2, 0.9f), 0.9f + b * rnd.Range(0.15f, 0.3f), 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.3f);
    }

    /// <summary>Picking something up: a rustle of the hand and the thing knocking in it.</summary>
    public static AudioClip PickUp(string name, int seed, Material m, float hz)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.5f);
        var rustle = Kit.Scrape(rnd, 0.18f, 2800f, 0.8f, 40f);
        SynthEnvelopes.Shape(rustle, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.18f)));
        Kit.Put(buf, rustle, 0f, 0.35f);
        Kit.Put(buf, Impacts.Hit(rnd, m, hz, 0.1f, 0.3f), 0.1f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.75f, 0.08f);
    }

    /// <summary>Keys picked up: a bunch of small metal pieces jingling.</summary>
    public static AudioClip Keys(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Impacts.Rattle(rnd, Material.Metal, 2900f, 9, 0.55f);
        return Kit.Finish(name, buf, Kit.Fx, 0.75f, 0.1f);
    }

    /// <summary>A soft thing picked up (the teddy): cloth and stuffing rustling, a dull pat.</summary>
    public static AudioClip Soft(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.6f);
        var rustle = Kit.Scrape(rnd, 0.4f, 1800f, 0.6f, 20f);
        SynthEnvelopes.Shape(rustle, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.4f)));
        Kit.Put(buf, rustle, 0f, 0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Cardboard, 160f, 0.3f, 0.2f), 0.25f, 0.4f);
        return Kit.Finish(name, buf, Kit.Fx, 0.65f, 0.1f);
    }

    /// <summary>A can with liquid in it picked up: the tin knock and the fuel sloshing.</summary>
    public static AudioClip Gascan(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.9f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 300f, 0.3f, 0.4f), 0f, 0.8f);
        var slosh = SynthNoise.Pink(Kit.N(0.6f), rnd);
        SynthFilters.BandPassSweep(slosh, Kit.Fx, t => 500f + 700f * MathF.Sin(MathF.PI * t / 0.6f), 2f);
        SynthEnvelopes.Shape(slosh, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.6f)));
        Kit.Put(buf, slosh, 0.08f, 0.7f);
        for (int b = 0; b < 4; b++) Kit.Put(buf, FootstepSounds.Bubble(rnd, rnd.Range(400f, 900f)), rnd.Range(0.1f, 0.5f), 0.3f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.1f);
    }

    /// <summary>A splash into deep water: the slap, a plume of spray falling back, gurgling bubbles.</summary>
    public static AudioClip Splash(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Kit.Thud(rnd, 0.5f, 500f, 0.2f), 0f, 1f);
        Kit.Put(buf, Kit.Burst(rnd, 0.6f, 1200f, 0.5f, 0.35f), 0f, 1f);
        var spray = SynthRecipes.ImpulseTrain(Kit.N(1.0f), Kit.Fx, t => 500f * MathF.Exp(-t * 3f), 0.9f, rnd, 0.002f);
        SynthFilters.Biquad(spray, BiquadKind.BandPass, 3500f, 0.8f, Kit.Fx);
        SynthEnvelopes.Exponential(spray, Kit.Fx, 1.0f, 0.02f);
        Kit.Put(buf, spray, 0.1f, 0.6f);
        for (int b = 0; b < 14; b++) Kit.Put(buf, FootstepSounds.Bubble(rnd, rnd.Range(300f, 1100f)), rnd.Range(0.2f, 1.3f), rnd.Range(0.15f, 0.4f));
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>
    /// Wind rushing past a falling body (loop): broadband roaring noise with fast gusting, brighter than the
    /// weather outside.
    /// </summary>
    public static AudioClip FallWind(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = 3f;
        int n = Kit.N(seconds + 0.5f, rate);
        var air = SynthNoise.Pink(n, rnd);
        var gust = Kit.Wander(rnd, n, rate, 3f);
        var f = new Biquad(BiquadKind.BandPass, 900f, 0.7f, rate);
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0) f.Set(500f + 1500f * gust[i], 0.7f);
            air[i] = f.Next(air[i]) * (0.5f + 0.5f * gust[i]);
        }
        return Kit.FinishLoop(name, air, rate, 0.7f, 0.5f);
    }

    /// <summary>
    /// The sound under each day's title: a deep struck bell and a low boom, with a breath of a reversed swell
    /// leading into it.
    /// </summary>
    public static AudioClip DayTitle(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Fx;
        var buf = Kit.Silence(5f, rate);
        // It strikes the moment the title shows; the swell rises on under the ringing.
        Kit.Put(buf, Instruments.Bell(rnd, 98f, 4f, rate), 0f, 0.6f, rate);
        Kit.Put(buf, Kit.Boom(3f, 60f, 30f, 2.5f, rate), 0f, 0.8f, rate);
        Kit.Put(buf, Instruments.Swell(rnd, 0f, 0.8f, rate), 0.1f, 0.2f, rate);
        var room = SynthEffects.Reverb(buf, rate, 0.85f, 0.5f, 0.35f, 0.5f);
        return Kit.Finish(name, room, rate, 0.85f, 1.2f);
    }

    /// <summary>A limp body dropping to the floor: shoulder, hip, an arm and the head, each a dull thud, cloth flopping, a limb sliding to rest.</summary>
    public static AudioClip BodyFall(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        float[] at = [0f, 0.09f, 0.21f, 0.34f], gain = [1f, 0.7f, 0.55f, 0.3f];
        for (int i = 0; i < at.Length; i++)
        {
            Kit.Put(buf, Kit.Thud(rnd, 0.4f, 320f + i * 60f, 0.12f), at[i], gain[i]);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(140f, 220f), 0.3f, 0.3f), at[i], 0.4f * gain[i]);
        }
        Kit.Put(buf, Kit.Burst(rnd, 0.2f, 1800f, 0.8f, 0.07f), 0.02f, 0.2f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.4f, 1300f, 1f, 30f), 0.35f, 0.1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.15f);
    }
}
