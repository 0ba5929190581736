namespace Creakhouse.Runtime;

/// <summary>Loudness shapes, applied in place (they multiply the buffer).</summary>
public static class SynthEnvelopes
{
    /// <summary>
    /// Attack, decay to the sustain level, hold, and release ending with the buffer (the note is let go
    /// <paramref name="release"/> seconds before the end). Times in seconds.
    /// </summary>
    public static float[] Adsr(float[] buf, int rate, float attack, float decay, float sustain, float release)
    {
        int n = buf.Length;
        int a = Math.Min(n, Synth.Samples(attack, rate));
        int d = Math.Min(n - a, Synth.Samples(decay, rate));
        int r = Math.Min(n - a - d, Synth.Samples(release, rate));
        int releaseStart = n - r;
        sustain = MathX.Clamp01(sustain);
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = (float)i / a;
            else if (i < a + d) g = 1f - (1f - sustain) * (i - a) / d;
            else g = sustain;
            if (i >= releaseStart && r > 0)
            {
                float level = g;
                g = level * (1f - (float)(i - releaseStart) / r);
            }
            buf[i] *= g;
        }
        return buf;
    }

    /// <summary>An exponential decay that falls 60 dB (to 1/1000) over <paramref name="decaySeconds"/>, after a short linear attack.</summary>
    public static float[] Exponential(float[] buf, int rate, float decaySeconds, float attackSeconds = 0.002f)
    {
        int a = Synth.Samples(attackSeconds, rate);
        float k = decaySeconds > 0f ? MathF.Log(1000f) / (decaySeconds * rate) : 1e9f;
        for (int i = 0; i < buf.Length; i++)
        {
            float g = i < a ? (float)i / a : MathF.Exp(-k * (i - a));
            buf[i] *= g;
        }
        return buf;
    }

    /// <summary>Linear fades at both ends (clicks at clip edges are what betrays a synthesised sound).</summary>
    public static float[] Fade(float[] buf, int rate, float fadeIn, float fadeOut)
    {
        int fi = Math.Min(buf.Length, Synth.Samples(fadeIn, rate));
        int fo = Math.Min(buf.Length, Synth.Samples(fadeOut, rate));
        for (int i = 0; i < fi; i++) buf[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= (float)i / fo;
        return buf;
    }

    /// <summary>Multiplies by any shape of time in seconds.</summary>
    public static float[] Shape(float[] buf, int rate, Func<float, float> gainAt)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gainAt((float)i / rate);
        return buf;
    }
}
