namespace FreeKick.Engine.Platform;

/// <summary>
/// The game's one source of randomness. An integer draw between a and b gives a to b - 1;
/// a real draw between a and b may give either end.
/// </summary>
public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A real number in [0, 1].</summary>
    float Value { get; }
}
