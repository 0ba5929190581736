using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// What can be checked of the mix without ears: how loud each clip is heard, whether an event starts when it
/// should, whether two events sound alike, and whether Vetusa's step stands out of the beds and the music.
/// </summary>
public static class SoundCheck
{
    /// <summary>An event more than this late to its first sound is heard late.</summary>
    public const float LateStart = 0.02f;

    /// <summary>Two clips whose spectral shapes differ by less than this in every band that holds sound sound alike.</summary>
    public const double AlikeBandDb = 3.0;

    /// <summary>Her step's peak band power has to stand this far over the beds and the music.</summary>
    public const double ClearMarginDb = 3.0;

    /// <summary>The bands her step must stand out in: above what small speakers lose, below what a wall takes.</summary>
    public const double ClearFromHz = 300, ClearToHz = 2000;

    /// <summary>Loudness as the game plays the clip (before distance): its measure plus its game volume.</summary>
    public static double Heard(SoundEntry entry, AudioClip clip) =>
        SoundLevels.Measure(clip.Samples, clip.SampleRate, SoundRoles.Steady(entry)) + SoundMeter.Db(SoundRoles.GameVolume(entry.Name));

    /// <summary>The shape of a clip's spectrum: band powers relative to the clip's total, for comparing clips of any level.</summary>
    public static double[] Shape(AudioClip clip)
    {
        var bands = SoundMeter.Bands(clip.Samples, clip.SampleRate);
        double total = 0;
        foreach (var b in bands) total += Math.Pow(10, b / 10);
        double t = 10 * Math.Log10(total + 1e-20);
        for (int i = 0; i < bands.Length; i++) bands[i] -= t;
        return bands;
    }

    /// <summary>
    /// Two clips sound alike when they are about as bright (centroid within 15 %), their spectral shapes differ by
    /// less than <see cref="AlikeBandDb"/> on average over the bands holding sound (within 40 dB of the loudest band
    /// of either) and, for one-shots, they last about as long (within 15 %; a loop's length is not heard).
    /// </summary>
    public static bool Alike(AudioClip a, double[] shapeA, double centroidA, AudioClip b, double[] shapeB, double centroidB, bool loops = false)
    {
        if ((!loops && !Within(a.Length, b.Length, 0.15)) || !Within(centroidA, centroidB, 0.15)) return false;
        double top = double.MinValue;
        for (int i = 0; i < shapeA.Length; i++) top = Math.Max(top, Math.Max(shapeA[i], shapeB[i]));
        double sum = 0; int n = 0;
        for (int i = 0; i < shapeA.Length; i++)
        {
            if (shapeA[i] < top - 40 && shapeB[i] < top - 40) continue;
            sum += Math.Abs(shapeA[i] - shapeB[i]); n++;
        }
        return n > 0 && sum / n < AlikeBandDb;
    }

    private static bool Within(double x, double y, double share) =>
        Math.Abs(x - y) <= share * Math.Max(Math.Abs(x), Math.Abs(y));

    /// <summary>
    /// How far the loudest 100 ms of a step, heard at <paramref name="gain"/>, stands over a steady mix in the bands
    /// from <see cref="ClearFromHz"/> to <see cref="ClearToHz"/>: the margin of the power summed over those bands, in dB.
    /// </summary>
    public static double StandsOver(AudioClip step, float gain, IReadOnlyList<(AudioClip clip, float volume)> mix)
    {
        var stepBands = SoundMeter.PeakBands(step.Samples, step.SampleRate);
        var mixPower = new double[stepBands.Length];
        foreach (var (clip, volume) in mix)
        {
            var bands = SoundMeter.Bands(clip.Samples, clip.SampleRate);
            for (int i = 0; i < bands.Length; i++) mixPower[i] += Math.Pow(10, bands[i] / 10) * volume * volume;
        }
        double s = 0, m = 0;
        for (int i = 0; i < stepBands.Length; i++)
        {
            double hz = SoundMeter.BandCentre(i);
            if (hz < ClearFromHz || hz > ClearToHz) continue;
            s += Math.Pow(10, stepBands[i] / 10) * gain * gain;
            m += mixPower[i];
        }
        return 10 * Math.Log10((s + 1e-20) / (m + 1e-20));
    }
}
