using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>Voices and animals: Vetusa's moans and laugh, the maniac, the ghost girl, the spider, the crow, the rats and the bats.</summary>
internal static class CreatureSounds
{
    // An old woman's throat: a cracked, breathy voice with higher resonances than a man's.
    static readonly float Crone = 1.12f;

    /// <summary>
    /// One of Vetusa's voice lines (variation by <paramref name="kind"/>): 0 a long moan sliding down, 1 a grumbling
    /// mutter, 2 a hum rising in menace, 3 a hoarse sigh into a growl. Voiced through a cracked old throat, with the room.
    /// </summary>
    public static AudioClip VetusaVoice(string name, int seed, int kind)
    {
        var rnd = new SynthRandom(seed);
        float[] v = kind switch
        {
            0 => Voices.Moan(rnd, 2.4f, 250f, 165f, Vowel.O.Scaled(Crone), Vowel.U.Scaled(Crone), 0.35f, 0.05f),
            1 => Mutter(rnd),
            2 => Voices.Moan(rnd, 2.0f, 180f, 240f, Vowel.U.Scaled(Crone), Vowel.A.Scaled(Crone), 0.3f, 0.06f),
            _ => Voices.Moan(rnd, 2.2f, 200f, 120f, Vowel.A.Scaled(Crone), Vowel.Uh.Scaled(Crone), 0.55f, 0.1f),
        };
        SynthEffects.Distort(v, 1.3f);
        var room = SynthEffects.Reverb(v, Kit.Fx, 0.6f, 0.5f, 0.3f, 0.8f);
        return Kit.Finish(name, room, Kit.Fx, 0.85f, 0.3f);
    }

    // Syllables without words, muttered low: the pitch and vowel jump from one to the next.
    static float[] Mutter(SynthRandom rnd)
    {
        var buf = Kit.Silence(2.2f);
        Vowel[] vowels = [Vowel.O, Vowel.E, Vowel.Uh, Vowel.A, Vowel.U, Vowel.E];
        float t = 0f;
        foreach (var vowel in vowels)
        {
            float len = rnd.Range(0.18f, 0.32f), hz = rnd.Range(170f, 230f);
            var syl = Voices.Say(rnd, len, s => hz * (1f - 0.2f * s / len), _ => vowel.Scaled(Crone), Voices.Swell(len, 0.03f, 0.1f), 0.4f, 0.07f);
            Kit.Put(buf, syl, t, rnd.Range(0.6f, 1f));
            t += len + rnd.Range(0.02f, 0.1f);
        }
        return buf;
    }

    /// <summary>Vetusa's laugh: a cackle, high and cracked, tumbling down.</summary>
    public static AudioClip Cackle(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var laugh = Voices.Laugh(rnd, 8, 430f, 260f, 0.15f, Vowel.A.Scaled(Crone * 1.05f), 0.08f);
        SynthEffects.Distort(laugh, 1.5f);
        var room = SynthEffects.Reverb(laugh, Kit.Fx, 0.7f, 0.45f, 0.35f, 1f);
        return Kit.Finish(name, room, Kit.Fx, 0.88f, 0.4f);
    }

    /// <summary>A big man breathing (loop), slow and heavy or fast and ragged.</summary>
    public static AudioClip BreathLoop(string name, int seed, bool fast)
    {
        var rnd = new SynthRandom(seed);
        float seconds = fast ? 2.4f : 5f;
        // Slow: deep, through the nose (dark, closed). Fast: panting through an open mouth, bright and ragged.
        var buf = fast
            ? Voices.Breathing(rnd, seconds + 0.4f, 4, 0.6f, formants: (1250f, 2300f))
            : Voices.Breathing(rnd, seconds + 0.4f, 2, 0.25f, formants: (330f, 700f));
        return Kit.FinishLoop(name, buf, Kit.Bed, 0.7f, 0.3f);
    }

    /// <summary>A man's short cry of pain or a strained grunt.</summary>
    public static AudioClip Grunt(string name, int seed, float hz, float seconds, Vowel vowel, float strain)
    {
        var rnd = new SynthRandom(seed);
        var v = Voices.Say(rnd, seconds, t => hz * (1.15f - 0.3f * t / seconds), _ => vowel, Voices.Swell(seconds, 0.02f, seconds * 0.6f), 0.3f, 0.03f + strain * 0.05f);
        SynthEffects.Distort(v, 1f + strain * 3f);
        return Kit.Finish(name, v, Kit.Fx, 0.85f, 0.1f);
    }

    /// <summary>A scream: a high strained "ah" with a wide wavering vibrato, torn at the top.</summary>
    public static AudioClip Scream(string name, int seed, float hz, float seconds, float formants)
    {
        var rnd = new SynthRandom(seed);
        var v = Voices.Say(rnd, seconds,
            t => hz * (1f + 0.15f * MathF.Min(1f, t * 4f)) * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 6f * t)) * (1f - 0.25f * MathF.Max(0f, t - seconds * 0.6f) / seconds),
            _ => Vowel.A.Scaled(formants), Voices.Swell(seconds, 0.05f, seconds * 0.35f), 0.25f, 0.05f);
        SynthEffects.Distort(v, 2.5f);
        var room = SynthEffects.Reverb(v, Kit.Fx, 0.6f, 0.4f, 0.3f, 0.6f);
        return Kit.Finish(name, room, Kit.Fx, 0.9f, 0.3f);
    }

    /// <summary>A deep roar of rage (the maniac seeing the player): a growled, distorted low "ah" over a rasp.</summary>
    public static AudioClip Roar(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 1.8f;
        var v = Voices.Say(rnd, seconds, t => 95f * (1f + 0.3f * MathF.Sin(MathF.PI * t / seconds)), _ => Vowel.A.Scaled(0.85f),
            Voices.Swell(seconds, 0.15f, 0.6f), 0.45f, 0.12f);
        SynthEffects.Distort(v, 5f);
        var room = SynthEffects.Reverb(v, Kit.Fx, 0.7f, 0.4f, 0.3f, 0.8f);
        return Kit.Finish(name, room, Kit.Fx, 0.9f, 0.3f);
    }

    /// <summary>Someone frozen solid mid-breath: a choked gasp and ice crackling over it.</summary>
    public static AudioClip Frozen(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.8f);
        var gasp = Voices.Say(rnd, 0.5f, t => 130f, _ => Vowel.A, Voices.Swell(0.5f, 0.05f, 0.1f), 0.8f, 0.05f);
        Kit.Put(buf, gasp, 0f, 0.8f);
        Kit.Put(buf, WeaponSounds.IceBreak("", seed).Samples, 0.3f, 0.5f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>The spider noticing you: a dry hiss and chattering mouthparts.</summary>
    public static AudioClip SpiderHiss(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 1.4f;
        var hiss = SynthNoise.White(Kit.N(seconds), rnd);
        SynthFilters.Biquad(hiss, BiquadKind.BandPass, 4200f, 1.2f, Kit.Fx);
        SynthEnvelopes.Shape(hiss, Kit.Fx, Voices.Swell(seconds, 0.1f, 0.5f));
        var chatter = SynthRecipes.ImpulseTrain(Kit.N(seconds), Kit.Fx, t => 28f + 10f * MathF.Sin(t * 9f), 0.3f, rnd, 0.003f);
        SynthFilters.Biquad(chatter, BiquadKind.BandPass, 2600f, 3f, Kit.Fx);
        SynthMix.Add(hiss, chatter, 1.5f);
        return Kit.Finish(name, hiss, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>The spider lunging: a shrill screech over a rush of legs.</summary>
    public static AudioClip SpiderScreech(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 1.1f;
        int n = Kit.N(seconds);
        var jitter = Kit.Wander(rnd, n, Kit.Fx, 40f);
        var screech = SynthOscillators.Tone(Waveform.Saw, n, i => 1400f * (1f + 0.3f * (float)i / n) * (0.9f + 0.2f * jitter[i]), Kit.Fx, 0.5f);
        SynthFilters.Biquad(screech, BiquadKind.BandPass, 3000f, 1.5f, Kit.Fx);
        SynthEnvelopes.Shape(screech, Kit.Fx, Voices.Swell(seconds, 0.04f, 0.5f));
        var legs = SynthRecipes.ImpulseTrain(n, Kit.Fx, _ => 40f, 0.5f, rnd, 0.002f);
        SynthFilters.HighPass(legs, Kit.Fx, 2000f);
        SynthMix.Add(screech, legs, 0.8f);
        SynthEffects.Distort(screech, 2f);
        return Kit.Finish(name, screech, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>The spider dying: a squeal falling away and a wet crunch.</summary>
    public static AudioClip SpiderDeath(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.6f);
        var squeal = SynthOscillators.Tone(Waveform.Saw, 1.2f, 1600f, 300f, Kit.Fx, 0.5f);
        SynthFilters.Biquad(squeal, BiquadKind.BandPass, 2200f, 1.2f, Kit.Fx);
        SynthEnvelopes.Exponential(squeal, Kit.Fx, 1.2f, 0.02f);
        Kit.Put(buf, squeal, 0f, 0.8f);
        Kit.Put(buf, WeaponSounds.Squelch(rnd, 0.3f), 0.05f, 0.9f);
        Kit.Put(buf, DoorSounds.Splinter(rnd, 0.15f), 0.05f, 0.3f);
        return Kit.Finish(name, buf, Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>A crow's harsh caw, <paramref name="caws"/> times: a nasal buzz on "aa", pitch bent down.</summary>
    public static AudioClip Caw(string name, int seed, int caws)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(caws * 0.42f + 0.4f);
        for (int c = 0; c < caws; c++)
        {
            float len = rnd.Range(0.22f, 0.32f), hz = rnd.Range(560f, 680f);
            var caw = Voices.Say(rnd, len, t => hz * (1.1f - 0.3f * t / len), _ => new Vowel(1300f, 1800f, 3200f),
                Voices.Swell(len, 0.02f, 0.12f), 0.25f, 0.09f);
            SynthEffects.Distort(caw, 3f);
            Kit.Put(buf, caw, c * 0.4f, 1f - 0.15f * c);
        }
        return Kit.Finish(name, SynthEffects.Reverb(buf, Kit.Fx, 0.5f, 0.5f, 0.2f, 0.4f), Kit.Fx, 0.85f, 0.2f);
    }

    /// <summary>Wings beating: soft thumps of air, <paramref name="flapHz"/> a second.</summary>
    public static float[] Flaps(SynthRandom rnd, float seconds, float flapHz, float size, int rate = Kit.Fx)
    {
        var buf = Kit.Silence(seconds, rate);
        for (float t = 0f; t < seconds - 0.1f; t += 1f / flapHz * rnd.Range(0.85f, 1.15f))
        {
            var flap = Kit.Whoosh(rnd, 0.09f / size, 300f * size, 1500f * size, 1.2f, rate, 0.3f);
            Kit.Put(buf, flap, t, rnd.Range(0.6f, 1f), rate);
        }
        return buf;
    }

    /// <summary>The crow attacking: a shriek and a flurry of wings.</summary>
    public static AudioClip CrowAttack(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(1.8f);
        Kit.Put(buf, Caw("", seed, 2).Samples, 0f, 0.9f);
        Kit.Put(buf, Flaps(rnd, 1.4f, 9f, 1f), 0.1f, 0.8f);
        return Kit.Finish(name, buf, Kit.Fx, 0.88f, 0.2f);
    }

    /// <summary>A rat's squeak: two or three thin chirps, a fast glide at the top of hearing.</summary>
    public static AudioClip Squeak(string name, int seed) => Squeak(name, seed, 3200f, 4500f, 2);

    /// <summary>The second, bigger rat: lower, longer chirps, more of them, in a chattering run.</summary>
    public static AudioClip SqueakBig(string name, int seed) => Squeak(name, seed, 2100f, 2900f, 4);

    static AudioClip Squeak(string name, int seed, float lowHz, float highHz, int minChirps)
    {
        var rnd = new SynthRandom(seed);
        var buf = Kit.Silence(0.7f);
        int chirps = minChirps + (int)(rnd.Value() * 2);
        for (int c = 0; c < chirps; c++)
        {
            float len = rnd.Range(0.06f, 0.12f), hz = rnd.Range(lowHz, highHz);
            var ch = SynthOscillators.Tone(Waveform.Sine, Kit.N(len), i =>
            {
                float u = (float)i / Kit.N(len);
                return hz * (1f + 0.25f * MathF.Sin(MathF.PI * u)) * (1f + 0.03f * MathF.Sin(i * 0.02f));
            });
            SynthMix.Add(ch, SynthOscillators.Tone(Waveform.Sine, len, hz * 2f, Kit.Fx, 0.2f));
            SynthEnvelopes.Shape(ch, Kit.Fx, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / len)));
            Kit.Put(buf, ch, c * rnd.Range(0.13f, 0.2f) * 2f / chirps, rnd.Range(0.6f, 1f));
        }
        // Claws on the floor.
        var claws = SynthFilters.HighPass(SynthRecipes.ImpulseTrain(Kit.N(0.5f), Kit.Fx, _ => 25f, 0.6f, rnd, 0.001f), Kit.Fx, 3000f);
        Kit.Put(buf, SynthFilters.LowPass(claws, Kit.Fx, 8000f), 0.1f, 0.12f);
        return Kit.Finish(name, buf, Kit.Fx, 0.75f, 0.05f);
    }

    /// <summary>Bats bursting up: a flurry of small wings with high clicks and chirps.</summary>
    public static AudioClip Bats(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 2.6f;
        var buf = Kit.Silence(seconds);
        // The first bats burst off at once, the rest follow.
        for (int b = 0; b < 5; b++) Kit.Put(buf, Flaps(rnd, rnd.Range(1.2f, 2.0f), rnd.Range(14f, 20f), 1.8f), b == 0 ? 0f : rnd.Range(0f, 0.5f), 0.5f);
        Kit.Put(buf, Kit.Burst(rnd, 0.08f, 2500f, 0.8f, 0.03f), 0f, 0.5f);
        for (int c = 0; c < 30; c++)
        {
            var chirp = SynthOscillators.Tone(Waveform.Sine, 0.02f, rnd.Range(5000f, 8000f), rnd.Range(3500f, 5000f), Kit.Fx);
            Kit.Put(buf, SynthEnvelopes.Exponential(chirp, Kit.Fx, 0.02f, 0.001f), rnd.Range(0f, seconds - 0.2f), rnd.Range(0.1f, 0.35f));
        }
        SynthEnvelopes.Shape(buf, Kit.Fx, t => MathX.Clamp01((seconds - t) / 1f));
        return Kit.Finish(name, buf, Kit.Fx, 0.8f, 0.2f);
    }
}
