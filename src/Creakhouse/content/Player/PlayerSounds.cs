using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The player's own sounds, synthesised once per process (a few milliseconds each) and shared, since clips are
/// read-only data: footsteps on indoor floors, on the same floors gone sticky (nightmare mode), on gravel and in
/// water, and the wind of a fall.
/// </summary>
public static class PlayerSounds
{
    public const int StepVariants = 4;

    private static readonly Lazy<PlayerSoundSet> Shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static PlayerSoundSet Get() => Shared.Value;

    private static PlayerSoundSet Create()
    {
        var concrete = new AudioClip[StepVariants];
        var sticky = new AudioClip[StepVariants];
        var gravel = new AudioClip[StepVariants];
        var water = new AudioClip[StepVariants];
        for (int i = 0; i < StepVariants; i++)
        {
            concrete[i] = SynthRecipes.FootstepWood(100 + i, $"footstepConcrete{i + 1}");
            sticky[i] = StickyStep(200 + i, $"footstepConcreteSticky{i + 1}");
            gravel[i] = GravelStep(300 + i, $"footstepGrus{i + 1}");
            water[i] = WaterStep(400 + i, $"footstepWater{i + 1}");
        }
        return new PlayerSoundSet(concrete, sticky, gravel, water, FallWind(500, "fallWindSound"));
    }

    /// <summary>A floor step that peels off something wet: the board's knock, then a slow suck as the sole lifts.</summary>
    private static AudioClip StickyStep(int seed, string name)
    {
        int rate = Synth.DefaultRate;
        var rnd = new SynthRandom(seed);
        var step = SynthRecipes.FootstepWood(seed, name).Samples.ToArray();
        var sucking = SynthMix.Pad(SynthNoise.Pink(Synth.Samples(0.22f, rate), rnd), rate, 0.5f);
        SynthFilters.Sweep(sucking, BiquadKind.BandPass, rate, t => 300f + 1400f * t / 0.22f, 6f);
        SynthEnvelopes.Adsr(sucking, rate, 0.05f, 0.1f, 0.4f, 0.06f);
        var mix = SynthMix.Mix((step, 0.75f, 0), (sucking, 0.5f, Synth.Samples(0.12f, rate)));
        SynthEnvelopes.Fade(mix, rate, 0.001f, 0.05f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(mix), 0.8f), rate);
    }

    /// <summary>A crunch: many small stones knocking, heel first, then the toe.</summary>
    private static AudioClip GravelStep(int seed, string name)
    {
        int rate = Synth.DefaultRate;
        var rnd = new SynthRandom(seed);
        float seconds = 0.32f;
        int n = Synth.Samples(seconds, rate);
        var grit = SynthRecipes.ImpulseTrain(n, rate, _ => rnd.Range(600f, 1400f), 0.9f, rnd, 0.0006f);
        SynthFilters.HighPass(grit, rate, 900f);
        SynthFilters.LowPass(grit, rate, 7000f);
        SynthEnvelopes.Shape(grit, rate, t => t < 0.02f ? t / 0.02f : MathF.Exp(-(t - 0.02f) / 0.07f) + 0.5f * MathF.Exp(-MathF.Abs(t - 0.14f) / 0.03f));
        var thud = SynthOscillators.Tone(Waveform.Sine, seconds, rnd.Range(70f, 90f), 45f, rate);
        SynthEnvelopes.Exponential(thud, rate, 0.06f, 0.003f);
        var mix = SynthMix.Mix((grit, 0.8f, 0), (thud, 0.4f, 0));
        SynthEnvelopes.Fade(mix, rate, 0.001f, 0.04f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(mix), 0.75f), rate);
    }

    /// <summary>A foot going into shallow water: a splash and a few bubbles.</summary>
    private static AudioClip WaterStep(int seed, string name)
    {
        int rate = Synth.DefaultRate;
        var rnd = new SynthRandom(seed);
        float seconds = 0.45f;
        var splash = SynthNoise.White(Synth.Samples(seconds, rate), rnd);
        SynthFilters.Sweep(splash, BiquadKind.BandPass, rate, t => 2400f - 1800f * MathF.Min(1f, t / 0.3f), 1.5f);
        SynthEnvelopes.Exponential(splash, rate, 0.12f, 0.01f);
        var bubbles = new float[splash.Length];
        for (int i = 0; i < 3; i++)
        {
            var b = SynthOscillators.Tone(Waveform.Sine, 0.06f, rnd.Range(500f, 800f), rnd.Range(900f, 1300f), rate);
            SynthEnvelopes.Exponential(b, rate, 0.025f, 0.002f);
            SynthMix.Add(bubbles, b, 0.3f, Synth.Samples(rnd.Range(0.08f, 0.3f), rate));
        }
        var mix = SynthMix.Mix((splash, 0.8f, 0), (bubbles, 0.5f, 0));
        SynthEnvelopes.Fade(mix, rate, 0.002f, 0.06f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(mix), 0.75f), rate);
    }

    /// <summary>Rushing air, rising: a loop of filtered noise with a slow howl.</summary>
    private static AudioClip FallWind(int seed, string name)
    {
        int rate = Synth.DefaultRate;
        var rnd = new SynthRandom(seed);
        float seconds = 3f;
        var air = SynthNoise.Pink(Synth.Samples(seconds, rate), rnd);
        SynthFilters.Sweep(air, BiquadKind.BandPass, rate, t => 500f + 350f * MathF.Sin(t * 2.1f) + 200f * MathF.Sin(t * 5.3f), 2.5f);
        var low = SynthNoise.Brown(air.Length, rnd);
        SynthFilters.LowPass(low, rate, 180f);
        var mix = SynthMix.Mix((air, 0.7f, 0), (low, 0.5f, 0));
        mix = SynthMix.LoopSeam(mix, rate, 0.2f);
        return SynthMix.ToClip(name, SynthMix.Normalize(SynthMix.RemoveDc(mix), 0.7f), rate);
    }
}

/// <summary>The clips of <see cref="PlayerSounds"/>.</summary>
public sealed record PlayerSoundSet(AudioClip[] Concrete, AudioClip[] Sticky, AudioClip[] Gravel, AudioClip[] Water, AudioClip FallWind);
