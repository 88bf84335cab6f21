namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// A small seeded random source for scenery (who sits where in the crowd, which way a spark flies).
/// Deliberately apart from the game's <c>IRandom</c>: building the stadium must not use up or depend on
/// the draws that decide kicks and dives, and the same seed always gives the same crowd.
/// </summary>
public struct ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An index in [0, count).</summary>
    public int Index(int count) => Math.Min(count - 1, (int)(Next() * count));

    public bool Chance(float probability) => Next() < probability;
}
