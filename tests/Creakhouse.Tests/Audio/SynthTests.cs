/*
 * Checks the synthesiser by measuring its output instead of comparing it with stored samples:
 * level by RMS, pitch by counting upward zero crossings, tone balance by filtering a copy and
 * comparing energies. The first tests take filters, oscillators, envelopes, noise and effects one
 * at a time; the last two run whole recipes and look at seed, length, level and loop point.
 * Processing may write into the buffer it is given, as Delay does, so a signal that is needed
 * again is cloned or measured first.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Sample positions are derived from this: Rate / 10 is 2205 samples, or 0.1 s. Half of it,
    /// 11025 Hz, lies above the highest frequency used in these tests.
    /// </summary>
    const int Rate = 22050;

    /// <summary>
    /// Root mean square from index `from` to the end, summed in double to keep precision over many
    /// small squares. When `from` is at or past the end the loop adds nothing and the divisor is
    /// held at 1, so the result is 0 instead of a division by zero.
    /// </summary>
    static float Rms(float[] b, int from = 0)
    {
        double s = 0;
        for (int i = from; i < b.Length; i++) s += b[i] * b[i];
        return (float)Math.Sqrt(s / Math.Max(1, b.Length - from));
    }

    /// <summary>Gain of a filter for a steady sine, measured after it settled.</summary>
    static float Response(Func<float[], float[]> filter, float hz)
    {
        var sine = SynthOscillators.Tone(Waveform.Sine, 0.5f, hz, Rate);
        // Taken before the filter runs, because a filter that works in place would overwrite the
        // sine. Both readings use the second half only, which leaves out the filter's start-up.
        float before = Rms(sine, sine.Length / 2);
        return Rms(filter(sine), sine.Length / 2) / before;
    }

    [Theory]
    // filter, test frequency, expected gain (± 0.08)
    [InlineData("lowpass1k", 100f, 0.99f)]
    [InlineData("lowpass1k", 1000f, 0.72f)]  // one pole: -3 dB at the cutoff
    [InlineData("lowpass1k", 8000f, 0.17f)]
    [InlineData("highpass1k", 100f, 0.1f)]
    [InlineData("highpass1k", 8000f, 0.98f)]
    [InlineData("bandpass1k", 1000f, 1f)]     // resonant band-pass, 0 dB at the centre
    [InlineData("bandpass1k", 250f, 0.04f)]
    [InlineData("bandpass1k", 4000f, 0.04f)]
    [InlineData("lowpass2", 4000f, 0.07f)]    // two poles fall twice as fast
    public void Filters_pass_and_stop_where_they_should(string filter, float hz, float expected)
    {
        // The last arm takes "lowpass2" and also any name not listed above it, so a new row needs
        // its own arm.
        Func<float[], float[]> f = filter switch
        {
            "lowpass1k" => b => SynthFilters.LowPass(b, Rate, 1000f),
            "highpass1k" => b => SynthFilters.HighPass(b, Rate, 1000f),
            "bandpass1k" => b => SynthFilters.Biquad(b, BiquadKind.BandPass, 1000f, 10f, Rate),
            _ => b => SynthFilters.Biquad(b, BiquadKind.LowPass, 1000f, 0.707f, Rate),
        };
        // For an expected 0.04 the range is -0.04 to 0.12. An RMS ratio is never negative, so in
        // those rows only the upper limit tests anything.
        Assert.InRange(Response(f, hz), expected - 0.08f, expected + 0.08f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_hold_their_pitch_and_glides_reach_the_end_note(Waveform wave)
    {
        var steady = SynthOscillators.Tone(wave, 1f, 220f, Rate);
        // The tone lasts one second, so the number of crossings is the pitch in Hz; two either way
        // leaves room for crossings lost at the ends.
        Assert.InRange(UpwardCrossings(steady) , 218, 222);
        Assert.InRange(steady.Max(), 0.9f, 1.15f);

        var glide = SynthOscillators.Tone(wave, 1f, 110f, 440f, Rate);
        // Exponential glide: the last tenth averages 440·4^(-0.05) ≈ 410 Hz, the first ≈ 118 Hz.
        Assert.InRange(UpwardCrossings(glide[^(Rate / 10)..]), 38, 44);
        // Each slice is 0.1 s, so about 410 Hz gives 41 crossings at the end and about 118 Hz
        // gives 12 at the start.
        Assert.InRange(UpwardCrossings(glide[..(Rate / 10)]), 10, 13);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. A sample exactly on zero is counted once, on
    /// arrival, and a buffer that begins at zero gets no count for its first rise.
    /// </summary>
    static int UpwardCrossings(float[] b)
    {
        int n = 0;
        for (int i = 1; i < b.Length; i++) if (b[i - 1] < 0f && b[i] >= 0f) n++;
        return n;
    }

    [Fact]
    public void Envelopes_shape_the_level()
    {
        // Over one second the level rises to 1 by 0.1 s, falls to 0.5 by 0.2 s, holds until 0.8 s
        // and reaches 0 at the end. The probes at 0.05 s and 0.9 s sit half-way up the attack and
        // half-way down the release, hence 0.5 and 0.25.
        var adsr = SynthEnvelopes.Adsr(Ones(Rate), Rate, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        Assert.Equal(0.5f, adsr[(int)(0.05f * Rate)], 2);
        Assert.Equal(1f, adsr[(int)(0.1f * Rate)], 2);
        Assert.Equal(0.5f, adsr[(int)(0.5f * Rate)], 2);
        Assert.Equal(0.25f, adsr[(int)(0.9f * Rate)], 2);
        Assert.Equal(0f, adsr[^1], 2);

        var exp = SynthEnvelopes.Exponential(Ones(Rate), Rate, decaySeconds: 0.5f, attackSeconds: 0f);
        Assert.Equal(0.001f, exp[Rate / 2], 4);   // -60 dB at the decay time
        // Half the time gives half the decibels, which is the square root of the level: √0.001 ≈
        // 0.0316.
        Assert.Equal(0.0316f, exp[Rate / 4], 3);  // -30 dB half-way
    }

    static float[] Ones(int n) => Enumerable.Repeat(1f, n).ToArray();

    [Fact]
    public void Noise_colours_have_their_slopes_and_are_seeded()
    {
        int n = Rate;
        var white = SynthNoise.White(n, new SynthRandom(3));
        var pink = SynthNoise.Pink(n, new SynthRandom(3));
        var brown = SynthNoise.Brown(n, new SynthRandom(3));
        Assert.Equal(white, SynthNoise.White(n, new SynthRandom(3)));
        Assert.NotEqual(white, SynthNoise.White(n, new SynthRandom(4)));
        // Share of the energy above 4 kHz: white most, pink less, brown almost none.
        float High(float[] b) => Rms(SynthFilters.HighPass((float[])b.Clone(), Rate, 4000f)) / Rms(b);
        Assert.InRange(High(white), 0.6f, 1f);
        Assert.InRange(High(pink), 0.15f, 0.6f);
        Assert.InRange(High(brown), 0f, 0.1f);
        // Brown noise is the kind that can wander away from zero, so every sample is held within
        // bounds.
        Assert.All(brown, s => Assert.InRange(s, -1.5f, 1.5f));
    }

    [Fact]
    public void Effects_delay_reverb_crush_and_distort()
    {
        var click = new float[Rate];
        click[0] = 1f;
        // Works in the click buffer itself. The first echo lands 0.1 s later at full level, and
        // the second at 0.2 s has passed the feedback once, so it is 0.5.
        SynthEffects.Delay(click, Rate, 0.1f, feedback: 0.5f, mix: 1f);
        Assert.Equal(1f, click[Rate / 10], 4);
        Assert.Equal(0.5f, click[2 * Rate / 10], 4);

        var dry = SynthOscillators.Tone(Waveform.Sine, 0.2f, 300f, Rate);
        var wet = SynthEffects.Reverb(dry, Rate, room: 0.7f, tailSeconds: 1f);
        // The result is longer than its input by the tail: 4410 dry samples plus 22050 for one
        // second.
        Assert.Equal(dry.Length + Rate, wet.Length);
        Assert.True(Rms(wet, dry.Length + Rate / 10) > 0.005f); // the room rings on after the sound stops
        Assert.All(wet, s => Assert.True(float.IsFinite(s)));

        var crushed = SynthEffects.BitCrush(SynthOscillators.Tone(Waveform.Sine, 0.1f, 300f, Rate), bits: 3, hold: 4);
        // Three bits allow at most 2³ = 8 different values.
        Assert.True(crushed.Distinct().Count() <= 8);
        // The tone is raised to a peak near 3 first, so the result shows that Distort brings an
        // overdriven signal back to about 1.
        var loud = SynthEffects.Distort(SynthMix.Gain(SynthOscillators.Tone(Waveform.Sine, 0.1f, 300f, Rate), 3f), 4f);
        Assert.InRange(loud.Max(), 0.99f, 1.0001f);
    }

    [Theory]
    [InlineData("creak", 1.4f)]
    [InlineData("footstep", 0.4f)]
    [InlineData("slam", 1.7f)]
    [InlineData("drone", 8f)]
    public void Recipes_are_deterministic_audible_and_within_range(string recipe, float seconds)
    {
        AudioClip Make(int seed) => recipe switch
        {
            "creak" => SynthRecipes.WoodCreak(seed, rate: Rate),
            "footstep" => SynthRecipes.FootstepWood(seed, rate: Rate),
            "slam" => SynthRecipes.DoorSlam(seed, rate: Rate),
            _ => SynthRecipes.Drone(seed, rate: Rate),
        };
        var a = Make(7);
        // The same seed must repeat the samples exactly, while a neighbouring seed must change
        // them.
        Assert.Equal(a.Samples, Make(7).Samples);
        Assert.NotEqual(a.Samples, Make(8).Samples);
        Assert.Equal(seconds, a.Length, 2);
        Assert.All(a.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(a.Peak, 0.6f, 0.95f);
        Assert.True(a.Rms > 0.03f);
        if (recipe != "drone") // a loop instead flows from its end into its start (next test)
            Assert.True(MathF.Abs(a.Samples[0]) < 0.05f && MathF.Abs(a.Samples[^1]) < 0.05f); // no click at either end
    }

    [Fact]
    public void The_creak_rings_in_the_woods_range_and_the_drone_loops_without_a_seam()
    {
        var creak = SynthRecipes.WoodCreak(1, rate: Rate).Samples;
        // RMS of the creak between two frequencies: the high-pass removes what lies below lo, then
        // the low-pass what lies above hi. Each call filters its own clone, so the second band
        // starts from the same samples as the first.
        float Band(float lo, float hi) =>
            Rms(SynthFilters.LowPass(SynthFilters.HighPass((float[])creak.Clone(), Rate, lo), Rate, hi));
        Assert.True(Band(300f, 2500f) > 2f * Band(5000f, 10000f));

        var drone = SynthRecipes.Drone(1, rate: Rate).Samples;
        // Across the loop point the signal moves no more than it does between any two neighbouring samples.
        float largestStep = 0f;
        for (int i = 1; i < drone.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(drone[i] - drone[i - 1]));
        Assert.True(MathF.Abs(drone[0] - drone[^1]) <= largestStep);
    }
}
