namespace Creakhouse.Runtime;

/// <summary>Echo, room, grit. Each returns the buffer it wrote (in place unless it says it adds a tail).</summary>
public static class SynthEffects
{
    /// <summary>A feedback echo mixed over the sound, in place (pad the buffer first to hear the last echoes).</summary>
    public static float[] Delay(float[] buf, int rate, float seconds, float feedback = 0.4f, float mix = 0.35f)
    {
        int d = Math.Max(1, Synth.Samples(seconds, rate));
        feedback = MathX.Clamp(feedback, 0f, 0.95f);
        var line = new float[d];
        int pos = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float echo = line[pos];
            line[pos] = buf[i] + echo * feedback;
            pos = (pos + 1) % d;
            buf[i] += echo * mix;
        }
        return buf;
    }

    /// <summary>
    /// A small-room reverb (parallel damped combs into series all-passes), returned as a new buffer with
    /// <paramref name="tailSeconds"/> of tail added. <paramref name="room"/> 0..1 sets the decay, <paramref name="damping"/> darkens it.
    /// </summary>
    public static float[] Reverb(float[] buf, int rate, float room = 0.6f, float damping = 0.4f, float mix = 0.3f, float tailSeconds = 1f)
    {
        var output = new float[buf.Length + Synth.Samples(tailSeconds, rate)];
        float scale = rate / 44100f;
        int[] combs = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] passes = [556, 441, 341];
        float fb = 0.7f + 0.28f * MathX.Clamp01(room);
        float damp = MathX.Clamp01(damping) * 0.6f;
        var wet = new float[output.Length];
        foreach (int c in combs)
        {
            int len = Math.Max(1, (int)(c * scale));
            var line = new float[len];
            int pos = 0;
            float store = 0f;
            for (int i = 0; i < output.Length; i++)
            {
                float x = i < buf.Length ? buf[i] : 0f;
                float y = line[pos];
                store = y * (1f - damp) + store * damp;
                line[pos] = x + store * fb;
                pos = (pos + 1) % len;
                wet[i] += y;
            }
        }
        foreach (int p in passes)
        {
            int len = Math.Max(1, (int)(p * scale));
            var line = new float[len];
            int pos = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                float b = line[pos];
                float x = wet[i];
                line[pos] = x + b * 0.5f;
                pos = (pos + 1) % len;
                wet[i] = b - x;
            }
        }
        float wetGain = mix * 0.12f;
        for (int i = 0; i < output.Length; i++)
            output[i] = (i < buf.Length ? buf[i] * (1f - mix * 0.5f) : 0f) + wet[i] * wetGain;
        return output;
    }

    /// <summary>Fewer bits and a lower sample rate (held samples): the sound of cheap old machines.</summary>
    public static float[] BitCrush(float[] buf, int bits, int hold = 1)
    {
        bits = Math.Clamp(bits, 1, 16);
        hold = Math.Max(1, hold);
        float levels = 1 << (bits - 1); // 2^bits steps: -levels .. levels-1
        float held = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            if (i % hold == 0) held = MathX.Clamp(MathF.Floor(buf[i] * levels + 0.5f), -levels, levels - 1f) / levels;
            buf[i] = held;
        }
        return buf;
    }

    /// <summary>Soft clipping: <paramref name="drive"/> 1 is gentle warmth, 10 is a snarl. Peaks stay within ±1.</summary>
    public static float[] Distort(float[] buf, float drive)
    {
        drive = MathF.Max(0.01f, drive);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathX.Clamp(MathF.Tanh(buf[i] * drive) * norm, -1f, 1f);
        return buf;
    }
}
