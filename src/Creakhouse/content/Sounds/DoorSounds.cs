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

    /// <summary>How long a door takes to swing shut: the slam lands when the leaf meets the frame, at the end of it.</summary>
    public const float CloseSwing = Prefabs.Movers.SwingSeconds;

    /// <summary>A room door shutting: the hinge groaning through the swing, then the leaf slamming into the frame and the latch catching.</summary>
    public static AudioClip Close(string name, int seed) => CloseWith(name, seed, heavy: true);

    /// <summary>A small door shutting: a lighter, higher swing ending on a short wooden knock and a click.</summary>
    public static AudioClip CloseSmall(string name, int seed) => CloseWith(name, seed, heavy: false);

    static AudioClip CloseWith(string name, int seed, bool heavy)
    {
        var rnd = new SynthRandom(seed);
        float hit = CloseSwing - 0.03f;
        var buf = Kit.Silence(CloseSwing + (heavy ? 0.9f : 0.35f));
        // The hand pushing it off, then the swing, louder as the leaf picks up speed.
        Kit.Put(buf, Kit.Click(rnd, heavy ? 1400f : 2100f, 0.02f), 0f, 0.35f);
        var hinge = Hinge(rnd, CloseSwing, heavy ? 120f : 260f, heavy ? 360f : 760f);
        SynthEnvelopes.Shape(hinge, Kit.Fx, t => 0.45f + 0.55f * MathX.Clamp01(t / CloseSwing));
        Kit.Put(buf, hinge, 0f, heavy ? 0.55f : 0.45f);
        Kit.Put(buf, Kit.Whoosh(rnd, CloseSwing, 300f, 900f, 0.7f, Kit.Fx, 0.9f), 0f, 0.12f);
        if (heavy)
        {
            Kit.Put(buf, SynthRecipes.DoorSlam(seed, "").Samples, hit, 0.8f);
            Kit.Put(buf, Latch(rnd, 1f), hit + 0.02f, 0.7f);
        }
        else
        {
            Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, rnd.Range(240f, 300f), 0.3f, 0.4f), hit, 0.9f);
            Kit.Put(buf, Kit.Click(rnd, 2600f, 0.03f), hit + 0.015f, 0.6f);
        }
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

    /// <summary>A cabinet or cupboard door: the knob, a small creak and a light knock.</summary>
    public static AudioClip Cabinet(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.0f);
        Kit.Put(buf, Kit.Click(rnd, rnd.Range(1700f, 2200f), 0.02f), 0f, 0.25f);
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
        Kit.Put(buf, Kit.Click(rnd, rnd.Range(1500f, 2000f), 0.02f), 0f, 0.45f); // the handle taken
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
        // The blow lands at once: a bright crack of the panel giving, then the splinters and the leaf crashing.
        Kit.Put(buf, Kit.Burst(rnd, 0.2f, 1800f, 0.7f, 0.06f, Kit.Fx, 0.0001f), 0f, 1f);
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
        Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 260f, 0.5f, 0.4f), 0f, 0.7f); // the door lifted off its stop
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
        // The first jolt as it gives, then the grinding.
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, hz * 0.7f, 0.6f, 0.3f), 0f, 0.6f);
        var grind = Kit.Scrape(rnd, seconds, hz, 0.8f, 25f);
        SynthMix.Add(grind, Kit.Scrape(rnd, seconds, hz * 4f, 1.5f, 60f), 0.3f);
        SynthEnvelopes.Shape(grind, Kit.Fx, t => MathX.Clamp01(t / 0.15f) * MathX.Clamp01((seconds - t) / 0.2f));
        Kit.Put(buf, grind, 0f, 1f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, hz * 0.5f, 1f, 0.4f), seconds - 0.05f, 0.7f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>
    /// The front door opened at last: the key, two heavy bolts drawn back, the big leaf groaning open and the
    /// night air coming in.
    /// </summary>
    public static AudioClip ExitDoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(3.3f);
        Kit.Put(buf, KeyTurn(rnd), 0f, 1f);
        for (int b = 0; b < 2; b++)
        {
            float at = 0.5f + b * 0.35f;
            Kit.Put(buf, Kit.Scrape(rnd, 0.18f, 1100f, 2.5f, 90f), at, 0.5f);
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, 380f, 0.7f, 0.4f), at + 0.17f, 0.9f);
        }
        var groan = Hinge(rnd, 1.8f, 45f, 150f);
        SynthFilters.LowPass(groan, Kit.Fx, 1600f);
        Kit.Put(buf, groan, 1.25f, 1f);
        Kit.Put(buf, Kit.Whoosh(rnd, 1.6f, 250f, 900f, 0.5f, Kit.Fx, 0.6f), 1.5f, 0.4f);
        return Kit.Finish(name, SynthEffects.Reverb(buf, Kit.Fx, 0.7f, 0.4f, 0.25f, 0.5f), Kit.Fx, 0.88f, 0.3f);
    }

    /// <summary>A wardrobe's two doors opened one after the other: low creaks and the big hollow box answering.</summary>
    public static AudioClip WardrobeOpen(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.5f);
        Kit.Put(buf, Latch(rnd, 0.7f), 0f, 0.6f);
        Kit.Put(buf, Hinge(rnd, 0.7f, 70f, 190f), 0.05f, 0.8f);
        Kit.Put(buf, Hinge(rnd, 0.6f, 90f, 240f), 0.5f, 0.6f);
        Kit.Put(buf, Kit.Modes(Kit.N(0.8f), Kit.Fx, (110f, 0.5f, 0.3f), (240f, 0.3f, 0.15f)), 0.05f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A wardrobe's two doors pushed shut: two deep knocks a moment apart and the latch.</summary>
    public static AudioClip WardrobeDoubleClose(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.2f);
        Kit.Put(buf, Hinge(rnd, 0.25f, 180f, 420f), 0f, 0.3f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 120f, 0.6f, 0.5f), 0.0f, 0.6f);
        Kit.Put(buf, SynthEffects.Reverb(Impacts.Hit(rnd, Material.Wood, 85f, 0.9f, 0.6f), Kit.Fx, 0.3f, 0.6f, 0.35f, 0.3f), 0.3f, 1f);
        Kit.Put(buf, Kit.Click(rnd, 2300f, 0.03f), 0.32f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>A sheet-metal cabinet door: the thin door rattling in its frame, a tinny squeak and the panel ringing.</summary>
    public static AudioClip SheetMetalDoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.4f);
        Kit.Put(buf, Kit.Click(rnd, 2000f, 0.03f), 0f, 0.6f);
        Kit.Put(buf, Impacts.Rattle(rnd, Material.Metal, 900f, 5, 0.5f), 0.02f, 0.5f);
        Kit.Put(buf, Hinge(rnd, 0.8f, 300f, 900f), 0.1f, 0.6f);
        Kit.Put(buf, Kit.Modes(Kit.N(1.1f), Kit.Fx, (620f, 0.7f, 0.2f), (1130f, 0.5f, 0.12f), (2310f, 0.3f, 0.06f)), 0.1f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>The low attic door: its latch, the bottom edge dragging over the boards, a low hinge and a knock on the wall.</summary>
    public static AudioClip AtticDoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(2.0f);
        Kit.Put(buf, Latch(rnd, 0.8f), 0f, 0.7f);
        var drag = Kit.Scrape(rnd, 1.2f, 350f, 0.9f, 15f);
        SynthEnvelopes.Shape(drag, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / 1.2f)));
        Kit.Put(buf, drag, 0.1f, 0.8f);
        Kit.Put(buf, Hinge(rnd, 1.2f, 60f, 180f), 0.1f, 0.5f);
        Kit.Put(buf, Impacts.Hit(rnd, Material.Wood, 150f, 0.5f, 0.4f), 1.35f, 0.6f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A rusty tunnel lock forced: metal grinding on rust, the bolt jerking back in clunks, a squeal.</summary>
    public static AudioClip RustyLock(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        for (int k = 0; k < 3; k++)
        {
            float at = k * 0.38f;
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(320f, 380f), 0.5f, 0.35f), at, 0.9f - k * 0.15f);
            Kit.Put(buf, Kit.Scrape(rnd, 0.3f, 1800f, 2f, 120f), at + 0.02f, 0.35f);
        }
        Kit.Put(buf, Hinge(rnd, 0.5f, 500f, 1200f), 0.9f, 0.3f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.15f);
    }

    /// <summary>The secret door: stone grinding aside while the counterweight's chain runs rattling through its pulley.</summary>
    public static AudioClip SecretDoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = HeavySlide("", seed, 2.0f, 110f).Samples.ToArray();
        for (int k = 0; k < 24; k++)
            Kit.Put(buf, Impacts.Hit(rnd, Material.Metal, rnd.Range(1200f, 1700f), 0f, 0.12f), 0.05f + k * 0.075f, rnd.Range(0.2f, 0.45f));
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }
}
