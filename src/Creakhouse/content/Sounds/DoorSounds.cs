using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Doors of every kind (room, small, cabinet, wardrobe, metal), their latches, locks and rattles, and drawers.</summary>
internal static class DoorSounds
{
    /// <summary>
    /// A rusty hinge: stick-slip like a creak, but faster and more tonal, so it squeals and groans as the
    /// door swings (<paramref name="lowHz"/>..<paramref name="highHz"/> slips per second).
    /// </summary>
    public static float[] Hinge(SynthRandom rnd, float seconds, float lowHz, float highHz, int rate = Kit.Fx)
    {
        int n = Kit.N(seconds, rate);
        float wob = rnd.Range(1.5f, 3f);
        float Press(float t)
        {
            float u = MathX.Clamp01(t / seconds);
            return MathF.Pow(MathF.Sin(MathF.PI * u), 0.7f) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * wob * t));
        }
        var slips = SynthRecipes.ImpulseTrain(n, rate, t => lowHz + (highHz - lowHz) * Press(t), 0.05f, rnd, 0.0006f);
        var tone = SynthMix.Mix(
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, rnd.Range(900f, 1200f), 12f, rate), 1f, 0),
            (SynthFilters.Biquad((float[])slips.Clone(), BiquadKind.BandPass, rnd.Range(1900f, 2500f), 14f, rate), 0.6f, 0),
            (SynthFilters.Biquad(slips, BiquadKind.BandPass, rnd.Range(350f, 500f), 5f, rate), 0.5f, 0));
        SynthEnvelopes.Shape(tone, rate, t => 0.1f + Press(t));
        return SynthEnvelopes.Fade(tone, rate, 0.02f, 0.1f);
    }

    static float[] Latch(SynthRandom rnd, float weight) =>
        SynthMix.Add(Kit.Click(rnd, rnd.Range(1800f, 2600f), 0.03f), Impacts.Hit(rnd, Material.Metal, rnd.Range(900f, 1300f), 0f, 0.15f), 0.4f * weight);

    /// <summary>A room door opening: the latch, then the long hinge creak as the door swings.</summary>
    public static AudioClip Open(string name, int seed) => OpenWith(name, seed, 1.6f, 0.9f, 1.0f);

    /// <summary>A small (cellar or cupboard-sized) door opening: shorter and higher.</summary>
    public static AudioClip OpenSmall(string name, int seed) => OpenWith(name, seed, 1.0f, 0.7f, 1.3f);

    static AudioClip OpenWith(string name, int seed, float swing, float creakGain, float pitch)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(swing + 0.5f);
        Kit.Put(buf, Latch(rnd, 1f), 0f, 0.8f);
        Kit.Put(buf, Hinge(rnd, swing, 90f * pitch, 420f * pitch), 0.12f, creakGain);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed + 1, "", swing * 0.8f).Samples, 0.2f, 0.25f);
        return Kit.Finish(name, SynthEffects.Reverb(buf, Kit.Fx, 0.5f, 0.5f, 0.2f, 0.4f), Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A room door shutting: a short creak, the leaf against the frame, the latch catching.</summary>
    public static AudioClip Close(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Hinge(rnd, 0.6f, 150f, 380f), 0f, 0.5f);
        Kit.Put(buf, SynthRecipes.DoorSlam(seed, "").Samples, 0.55f, 0.75f);
        Kit.Put(buf, Latch(rnd, 1f), 0.57f, 0.7f);
        return Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.2f);
    }

    /// <summary>A door that will not open: the handle pressed down and up twice, the leaf knocking in its frame, the lock tongue clacking.</summary>
    public static AudioClip LockedRattle(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.9f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.38f;
            Kit.Put(buf, Kit.Click(rnd, rnd.Range(1500f, 2200f), 0.04f), at, 0.7f);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(110f, 150f), 0.6f, 0.3f), at + 0.03f, 0.9f);
            Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, rnd.Range(1100f, 1500f), 3, 0.25f), at + 0.04f, 0.35f);
            Kit.Put(buf, Kit.Click(rnd, rnd.Range(1200f, 1700f), 0.03f), at + 0.18f, 0.5f);
        }
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A heavier locked door (the front door): the rattle with a chain and the bolt knocking.</summary>
    public static AudioClip LockedHeavy(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.2f);
        Kit.Put(buf, LockedRattle("", seed).Samples, 0f, 1f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, rnd.Range(2200f, 2800f), 9, 0.9f), 0.05f, 0.35f);
        Kit.Put(buf, Kit.Boom(0.5f, 70f, 40f, 0.25f), 0.03f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A key turning in an old lock (two stiff clicks of the wards and the bolt sliding back), then the door opening.</summary>
    public static AudioClip Unlocked(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.1f);
        Kit.Put(buf, KeyTurn(rnd), 0f, 1f);
        Kit.Put(buf, OpenWith("", seed + 5, 1.4f, 0.9f, 1f).Samples, 0.45f, 0.9f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>Key in, wards clicking, bolt sliding back with a clunk.</summary>
    public static float[] KeyTurn(SynthRandom rnd)
    {
        var buf = Kit.Silence(0.5f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.08f, 3500f, 2f, 300f), 0f, 0.15f);
        Kit.Put(buf, Kit.Click(rnd, 2600f, 0.04f), 0.1f, 0.6f);
        Kit.Put(buf, Kit.Click(rnd, 2000f, 0.05f), 0.2f, 0.7f);
        Kit.Put(buf, Kit.Scrape(rnd, 0.08f, 1500f, 3f, 200f), 0.23f, 0.3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 700f, 0.3f, 0.2f), 0.31f, 0.8f);
        return buf;
    }

    /// <summary>A cabinet or cupboard door: a small creak and a light knock.</summary>
    public static AudioClip Cabinet(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        Kit.Put(buf, Hinge(rnd, 0.55f, 200f, 600f), 0f, 0.6f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(220f, 300f), 0.3f, 0.3f), 0.5f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.1f);
    }

    /// <summary>A wardrobe door swung shut: a deep hollow knock of a big wooden box and the latch.</summary>
    public static AudioClip WardrobeClose(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.1f);
        Kit.Put(buf, Hinge(rnd, 0.35f, 160f, 350f), 0f, 0.35f);
        var knock = Impacts.Hit(rnd, Material.Wood, 95f, 0.8f, 0.6f);
        Kit.Put(buf, SynthEffects.Reverb(knock, Kit.Fx, 0.3f, 0.6f, 0.35f, 0.3f), 0.3f, 1f);
        Kit.Put(buf, Latch(rnd, 0.6f), 0.32f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A heavy metal door (safe, weapon cabinet, steel door) swinging: a low metallic groan and the clunk of the bolt.</summary>
    public static AudioClip MetalDoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.0f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 420f, 0.5f, 0.5f), 0f, 0.8f);
        var groan = Hinge(rnd, 1.4f, 40f, 110f);
        SynthFilters.LowPass(groan, Kit.Fx, 1800f);
        Kit.Put(buf, groan, 0.15f, 1f);
        Kit.Put(buf, Kit.Modes(Kit.N(1.5f), Kit.Fx, (180f, 1.2f, 0.2f), (497f, 0.8f, 0.1f)), 0.15f, 0.5f);
        return Kit.Finish(name, SynthEffects.Reverb(buf, Kit.Fx, 0.6f, 0.4f, 0.25f, 0.4f), Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A locked metal door or handle: clunks of a bolt held fast.</summary>
    public static AudioClip MetalLocked(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.8f);
        for (int k = 0; k < 3; k++)
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(500f, 650f), 0.5f, 0.35f), k * 0.18f, 1f - k * 0.15f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A drawer pulled out (wood sliding on wood, fluttering with the grain) ending on its stop.</summary>
    public static AudioClip DrawerOut(string name, int seed) => Drawer(name, seed, true);

    /// <summary>A drawer pushed in, ending with a thump against the carcass.</summary>
    public static AudioClip DrawerIn(string name, int seed) => Drawer(name, seed, false);

    static AudioClip Drawer(string name, int seed, bool outwards)
    {
        var rnd = new SynthRandom(seed);
        float slide = outwards ? 0.45f : 0.35f;
        var buf = Kit.Silence(slide + 0.4f);
        var s = Kit.Scrape(rnd, slide, rnd.Range(600f, 900f), 1.2f, 40f);
        SynthMix.Add(s, Kit.Scrape(rnd, slide, 2200f, 2f, 80f), 0.4f);
        SynthEnvelopes.Shape(s, Kit.Fx, t => outwards ? MathF.Sin(MathF.PI * MathX.Clamp01(t / slide)) : MathX.Clamp01(t / 0.05f));
        Kit.Put(buf, s, 0f, 0.7f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(160f, 220f), outwards ? 0.3f : 0.7f, 0.3f), slide - 0.02f, outwards ? 0.5f : 1f);
        // Whatever lies in the drawer slides and knocks too.
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Ceramic, 1800f, 3, 0.2f), slide, 0.15f);
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.1f);
    }

    /// <summary>A door being broken: splintering wood and a heavy crash.</summary>
    public static AudioClip Broken(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        Kit.Put(buf, Splinter(rnd, 0.5f), 0f, 1f);
        Kit.Put(buf, SynthRecipes.DoorSlam(seed, "").Samples, 0.05f, 0.8f);
        Kit.Put(buf, Impacts.Drop(rnd, Material.Wood, 120f, 0.8f, 3, 1.2f), 0.35f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.9f, 0.2f);
    }

    /// <summary>Wood fibres tearing: rapid cracks and a burst of bright noise.</summary>
    public static float[] Splinter(SynthRandom rnd, float seconds)
    {
        var buf = Kit.Silence(seconds + 0.2f);
        int cracks = 8 + (int)(rnd.Value() * 6);
        for (int c = 0; c < cracks; c++)
        {
            float t = MathF.Pow(rnd.Value(), 1.5f) * seconds;
            Kit.Put(buf, Kit.Burst(rnd, 0.06f, rnd.Range(1200f, 4000f), 1.5f, rnd.Range(0.01f, 0.03f)), t, rnd.Range(0.3f, 1f));
            Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(250f, 600f), 0.1f, 0.1f), t, 0.3f);
        }
        return buf;
    }

    /// <summary>A garage door rolling up: a long rumbling rattle of metal slats with the track squealing.</summary>
    public static AudioClip GaragePort(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.6f;
        var buf = Kit.Silence(seconds + 0.4f);
        var rumble = Kit.Scrape(rnd, seconds, 220f, 1f, 12f);
        SynthEnvelopes.Shape(rumble, Kit.Fx, t => MathX.Clamp01(t / 0.2f) * MathX.Clamp01((seconds - t) / 0.3f));
        Kit.Put(buf, rumble, 0f, 1f);
        int slats = 18;
        for (int s = 0; s < slats; s++)
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(300f, 420f), 0.2f, 0.25f), 0.1f + s * (seconds - 0.3f) / slats, 0.35f);
        Kit.Put(buf, Hinge(rnd, seconds * 0.8f, 300f, 700f), 0.3f, 0.25f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 200f, 0.8f, 0.6f), seconds - 0.1f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A heavy thing slid by hand (bookshelf, stone, bars): a rough low grinding with knocks.</summary>
    public static AudioClip HeavySlide(string name, int seed, float seconds, float hz)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(seconds + 0.4f);
        var grind = Kit.Scrape(rnd, seconds, hz, 0.8f, 25f);
        SynthMix.Add(grind, Kit.Scrape(rnd, seconds, hz * 4f, 1.5f, 60f), 0.3f);
        SynthEnvelopes.Shape(grind, Kit.Fx, t => MathX.Clamp01(t / 0.15f) * MathX.Clamp01((seconds - t) / 0.2f));
        Kit.Put(buf, grind, 0f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, hz * 0.5f, 1f, 0.4f), seconds - 0.05f, 0.7f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }
}
