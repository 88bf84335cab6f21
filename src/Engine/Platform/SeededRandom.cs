namespace FreeKick.Engine.Platform;

/// <summary>A seeded random source: the same seed gives the same draws, so a game can be replayed.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) { _random = new Random(seed); }

    /// <summary>Seeded from the clock, for play without a chosen seed.</summary>
    public SeededRandom() { _random = new Random(); }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _random.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never gives 1, so stretch by the smallest step to let the top end come up too.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public float Value => Range(0f, 1f);
}
