using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>The shotgun, the crossbow, the pepper spray, the bear trap, the freeze trap and the explosion of the gas can.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// A shotgun blast in a wooden house: the crack of the muzzle, a deep boom, the shot rattling into the walls,
    /// and the rooms answering for a second and a half.
    /// </summary>
    public static AudioClip Shotgun(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 0.6f;
        var blast = Kit.Silence(seconds);
        var crack = SynthNoise.White(Kit.N(0.2f), rnd);
        SynthEnvelopes.Exponential(crack, Kit.Fx, 0.06f, 0.0002f);
        Kit.Put(blast, crack, 0f, 1f);
        Kit.Put(blast, Kit.Thud(rnd, seconds, 900f, 0.3f), 0f, 1.2f);
        Kit.Put(blast, Kit.Boom(seconds, 110f, 38f, 0.4f), 0f, 1f);
        SynthEffects.Distort(blast, 3f);
        var room = SynthEffects.Reverb(blast, Kit.Fx, room: 0.85f, damping: 0.35f, mix: 0.55f, tailSeconds: 1.6f);
        // Pellets hitting the far wall a moment later.
        for (int p = 0; p < 7; p++)
            Kit.Put(room, Impacts.Hit(rnd, Material.Wood, rnd.Range(300f, 700f), 0f, 0.1f), 0.05f + rnd.Range(0f, 0.05f), 0.15f);
        return Kit.Finish(name, room, Kit.Fx, 0.92f, 0.5f);
    }

    /// <summary>A shell pushed into the breech, the gun snapped shut.</summary>
    public static AudioClip ShotgunLoad(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.9f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.12f, 2000f, 2f, 200f), 0f, 0.3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 900f, 0.1f, 0.2f), 0.12f, 0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 520f, 0.6f, 0.4f), 0.45f, 1f);
        Kit.Put(buf, Kit.Click(rnd, 2600f, 0.04f), 0.46f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }

    /// <summary>A break-action gun opened empty: the lever, the barrels dropping with a hollow clack.</summary>
    public static AudioClip ShotgunEmpty(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.6f);
        Kit.Put(buf, Kit.Click(rnd, 2200f, 0.03f), 0f, 0.7f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 640f, 0.3f, 0.4f), 0.08f, 0.9f);
        Kit.Put(buf, Kit.Click(rnd, 1500f, 0.05f), 0.1f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.08f);
    }

    /// <summary>The crossbow loosing: the string's twang, the limbs' thump, the bolt whistling away.</summary>
    public static AudioClip CrossbowShoot(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        var twang = Instruments.Pluck(rnd, 110f, 0.6f, Kit.Fx, 0.9f, 0.996f);
        SynthMix.Add(twang, Instruments.Pluck(rnd, 220.7f, 0.6f, Kit.Fx, 1f, 0.994f), 0.4f);
        Kit.Put(buf, Kit.Click(rnd, 1700f, 0.03f), 0f, 0.6f);
        Kit.Put(buf, twang, 0.005f, 0.9f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 160f, 0.5f, 0.3f), 0.005f, 0.6f);
        Kit.Put(buf, Kit.Whoosh(rnd, 0.45f, 2500f, 900f, 3f, Kit.Fx, 0.2f), 0.03f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>The crossbow cocked: a winding ratchet, the string creaking tight, the catch clicking in.</summary>
    public static AudioClip CrossbowLoad(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        for (int c = 0; c < 6; c++) Kit.Put(buf, Kit.Click(rnd, rnd.Range(2000f, 2600f), 0.02f), c * 0.09f, 0.5f);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 0.55f).Samples, 0f, 0.3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 1200f, 0.2f, 0.3f), 0.6f, 1f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A pepper-spray can (loop): the hiss of the jet with the can's valve fluttering.</summary>
    public static AudioClip SprayLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        int rate = Kit.Bed;
        float seconds = 2f;
        int n = Kit.N(seconds + 0.3f, rate);
        var hiss = SynthNoise.White(n, rnd);
        SynthFilters.Biquad(hiss, BiquadKind.HighPass, 1800f, 0.7f, rate);
        SynthFilters.Biquad(hiss, BiquadKind.Peak, 4500f, 1f, rate, 6f);
        var flutter = Kit.Wander(rnd, n, rate, 12f);
        for (int i = 0; i < n; i++) hiss[i] *= 0.75f + 0.25f * flutter[i];
        return Kit.FinishLoop(name, hiss, rate, 0.6f, 0.3f);
    }

    /// <summary>A bear trap snapping: the spring released, steel jaws slamming together and ringing, the chain jumping.</summary>
    public static AudioClip TrapSnap(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.3f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.04f, 3000f, 2f, 500f), 0f, 0.4f);
        var jaws = Impacts.Hit(rnd, Material.Metal, 430f, 0.8f, 1.1f);
        Kit.Put(buf, Kit.Burst(rnd, 0.08f, 4000f, 0.7f, 0.02f, Kit.Fx, 0.0001f), 0.03f, 1f);
        Kit.Put(buf, jaws, 0.03f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 610f, 0.2f, 0.8f), 0.035f, 0.6f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 2300f, 6, 0.5f), 0.1f, 0.35f);
        SynthEffects.Distort(buf, 1.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.3f);
    }

    /// <summary>A bear trap dropped on the floor: a heavy iron clunk and its chain.</summary>
    public static AudioClip TrapDrop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Impacts.Drop(rnd, Material.Metal, 260f, 0.9f, 2, 1.0f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 2100f, 7, 0.6f), 0.02f, 0.3f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>Prying a trap open: the spring groaning under strain, then the jaws set free with a clank.</summary>
    public static AudioClip TrapRemove(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        var groan = DoorSounds.Hinge(rnd, 1.0f, 60f, 240f);
        Kit.Put(buf, groan, 0f, 0.7f);
        Kit.Put(buf, Kit.Modes(Kit.N(1f), Kit.Fx, (95f, 0.8f, 0.3f), (290f, 0.6f, 0.15f)), 0f, 0.4f);
        Kit.Put(buf, Impacts.Drop(rnd, Material.Metal, 330f, 0.7f, 2, 0.6f), 0.95f, 0.9f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>Prying the living trap off: flesh and gristle tearing wetly, with a squelch as it lets go.</summary>
    public static AudioClip TrapRemoveOrganic(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Kit.Thud(rnd, 0.2f, 500f, 0.05f), 0f, 0.6f); // hands grip the wet jaws
        for (int k = 0; k < 5; k++) Kit.Put(buf, Squelch(rnd, rnd.Range(0.15f, 0.3f)), k * 0.22f, rnd.Range(0.5f, 1f));
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.3f), 0.9f, 0.25f);
        Kit.Put(buf, Kit.Thud(rnd, 0.4f, 300f, 0.15f), 1.1f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A wet squelch: a resonance gliding through lumpy, wet noise.</summary>
    public static float[] Squelch(SynthRandom rnd, float seconds, int rate = Kit.Fx)
    {
        var wet = SynthNoise.Pink(Kit.N(seconds, rate), rnd);
        float f0 = rnd.Range(300f, 600f), f1 = rnd.Range(1200f, 2200f);
        SynthFilters.BandPassSweep(wet, rate, t => MathX.Lerp(f0, f1, MathX.Clamp01(t / seconds)), 6f);
        var lumps = SynthRecipes.ImpulseTrain(wet.Length, rate, _ => 60f, 0.8f, rnd, 0.006f);
        SynthFilters.LowPass(lumps, rate, 900f);
        SynthMix.Add(wet, lumps, 0.6f);
        return SynthEnvelopes.Shape(wet, rate, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / seconds)));
    }

    /// <summary>The freeze trap going off: a cold gas jet and ice crystals crackling over everything.</summary>
    public static AudioClip Freeze(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.5f;
        var buf = Kit.Silence(seconds);
        var jet = SynthNoise.White(Kit.N(seconds), rnd);
        SynthFilters.HighPass(jet, Kit.Fx, 3500f);
        SynthEnvelopes.Shape(jet, Kit.Fx, t => MathX.Clamp01(t / 0.05f) * MathF.Exp(-t * 1.3f));
        Kit.Put(buf, jet, 0f, 0.5f);
        // The valve bursting open, and the frost growing as a glassy shimmer that swells over the crackle.
        Kit.Put(buf, Kit.Thud(rnd, 0.3f, 250f, 0.1f), 0f, 0.6f);
        var shimmer = Kit.Modes(Kit.N(seconds), Kit.Fx, (3100f, 1.4f, 0.2f), (4700f, 1.1f, 0.15f), (6900f, 0.9f, 0.1f));
        SynthEnvelopes.Shape(shimmer, Kit.Fx, t => MathX.Clamp01(t / 0.8f));
        Kit.Put(buf, shimmer, 0.05f, 0.5f);
        for (int c = 0; c < 80; c++)
        {
            float t = MathF.Pow(rnd.Value(), 1.3f) * (seconds - 0.2f);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Glass, rnd.Range(2500f, 7000f), 0f, 0.08f), t, rnd.Range(0.05f, 0.25f));
        }
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.3f);
    }

    /// <summary>Ice breaking off (the player thawing): a few sharp cracks and crystals falling.</summary>
    public static AudioClip IceBreak(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.4f);
        for (int c = 0; c < 3; c++) Kit.Put(buf, Kit.Burst(rnd, 0.08f, rnd.Range(2500f, 4500f), 1.5f, 0.02f, Kit.Fx, 0.0001f), c * 0.09f, 1f);
        Kit.Put(buf, Impacts.Shatter(rnd, Material.Glass, 2200f, 20, 1.2f), 0.05f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A gas can exploding: the blast, the fireball roaring, debris raining down.</summary>
    public static AudioClip Explosion(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 3.2f;
        var buf = Kit.Silence(seconds);
        Kit.Put(buf, Kit.Thud(rnd, 2.5f, 600f, 1.2f), 0f, 1.5f);
        Kit.Put(buf, Kit.Boom(1.5f, 80f, 25f, 1f), 0f, 1.2f);
        var roar = SynthNoise.Pink(Kit.N(2.5f), rnd);
        SynthFilters.LowPass(roar, Kit.Fx, 1500f);
        SynthEnvelopes.Shape(roar, Kit.Fx, t => MathX.Clamp01(t / 0.05f) * MathF.Exp(-t * 1.4f) * MathX.Clamp01((2.5f - t) / 0.8f));
        Kit.Put(buf, roar, 0f, 0.8f);
        SynthEffects.Distort(buf, 2.5f);
        for (int d = 0; d < 25; d++)
            Kit.Put(buf, Impacts.Hit(rnd, rnd.Value() < 0.5f ? Material.Wood : Material.Metal, rnd.Range(200f, 900f), 0.1f, 0.15f),
                0.4f + rnd.Range(0f, 2.2f), rnd.Range(0.05f, 0.2f));
        return Kit.Finish(name, buf, Kit.Fx, 0.92f, 0.6f);
    }

    /// <summary>A blade swung through the air (the ghost girl's sword): a fast whoosh, low to high and gone.</summary>
    public static AudioClip Swing(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var w = Kit.Whoosh(rnd, 0.45f, 500f, 2500f, 2.5f, Kit.Fx, 0.3f);
        Kit.Put(w, Kit.Scrape(rnd, 0.06f, 4500f, 3f, 400f), 0f, 0.3f); // the blade leaving its rest
        return Kit.Finish(name, w, Kit.Fx, 0.8f, 0.05f);
    }

    /// <summary>A sword striking metal: a bright clang with a long ring.</summary>
    public static AudioClip SwordHit(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Impacts.Hit(rnd, Material.Metal, 820f, 0.2f, 1.4f);
        Kit.Put(buf, Kit.Burst(rnd, 0.05f, 6000f, 1f, 0.01f, Kit.Fx, 0.0001f), 0f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.3f);
    }

    /// <summary>The guillotine: the blade rushing down its rails and chopping into the block.</summary>
    public static AudioClip Guillotine(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.5f);
        Kit.Put(buf, Kit.Click(rnd, 1800f, 0.04f), 0f, 0.6f);
        var rail = Kit.Scrape(rnd, 0.45f, 2200f, 3f, 300f);
        SynthEnvelopes.Shape(rail, Kit.Fx, t => MathX.Clamp01(t / 0.45f));
        Kit.Put(buf, rail, 0.05f, 0.5f);
        Kit.Put(buf, Kit.Whoosh(rnd, 0.45f, 600f, 1800f, 2f, Kit.Fx, 0.9f), 0.05f, 0.4f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 110f, 1f, 0.6f), 0.5f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 700f, 0.2f, 0.8f), 0.5f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.2f);
    }

    /// <summary>A melon cut open: a wet chop and the halves thumping down.</summary>
    public static AudioClip MelonChop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        Kit.Put(buf, Kit.Burst(rnd, 0.08f, 2500f, 1f, 0.03f), 0f, 0.6f);
        Kit.Put(buf, Squelch(rnd, 0.25f), 0.01f, 1f);
        Kit.Put(buf, Kit.Thud(rnd, 0.3f, 250f, 0.1f), 0.2f, 0.7f);
        Kit.Put(buf, Kit.Thud(rnd, 0.3f, 280f, 0.1f), 0.32f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>The menu's bear trap: the snap made big, ringing out into a dark hall, its chain sliding after it.</summary>
    public static AudioClip TrapSnapHall(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.4f);
        Kit.Put(buf, TrapSnap("", seed).Samples, 0f, 1f);
        Kit.Put(buf, Kit.Boom(1.2f, 70f, 35f, 0.8f), 0.03f, 0.7f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 1600f, 10, 1.2f), 0.3f, 0.3f);
        return Kit.Finish(name, SynthEffects.Reverb(buf, Kit.Fx, 0.9f, 0.4f, 0.45f, 1.2f), Kit.Fx, 0.9f, 0.5f);
    }

    /// <summary>A loaded break-action gun snapped shut: one heavy clack of the action, the barrels' ring.</summary>
    public static AudioClip ShotgunClose(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 480f, 0.8f, 0.45f), 0f, 1f);
        Kit.Put(buf, Kit.Click(rnd, 2800f, 0.05f), 0.005f, 0.7f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 1500f, 2, 0.25f), 0.05f, 0.25f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.08f);
    }
}
