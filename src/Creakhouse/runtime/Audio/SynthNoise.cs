namespace Creakhouse.Runtime;

/// <summary>Noise generators: white (flat), pink (-3 dB per octave: rain, breath, wind) and brown (-6 dB per octave: rumble).</summary>
public static class SynthNoise
{
    public static float[] White(int count, SynthRandom random, float amplitude = 1f)
    {
        var buf = new float[Math.Max(0, count)];
        for (int i = 0; i < buf.Length; i++) buf[i] = random.Bipolar() * amplitude;
        return buf;
    }

    /// <summary>Pink noise from white through a bank of one-pole filters spread over the octaves (accurate to about ±0.5 dB above 10 Hz).</summary>
    public static float[] Pink(int count, SynthRandom random, float amplitude = 1f)
    {
        var buf = new float[Math.Max(0, count)];
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float w = random.Bipolar();
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            buf[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.11f * amplitude;
            b6 = w * 0.115926f;
        }
        return buf;
    }

    /// <summary>Brown noise: a leaky running sum of white noise, so it wanders but never drifts off.</summary>
    public static float[] Brown(int count, SynthRandom random, float amplitude = 1f)
    {
        var buf = new float[Math.Max(0, count)];
        float y = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            y = 0.996f * y + 0.04f * random.Bipolar();
            buf[i] = y * 1.1f * amplitude; // about 0.3 RMS, like the other colours
        }
        return buf;
    }
}
