namespace FreeKick.Engine.Platform;

/// <summary>The shared random source the whole game draws from; tests and --seed replace it.</summary>
public static class GameRandom
{
    private static readonly FlowLocal<IRandom> CurrentSource = new(new SeededRandom());

    public static IRandom Source
    {
        get => CurrentSource.Value;
        set => CurrentSource.Value = value;
    }

    public static void Seed(int seed) => Source = new SeededRandom(seed);

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
}
