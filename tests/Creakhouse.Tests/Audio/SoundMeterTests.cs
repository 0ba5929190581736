using Creakhouse.Runtime;

namespace Creakhouse.Tests.Audio;

public class SoundMeterTests
{
    static float[] Sine(float hz, float amplitude, float seconds, int rate)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return s;
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    public void A_full_scale_tone_reads_the_loudness_standards_reference_at_any_rate(int rate)
    {
        // A 997 Hz sine at full scale is -3.01 LUFS on a K-weighted meter; 10 dB down reads 10 LU less.
        Assert.Equal(-3.01, SoundMeter.Integrated(Sine(997f, 1f, 3f, rate), rate), 1);
        Assert.Equal(-13.01, SoundMeter.Integrated(Sine(997f, 0.3162f, 3f, rate), rate), 1);
        Assert.Equal(-3.01, SoundMeter.Momentary(Sine(997f, 1f, 1f, rate), rate), 1);
    }

    [Fact]
    public void An_event_is_measured_by_its_loudest_moment_and_its_start_is_found()
    {
        const int rate = 44100;
        var clip = new float[rate];
        var burst = Sine(1000f, 0.5f, 0.1f, rate);
        Array.Copy(burst, 0, clip, rate / 20, burst.Length); // 50 ms of silence, then 100 ms of tone
        Assert.Equal(0.05f, SoundMeter.StartDelay(clip, rate), 2);
        // The 100 ms burst averaged over the 400 ms window: 6 dB under the same tone held.
        Assert.InRange(SoundMeter.Momentary(clip, rate) - SoundMeter.Momentary(Sine(1000f, 0.5f, 1f, rate), rate), -6.5, -5.5);
        Assert.Equal(SoundMeter.SilenceLufs, SoundMeter.Integrated(new float[rate], rate));
    }

    [Fact]
    public void Band_powers_put_a_tone_in_its_band()
    {
        const int rate = 44100;
        var bands = SoundMeter.Bands(Sine(1000f, 1f, 0.5f, rate), rate);
        int loudest = Array.IndexOf(bands, bands.Max());
        Assert.InRange(1000.0, SoundMeter.BandEdges[loudest], SoundMeter.BandEdges[loudest + 1]);
        Assert.InRange(bands[loudest], -4, 1);
        Assert.InRange(SoundMeter.Centroid(Sine(1000f, 1f, 0.5f, rate), rate), 900, 1100);
    }
}
