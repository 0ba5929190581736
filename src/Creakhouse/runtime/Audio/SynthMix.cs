namespace Creakhouse.Runtime;

/// <summary>Putting buffers together: adding at an offset, gain, normalising, padding, loop seams, and making a clip.</summary>
public static class SynthMix
{
    /// <summary>Adds <paramref name="src"/> × <paramref name="gain"/> into <paramref name="dst"/> from sample <paramref name="offset"/> (what does not fit is dropped).</summary>
    public static float[] Add(float[] dst, float[] src, float gain = 1f, int offset = 0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = i + offset;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
        return dst;
    }

    /// <summary>A new buffer long enough for every part, each added at its offset with its gain.</summary>
    public static float[] Mix(params (float[] buf, float gain, int offset)[] parts)
    {
        int length = 0;
        foreach (var p in parts) length = Math.Max(length, p.offset + p.buf.Length);
        var dst = new float[length];
        foreach (var p in parts) Add(dst, p.buf, p.gain, p.offset);
        return dst;
    }

    public static float[] Gain(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Element-wise product (ring modulation, or one buffer as the other's envelope).</summary>
    public static float[] Multiply(float[] buf, float[] by)
    {
        int n = Math.Min(buf.Length, by.Length);
        for (int i = 0; i < n; i++) buf[i] *= by[i];
        for (int i = n; i < buf.Length; i++) buf[i] = 0f;
        return buf;
    }

    /// <summary>Scales so the loudest sample is at <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return buf;
        return Gain(buf, peak / max);
    }

    /// <summary>A copy with silence added at the end (room for echoes and tails).</summary>
    public static float[] Pad(float[] buf, int rate, float seconds)
    {
        var dst = new float[buf.Length + Synth.Samples(seconds, rate)];
        Array.Copy(buf, dst, buf.Length);
        return dst;
    }

    public static float[] Concat(params float[][] parts)
    {
        var dst = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, dst, at, p.Length); at += p.Length; }
        return dst;
    }

    /// <summary>
    /// Makes a buffer loop without a seam: its last <paramref name="seconds"/> are cross-faded into its start and
    /// cut off, so the end flows into the beginning. The result is that much shorter.
    /// </summary>
    public static float[] LoopSeam(float[] buf, int rate, float seconds)
    {
        int x = Math.Min(buf.Length / 2, Synth.Samples(seconds, rate));
        if (x <= 0) return buf;
        int n = buf.Length - x;
        var dst = new float[n];
        Array.Copy(buf, dst, n);
        for (int i = 0; i < x; i++)
        {
            // Equal-power: uncorrelated noise keeps its loudness through the fade.
            float u = (i + 0.5f) / x;
            dst[i] = buf[i] * MathF.Sin(u * MathF.PI / 2f) + buf[n + i] * MathF.Cos(u * MathF.PI / 2f);
        }
        return dst;
    }

    /// <summary>Removes a constant offset (keeps speakers from thumping at the start and end).</summary>
    public static float[] RemoveDc(float[] buf)
    {
        if (buf.Length == 0) return buf;
        double mean = 0;
        foreach (var s in buf) mean += s;
        float m = (float)(mean / buf.Length);
        for (int i = 0; i < buf.Length; i++) buf[i] -= m;
        return buf;
    }

    public static AudioClip ToClip(string name, float[] buf, int rate = Synth.DefaultRate) => new(name, buf, rate);
}
