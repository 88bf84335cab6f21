namespace FreeKick.Engine;

/// <summary>The shared random source the whole game draws from; tests and --seed replace it.</summary>
public static class GameRandom
{
    public static IRandom Source { get; set; } = new SeededRandom();

    public static void Seed(int seed) => Source = new SeededRandom(seed);

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
}
