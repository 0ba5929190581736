namespace Creakhouse.Runtime;

/// <summary>
/// Measures clips the way a listener hears them: loudness on the K-weighted scale (LUFS, as broadcast meters do),
/// the spectrum in bands spaced like the ear's, and when a sound really starts. Everything works on mono samples
/// and on any sample rate. Used where clips are finished (to set their level) and by the checks over the library.
/// </summary>
public static class SoundMeter
{
    /// <summary>Below this a block counts as silence (the absolute gate of the loudness standard).</summary>
    public const double SilenceLufs = -70.0;

    /// <summary>Loudness of a steady sound (a loop, a bed, music): the gated mean over 400 ms blocks.</summary>
    public static double Integrated(float[] samples, int rate)
    {
        var blocks = BlockPowers(KWeighted(samples, rate), rate, 0.4f, 0.1f);
        if (blocks.Count == 0) return SilenceLufs;
        double absGate = FromLufs(SilenceLufs);
        double sum = 0; int n = 0;
        foreach (var p in blocks) if (p > absGate) { sum += p; n++; }
        if (n == 0) return SilenceLufs;
        double relGate = sum / n * Math.Pow(10, -1.0); // 10 LU under the ungated mean
        sum = 0; n = 0;
        foreach (var p in blocks) if (p > absGate && p > relGate) { sum += p; n++; }
        return n == 0 ? SilenceLufs : ToLufs(sum / n);
    }

    /// <summary>Loudness of a short event (a step, a door, a voice line): its loudest 400 ms.</summary>
    /// <remarks>A clip shorter than the window is measured as if followed by silence, as the ear integrates it.</remarks>
    public static double Momentary(float[] samples, int rate)
    {
        var blocks = BlockPowers(KWeighted(samples, rate), rate, 0.4f, 0.05f);
        double max = 0;
        foreach (var p in blocks) max = Math.Max(max, p);
        return max <= 0 ? SilenceLufs : Math.Max(SilenceLufs, ToLufs(max));
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(float[] samples)
    {
        float p = 0f;
        foreach (var s in samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public static double Db(double gain) => gain <= 0 ? -200.0 : 20.0 * Math.Log10(gain);

    /// <summary>
    /// Seconds from the start of the clip to where it is first within <paramref name="belowPeakDb"/> of its loudest
    /// 5 ms: a clip that should hit at once but begins with silence or a slow fade starts late.
    /// </summary>
    public static float StartDelay(float[] samples, int rate, float belowPeakDb = 30f)
    {
        int win = Math.Max(1, rate / 200);
        var rms = new List<double>();
        for (int i = 0; i < samples.Length; i += win)
        {
            double s = 0; int end = Math.Min(samples.Length, i + win);
            for (int j = i; j < end; j++) s += samples[j] * (double)samples[j];
            rms.Add(Math.Sqrt(s / Math.Max(1, end - i)));
        }
        double top = 0;
        foreach (var r in rms) top = Math.Max(top, r);
        if (top <= 0) return 0f;
        double threshold = top * Math.Pow(10, -belowPeakDb / 20.0);
        for (int k = 0; k < rms.Count; k++) if (rms[k] >= threshold) return (float)k * win / rate;
        return 0f;
    }

    /// <summary>The mean of the last <paramref name="seconds"/>, relative to the peak: a clip that ends on a step of offset clicks when it stops.</summary>
    public static float EndOffset(float[] samples, int rate, float seconds = 0.001f)
    {
        int n = Math.Min(samples.Length, Math.Max(1, (int)(seconds * rate)));
        if (n == 0) return 0f;
        double s = 0;
        for (int i = samples.Length - n; i < samples.Length; i++) s += samples[i];
        float peak = Peak(samples);
        return peak <= 0 ? 0f : (float)Math.Abs(s / n) / peak;
    }

    // ---------------------------------------------------------------- spectrum

    /// <summary>Band edges of <see cref="Bands"/>: 24 bands spaced evenly on a log scale from 50 Hz to 16 kHz.</summary>
    public static double[] BandEdges { get; } = MakeEdges(24, 50.0, 16000.0);

    /// <summary>Centre of band <paramref name="band"/> of <see cref="Bands"/> in Hz.</summary>
    public static double BandCentre(int band) => Math.Sqrt(BandEdges[band] * BandEdges[band + 1]);

    /// <summary>
    /// Mean power in each band over the whole clip, in dB (full scale sine = 0 dB spread over its band). Frames of
    /// 2048 samples with a Hann window and half overlap; the mean is over frames that hold sound.
    /// </summary>
    public static double[] Bands(float[] samples, int rate) => BandsOver(samples, rate, 0, samples.Length, out _);

    /// <summary>
    /// Band powers of the loudest <paramref name="seconds"/> of the clip (by the K-weighted level): what stands
    /// out of a mix at the moment a short sound hits.
    /// </summary>
    public static double[] PeakBands(float[] samples, int rate, float seconds = 0.1f)
    {
        int win = Math.Max(256, (int)(seconds * rate));
        if (samples.Length <= win) return Bands(samples, rate);
        var k = KWeighted(samples, rate);
        double best = -1; int bestAt = 0, hop = Math.Max(1, win / 4);
        for (int i = 0; i + win <= k.Length; i += hop)
        {
            double s = 0;
            for (int j = i; j < i + win; j++) s += k[j] * (double)k[j];
            if (s > best) { best = s; bestAt = i; }
        }
        return BandsOver(samples, rate, bestAt, win, out _);
    }

    /// <summary>The power-weighted mean frequency (brightness) of the clip in Hz.</summary>
    public static double Centroid(float[] samples, int rate)
    {
        var bands = Bands(samples, rate);
        double num = 0, den = 0;
        for (int b = 0; b < bands.Length; b++)
        {
            double p = Math.Pow(10, bands[b] / 10);
            num += p * BandCentre(b); den += p;
        }
        return den <= 0 ? 0 : num / den;
    }

    /// <summary>Share of the clip's power above <paramref name="hz"/> (0..1).</summary>
    public static double ShareAbove(float[] samples, int rate, double hz)
    {
        var bands = Bands(samples, rate);
        double above = 0, all = 0;
        for (int b = 0; b < bands.Length; b++)
        {
            double p = Math.Pow(10, bands[b] / 10);
            all += p;
            if (BandCentre(b) >= hz) above += p;
        }
        return all <= 0 ? 0 : above / all;
    }

    private static double[] BandsOver(float[] samples, int rate, int from, int count, out int frames)
    {
        const int size = 2048;
        var edges = BandEdges;
        var power = new double[edges.Length - 1];
        var re = new double[size];
        var im = new double[size];
        frames = 0;
        int end = Math.Min(samples.Length, from + count);
        for (int start = from; start < end || (frames == 0 && start == from); start += size / 2)
        {
            double energy = 0;
            for (int i = 0; i < size; i++)
            {
                int at = start + i;
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
                double x = at < end ? samples[at] : 0.0;
                re[i] = x * w; im[i] = 0;
                energy += x * x;
            }
            if (energy <= 1e-12 && frames > 0) { if (start + size >= end) break; continue; }
            Fft(re, im);
            for (int bin = 1; bin < size / 2; bin++)
            {
                double hz = (double)bin * rate / size;
                int band = BandOf(hz, edges);
                if (band < 0) continue;
                power[band] += (re[bin] * re[bin] + im[bin] * im[bin]);
            }
            frames++;
            if (start + size >= end) break;
        }
        // A Hann window spreads a tone over neighbouring bins with 3/8 of its power gain: a full-scale sine reads 0 dB.
        double norm = Math.Max(1, frames) * (size * size * 0.375 / 4.0);
        var db = new double[power.Length];
        for (int b = 0; b < power.Length; b++) db[b] = 10 * Math.Log10(power[b] / norm + 1e-14);
        return db;
    }

    private static int BandOf(double hz, double[] edges)
    {
        if (hz < edges[0] || hz >= edges[^1]) return -1;
        int lo = 0, hi = edges.Length - 1;
        while (hi - lo > 1) { int mid = (lo + hi) / 2; if (hz >= edges[mid]) lo = mid; else hi = mid; }
        return lo;
    }

    private static double[] MakeEdges(int bands, double lo, double hi)
    {
        var e = new double[bands + 1];
        for (int i = 0; i <= bands; i++) e[i] = lo * Math.Pow(hi / lo, (double)i / bands);
        return e;
    }

    /// <summary>In-place radix-2 FFT (the length must be a power of two).</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr; cr = ncr;
                }
            }
        }
    }

    // ---------------------------------------------------------------- loudness

    private static double ToLufs(double meanSquare) => -0.691 + 10.0 * Math.Log10(meanSquare);
    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10.0);

    /// <summary>Mean square of each block of <paramref name="seconds"/>, stepping by <paramref name="hop"/>; a clip shorter than one block is one block padded with silence.</summary>
    private static List<double> BlockPowers(float[] k, int rate, float seconds, float hop)
    {
        int win = Math.Max(1, (int)(seconds * rate)), step = Math.Max(1, (int)(hop * rate));
        var powers = new List<double>();
        if (k.Length == 0) return powers;
        if (k.Length <= win)
        {
            double s = 0;
            foreach (var x in k) s += x * (double)x;
            powers.Add(s / win);
            return powers;
        }
        // Running sum over the window.
        double run = 0;
        for (int i = 0; i < win; i++) run += k[i] * (double)k[i];
        powers.Add(run / win);
        int pos = 0;
        while (pos + step + win <= k.Length)
        {
            for (int i = pos; i < pos + step; i++) run -= k[i] * (double)k[i];
            for (int i = pos + win; i < pos + win + step; i++) run += k[i] * (double)k[i];
            pos += step;
            powers.Add(Math.Max(0, run) / win);
        }
        return powers;
    }

    /// <summary>
    /// The K-weighting of the loudness standard: a high shelf (+4 dB above about 1.5 kHz, the head's effect) and
    /// a high-pass near 38 Hz, designed for the clip's own rate from their analogue prototypes.
    /// </summary>
    private static float[] KWeighted(float[] samples, int rate)
    {
        var y = (float[])samples.Clone();
        Apply(y, Shelf(rate));
        Apply(y, HighPassK(rate));
        return y;
    }

    private readonly record struct Coeffs(double B0, double B1, double B2, double A1, double A2);

    private static void Apply(float[] buf, Coeffs c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double x = buf[i];
            double y = c.B0 * x + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            buf[i] = (float)y;
        }
    }

    private static Coeffs Shelf(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Coeffs((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Coeffs HighPassK(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1 + k / q + k * k;
        return new Coeffs(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
