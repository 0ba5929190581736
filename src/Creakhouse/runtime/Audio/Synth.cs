namespace Creakhouse.Runtime;

/// <summary>
/// Shared pieces of the sound synthesiser: the default sample rate and a small seeded random source.
/// Everything in Synth* works on plain float buffers (mono, -1..1) so steps chain freely; every random choice
/// comes from a <see cref="SynthRandom"/>, so a recipe with the same seed gives the same samples on every machine.
/// </summary>
public static class Synth
{
    /// <summary>Sample rate of the game's synthesised sounds.</summary>
    public const int DefaultRate = 44100;

    /// <summary>Number of samples for a duration.</summary>
    public static int Samples(float seconds, int rate = DefaultRate) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Round(seconds * rate) : 0;
}

/// <summary>xorshift64* random numbers: fast, seeded, identical on every platform (System.Random's sequence is not promised).</summary>
public sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(int seed)
    {
        // SplitMix64 of the seed, so nearby seeds start far apart and 0 is a valid seed.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => Value() * 2f - 1f;
}
