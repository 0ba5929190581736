using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// The loops the house breathes with: the house's own room tone, the rooms, the cellar, the night outside,
/// wind, crickets, the forest. Each loops without a seam and keeps its events (a creak, an owl) away from the loop point.
/// </summary>
internal static class AmbienceSounds
{
    const int Rate = Kit.Bed;

    /// <summary>Wind around the house: low moaning noise whose band and loudness drift in slow gusts, whistling now and then.</summary>
    public static float[] Wind(SynthRandom rnd, float seconds, float brightness, float whistle)
    {
        int n = Kit.N(seconds, Rate);
        var air = SynthNoise.Pink(n, rnd);
        var gust = Kit.Wander(rnd, n, Rate, 0.25f);
        var f = new Biquad(BiquadKind.BandPass, 400f, 1.2f, Rate);
        for (int i = 0; i < n; i++)
        {
            if ((i & 63) == 0) f.Set((250f + 700f * gust[i]) * brightness, 1.2f);
            air[i] = f.Next(air[i]) * (0.2f + 0.8f * gust[i] * gust[i]);
        }
        if (whistle > 0f)
        {
            // A gap in a window frame singing as the gust passes it.
            var w = SynthNoise.White(n, rnd);
            var wf = new Biquad(BiquadKind.BandPass, 900f, 30f, Rate);
            for (int i = 0; i < n; i++)
            {
                if ((i & 63) == 0) wf.Set(700f + 500f * gust[i], 30f);
                float g = MathF.Max(0f, gust[i] - 0.6f) * 2.5f;
                w[i] = wf.Next(w[i]) * g;
            }
            SynthMix.Add(air, w, whistle * 3f);
        }
        return air;
    }

    static float[] Creaks(SynthRandom rnd, int seed, float seconds, int count, float gain)
    {
        var buf = new float[Kit.N(seconds, Rate)];
        for (int c = 0; c < count; c++)
        {
            // Keep events clear of the loop point so the seam never cuts one in half.
            float at = 0.8f + (seconds - 3.5f) * (c + rnd.Range(0.1f, 0.9f)) / count;
            var creak = SynthRecipes.WoodCreak(seed + c * 31, "", rnd.Range(0.6f, 1.4f), Rate).Samples;
            SynthFilters.LowPass(creak, Rate, 2500f); // far away, through walls
            Kit.Put(buf, creak, at, gain * rnd.Range(0.5f, 1f), Rate);
        }
        return buf;
    }

    static float[] RoomTone(SynthRandom rnd, float seconds)
    {
        int n = Kit.N(seconds, Rate);
        var hum = SynthNoise.Brown(n, rnd);
        SynthFilters.LowPass(hum, Rate, 120f);
        var hiss = SynthNoise.Pink(n, rnd, 0.15f);
        SynthFilters.LowPass(hiss, Rate, 1500f);
        return SynthMix.Add(hum, hiss);
    }

    /// <summary>The house itself (the bed under every day): a low room tone, wind pressing on the walls, the timbers settling.</summary>
    public static AudioClip House(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 20f;
        var buf = RoomTone(rnd, seconds + 1f);
        var wind = Wind(rnd, seconds + 1f, 0.6f, 0.3f);
        SynthFilters.LowPass(wind, Rate, 900f);
        SynthMix.Add(buf, wind, 0.8f);
        SynthMix.Add(buf, Creaks(rnd, seed, seconds + 1f, 4, 0.35f), 1f);
        return Kit.FinishLoop(name, buf, Rate, 0.6f, 1f);
    }

    /// <summary>Inside, in the rooms: quieter, closer, a clock ticking far off in another room, a creak or two.</summary>
    public static AudioClip Indoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 16f;
        // Close air of a small room (the hiss of it, up where the ear picks out a room from the wind outside), the
        // wind only a dull press, creaks in the next room, and the clock.
        var buf = RoomTone(rnd, seconds + 1f);
        SynthMix.Gain(buf, 0.5f);
        var air = SynthNoise.Pink(Kit.N(seconds + 1f, Rate), rnd);
        SynthFilters.Biquad(air, BiquadKind.BandPass, 1600f, 0.7f, Rate);
        SynthMix.Add(buf, air, 0.08f);
        var wind = Wind(rnd, seconds + 1f, 0.5f, 0f);
        SynthFilters.LowPass(wind, Rate, 350f);
        SynthMix.Add(buf, wind, 0.3f);
        SynthMix.Add(buf, Creaks(rnd, seed, seconds + 1f, 3, 0.3f), 1f);
        var tick = MechanismSounds.TickLoop("", seed).Samples;
        SynthFilters.LowPass(tick, Rate, 1800f);
        for (float t = 0f; t < seconds + 1f - 2f; t += 2f) Kit.Put(buf, tick, t, 0.05f, Rate);
        return Kit.FinishLoop(name, buf, Rate, 0.6f, 1f);
    }

    /// <summary>Outside: the wind in the trees with leaves rustling, a distant owl.</summary>
    public static AudioClip Outdoor(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 20f;
        var buf = Wind(rnd, seconds + 1f, 1.2f, 0f);
        SynthMix.Add(buf, Leaves(rnd, seconds + 1f), 0.6f);
        Kit.Put(buf, Owl(rnd), 6f, 0.25f, Rate);
        return Kit.FinishLoop(name, buf, Rate, 0.6f, 1f);
    }

    /// <summary>The cellar: a damp hum, water dripping into a puddle and, once, a pipe knocking.</summary>
    public static AudioClip Cellar(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 14f;
        var buf = RoomTone(rnd, seconds + 1f);
        SynthMix.Add(buf, SynthOscillators.Tone(Waveform.Sine, seconds + 1f, 50f, Rate, 0.05f));
        for (int d = 0; d < 11; d++)
        {
            var drip = FootstepSounds.Bubble(rnd, rnd.Range(900f, 1500f), Rate);
            Kit.Put(buf, SynthEffects.Reverb(drip, Rate, 0.8f, 0.3f, 0.5f, 0.5f), 0.6f + d * 1.15f + rnd.Range(0f, 0.3f), 0.5f, Rate);
        }
        Kit.Put(buf, SynthFilters.LowPass(Impacts.Hit(rnd, Material.Metal, 180f, 0.3f, 1f, Rate), Rate, 1200f), 7.3f, 0.2f, Rate);
        return Kit.FinishLoop(name, buf, Rate, 0.6f, 1f);
    }

    /// <summary>The night around the house: wind low in the grass, far-off owls, a dog somewhere, insects faint under it.</summary>
    public static AudioClip Night(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 24f;
        var buf = Wind(rnd, seconds + 1f, 0.8f, 0f);
        SynthMix.Gain(buf, 0.6f);
        SynthMix.Add(buf, CricketField(rnd, seconds + 1f, 6, 0.3f), 0.25f);
        Kit.Put(buf, Owl(rnd), 4f, 0.3f, Rate);
        Kit.Put(buf, Owl(rnd), 15f, 0.2f, Rate);
        Kit.Put(buf, SynthFilters.LowPass(Bark(rnd), Rate, 1500f), 10f, 0.08f, Rate);
        return Kit.FinishLoop(name, buf, Rate, 0.6f, 1f);
    }

    /// <summary>Crickets (loop): a field of them, each chirping in its own rhythm and pitch.</summary>
    public static AudioClip Crickets(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 10f;
        var buf = CricketField(rnd, seconds + 0.8f, 9, 1f);
        SynthMix.Add(buf, SynthNoise.Pink(buf.Length, rnd, 0.03f));
        return Kit.FinishLoop(name, buf, Rate, 0.55f, 0.8f);
    }

    static float[] CricketField(SynthRandom rnd, float seconds, int crickets, float gain)
    {
        var buf = new float[Kit.N(seconds, Rate)];
        for (int c = 0; c < crickets; c++)
        {
            float hz = rnd.Range(4200f, 5200f), pulseHz = rnd.Range(25f, 40f);
            float period = rnd.Range(0.6f, 1.3f), phase = rnd.Range(0f, period), g = gain * rnd.Range(0.2f, 1f);
            int pulses = 3 + (int)(rnd.Value() * 3);
            // One chirp: a few rapid pulses of the same tone (wings rubbed), then silence till the next.
            for (float t = phase; t < seconds - 0.3f; t += period * rnd.Range(0.95f, 1.05f))
            {
                for (int p = 0; p < pulses; p++)
                {
                    var pulse = SynthOscillators.Tone(Waveform.Sine, 0.5f / pulseHz, hz, Rate, 1f);
                    SynthEnvelopes.Shape(pulse, Rate, s => MathF.Sin(MathF.PI * MathX.Clamp01(s * pulseHz * 2f)));
                    Kit.Put(buf, pulse, t + p / pulseHz, g, Rate);
                }
            }
        }
        return buf;
    }

    /// <summary>The forest by the house: leaves rustling, branches creaking, an owl close by, a twig snapping.</summary>
    public static AudioClip Forest(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 16f;
        var buf = Wind(rnd, seconds + 1f, 1f, 0f);
        SynthMix.Gain(buf, 0.5f);
        SynthMix.Add(buf, Leaves(rnd, seconds + 1f), 0.9f);
        Kit.Put(buf, Owl(rnd), 3f, 0.6f, Rate);
        Kit.Put(buf, Owl(rnd), 11f, 0.45f, Rate);
        Kit.Put(buf, SynthRecipes.WoodCreak(seed, "", 1.5f, Rate).Samples, 7f, 0.25f, Rate);
        Kit.Put(buf, Kit.Burst(rnd, 0.05f, 2500f, 1.5f, 0.015f, Rate), 9.2f, 0.4f, Rate);
        return Kit.FinishLoop(name, buf, Rate, 0.65f, 1f);
    }

    /// <summary>Wind on its own (loop), fuller and with the window whistle.</summary>
    public static AudioClip WindLoop(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        float seconds = 16f;
        var buf = Wind(rnd, seconds + 1f, 1f, 0.6f);
        return Kit.FinishLoop(name, buf, Rate, 0.7f, 1f);
    }

    static float[] Leaves(SynthRandom rnd, float seconds)
    {
        int n = Kit.N(seconds, Rate);
        var rustle = SynthRecipes.ImpulseTrain(n, Rate, _ => 700f, 0.95f, rnd, 0.0015f);
        SynthFilters.HighPass(rustle, Rate, 1800f);
        var gust = Kit.Wander(rnd, n, Rate, 0.4f);
        for (int i = 0; i < n; i++) rustle[i] *= gust[i] * gust[i];
        return SynthMix.Gain(rustle, 0.3f);
    }

    /// <summary>A tawny owl: a hoot, a pause, and the long wavering second call.</summary>
    public static float[] Owl(SynthRandom rnd)
    {
        var buf = new float[Kit.N(2.6f, Rate)];
        float hz = rnd.Range(380f, 440f);
        float[] Hoot(float len, float wobble) => SynthEnvelopes.Shape(
            SynthOscillators.Tone(Waveform.Sine, Kit.N(len, Rate), i => hz * (1f + 0.02f * MathF.Sin(i * wobble / Rate)) * (1f - 0.06f * i / Kit.N(len, Rate)), Rate),
            Rate, t => MathF.Sin(MathF.PI * MathX.Clamp01(t / len)));
        Kit.Put(buf, Hoot(0.35f, 0f), 0f, 1f, Rate);
        Kit.Put(buf, Hoot(0.2f, 0f), 0.9f, 0.6f, Rate);
        Kit.Put(buf, Hoot(0.9f, 2f * MathF.PI * 9f), 1.2f, 0.9f, Rate);
        return SynthEffects.Reverb(buf, Rate, 0.9f, 0.6f, 0.4f, 1f);
    }

    static float[] Bark(SynthRandom rnd)
    {
        var buf = new float[Kit.N(1.6f, Rate)];
        for (int b = 0; b < 3; b++)
        {
            var bark = Voices.Say(rnd, 0.18f, t => 320f * (1.1f - t), _ => Vowel.A, Voices.Swell(0.18f, 0.01f, 0.1f), 0.3f, 0.1f, Rate);
            Kit.Put(buf, bark, b * 0.45f, 1f, Rate);
        }
        return SynthEffects.Reverb(buf, Rate, 0.9f, 0.5f, 0.5f, 0.8f);
    }
}
