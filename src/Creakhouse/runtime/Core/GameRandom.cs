namespace Creakhouse.Runtime;

/// <summary>The game's one seeded random source, so a seed replays a play exactly.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>A whole number in [minInclusive, maxExclusive); maxExclusive at or below min gives min.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A real number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A real number in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}
